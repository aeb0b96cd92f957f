using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Pll;

/// <summary>How questions are drawn and how fast they are set up and answered, counted in frames.</summary>
public sealed class QuestionTests
{
    [Fact]
    public void The_AUF_and_cube_side_draws_are_uniform_over_all_four_including_none()
    {
        using var t = new PllTable(seed: 2024, settings: PllTable.Plain(p =>
        {
            p.SetInt(SettingsTable.RandomAuf.Key, 1);
            p.SetInt(SettingsTable.RandomCubeSide.Key, 1);
        }));
        const int questions = 400;
        var auf = new int[4];
        var side = new int[4];
        for (int i = 0; i < questions; i++)
        {
            t.Game.PllGame();
            t.WaitForQuestion();
            auf[t.Game.Pll.randomAUF]++;
            side[t.Game.Pll.randomCubeSide]++;
        }
        // Chi-squared with three degrees of freedom; 11.34 is its 1 % point.
        Assert.True(ChiSquared(auf, questions) < 11.34, string.Join(", ", auf));
        Assert.True(ChiSquared(side, questions) < 11.34, string.Join(", ", side));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_question_is_never_the_case_just_asked_while_two_or_more_take_part(bool weakCases)
    {
        using var t = new PllTable(seed: 77, settings: PllTable.Plain(p => p.SetInt(SettingsTable.WeakCases.Key, weakCases ? 1 : 0)));
        PllTable.EnableOnly(3, 11);
        t.Enter();
        var asked = new List<int> { t.Shown };
        for (int i = 0; i < 16; i++)
        {
            t.Answer(t.Shown);
            asked.Add(t.Shown);
        }
        for (int i = 1; i < asked.Count; i++) Assert.True(asked[i] != asked[i - 1], string.Join(" ", asked));

        // With one case in play it is asked every time.
        PllTable.EnableOnly(3);
        t.Answer(t.Shown);
        t.Answer(t.Shown);
        Assert.Equal(3, t.Shown);
    }

    private static double ChiSquared(int[] counts, int total) =>
        counts.Sum(c => Math.Pow(c - total / 4.0, 2) / (total / 4.0));

    [Theory]
    [InlineData(1, 0, 0, 5)]
    [InlineData(2, 1, 1, 0)]
    [InlineData(3, 1, 1, 4)]
    [InlineData(4, 1, 1, 7)]
    [InlineData(5, 0, 1, 2)]
    public void A_question_is_set_up_in_its_turning_frames_and_at_most_three_more(int seed, int auf, int side, int top)
    {
        using var t = new PllTable(seed: seed, settings: PllTable.Plain(p =>
        {
            p.SetInt(SettingsTable.RandomAuf.Key, auf);
            p.SetInt(SettingsTable.RandomCubeSide.Key, side);
            p.SetInt(SettingsTable.TopColor.Key, top);
        }));
        t.Game.PllGame();
        int frames = t.WaitForQuestion();

        var alg = t.Game.Pll.pllAlg;
        var turns = new List<string>();
        // The top colour's turn is not remembered when drawn at random: read it from the cube.
        turns.Add(top == 7 ? "" : PllAlgoritms.TopCubeSideAlgoritm(top));
        turns.Add(alg.CS[t.Game.Pll.randomCubeSide]);
        turns.Add(PllAlgoritms.pllAlg[alg.pllNumber]);
        turns.Add(alg.AUF[t.Game.Pll.randomAUF]);
        int steps = turns.Sum(QuarterSteps);
        if (top == 7) Assert.InRange(frames, steps, steps + 2 + 3);
        else Assert.InRange(frames, steps, steps + 3);
        Assert.Equal(2, t.Cube.IsF2LComplete());
        Assert.NotEqual(2, t.Cube.IsPLLComplete());
    }

    [Theory]
    [InlineData(0, 10)]   // no AUF: the answer's first turn, at level 6's 10°, in the frame of the press
    [InlineData(1, 90)]   // an AUF: its undo turns in the frame of the press, the answer follows in the next
    public void The_answer_starts_turning_in_the_frame_of_the_press(int auf, int degreesInPressFrame)
    {
        using var t = new PllTable(seed: 77, settings: PllTable.Plain(p =>
        {
            p.SetInt(SettingsTable.RandomAuf.Key, auf);
            p.SetInt(SettingsTable.AnswerSpeed.Key, 6);
        }));
        PllTable.EnableOnly(4);
        t.Enter();
        for (int tries = 0; (t.Game.Pll.randomAUF != 0) != (auf == 1) && tries < 50; tries++)
        {
            t.Game.PllGame();
            t.WaitForQuestion();
        }
        Assert.Equal(auf == 1, t.Game.Pll.randomAUF != 0);
        var rotations = t.Cube.allCubesPieces.Select(p => p.LocalRotation).ToArray();
        var button = t.CaseButton(4).GameObject.Rect().Rect.Center;
        t.Host.PointerDown(button);
        t.Host.Step();
        Assert.Equal(0f, MaxTurn(t, rotations), 2);
        t.Host.PointerUp();
        t.Host.Step(); // the click, and with it the press
        Assert.False(t.Game.Pll.pllPlaying);
        Assert.Equal(degreesInPressFrame, MaxTurn(t, rotations), 1);
    }

    /// <summary>The largest angle any piece has turned since the given rotations.</summary>
    private static float MaxTurn(PllTable t, Quaternion[] since) =>
        t.Cube.allCubesPieces.Select((p, i) =>
        {
            var d = Quaternion.Concatenate(Quaternion.Inverse(since[i]), p.LocalRotation);
            return 2f * MathF.Acos(Math.Clamp(MathF.Abs(d.W), 0f, 1f)) * 180f / MathF.PI;
        }).Max();

    /// <summary>Frames the algorithm turns at 90° per frame: a quarter turn one, a half turn two.</summary>
    private static int QuarterSteps(string alg) =>
        CubeManager.NormalizeAlgoritm(alg).Sum(token => token.EndsWith('2') || token.EndsWith("21") ? 2 : 1);
}
