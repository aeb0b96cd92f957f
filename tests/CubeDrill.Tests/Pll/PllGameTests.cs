/*
 * Plays whole games on the real scene through PllTable, which clicks the buttons and steps frames
 * until a question waits again. Each test builds its own table, with the stored settings fixed
 * before the scene exists, and most narrow the enabled cases to one or two so that the right and
 * the wrong button are known. Results are then read from several places that must agree: the live
 * counts, the score texts, the cube, the sounds played and the statistics file. The case on show
 * has to be read before an answer, because answering right replaces it with the next question.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Pll;

/// <summary>Whole games played by clicking the case buttons: right answers, wrong answers and the game-over panel.</summary>
public sealed class PllGameTests
{
    /// <summary>
    /// The name only labels the row in the test output; the three numbers are written to the
    /// settings store as they stand.
    /// </summary>
    public static TheoryData<string, int, int, int> Settings => new()
    {
        // name, random AUF, random cube side, top-colour position
        { "plain", 0, 0, 5 },
        { "AUF and cube side", 1, 1, 5 },
        { "AUF, cube side and any colour on top", 1, 1, 7 },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Every_case_answered_by_its_button_is_judged_right_and_booked(string name, int auf, int side, int top)
    {
        _ = name;
        // The fixed seed makes the draws repeatable. These values are written after Plain's
        // defaults, so they win over them.
        using var t = new PllTable(seed: 4242, settings: PllTable.Plain(p =>
        {
            p.SetInt(SettingsTable.RandomAuf.Key, auf);
            p.SetInt(SettingsTable.RandomCubeSide.Key, side);
            p.SetInt(SettingsTable.TopColor.Key, top);
            p.SetInt(SettingsTable.AnswerTime.Key, 10); // no countdown: the game runs as long as it takes
        }));
        t.Enter();

        // Indexed by case number, the same index as the case buttons and pllAlgName.
        var rightPerCase = new int[21];
        var aufs = new HashSet<int>();
        var sides = new HashSet<int>();
        int answers = 0;
        // Runs until each case has been answered right at least once. The cap of 400 turns a case
        // that is never drawn into a failed assertion below instead of an endless loop.
        while (rightPerCase.Any(n => n == 0) && answers < 400)
        {
            Assert.True(t.Game.Pll.pllPlaying);
            Assert.Equal(answers.ToString(), t.Game.Pll.scoreGoodCountText!.Text);
            // A proper question leaves the first two layers whole and only the last layer
            // unsolved; an already solved cube would be no question.
            Assert.Equal(2, t.Cube.IsF2LComplete());
            Assert.NotEqual(2, t.Cube.IsPLLComplete());
            // Noted before the answer, since the next question draws both anew.
            aufs.Add(t.Game.Pll.randomAUF);
            sides.Add(t.Game.Pll.randomCubeSide);
            int shown = t.Shown;
            t.Answer(shown);
            Assert.False(t.Game.Pll.gameOverUI!.ActiveSelf, $"{PllAlgoritms.pllAlgName[shown]} judged wrong");
            rightPerCase[shown]++;
            answers++;
        }

        Assert.All(rightPerCase, n => Assert.True(n > 0));
        Assert.Equal(answers, t.Game.Pll.curGoodAnswerCount);
        Assert.Equal(0, t.Game.Pll.curBadAnswerCount);
        Assert.Equal(answers.ToString(), t.Game.Pll.scoreGoodCountText!.Text);
        var file = XmlManager.LoadElementsList();
        for (int n = 0; n < 21; n++)
        {
            // Single also fails the test if a case is missing from the file or stored twice.
            var record = file.Single(e => e.name == PllAlgoritms.pllAlgName[n]);
            Assert.Equal(rightPerCase[n], record.good);
            Assert.Equal(0, record.bad);
            Assert.True(record.avgTime > 0);
        }
        // Switched on, all four turns must have come up, 0 (none) included; switched off, only 0.
        // The sets have no order, hence the sorting.
        Assert.Equal(auf == 1 ? new[] { 0, 1, 2, 3 } : new[] { 0 }, aufs.Order());
        Assert.Equal(side == 1 ? new[] { 0, 1, 2, 3 } : new[] { 0 }, sides.Order());
    }

    [Fact]
    public void A_wrong_answer_restores_the_question_shows_the_shown_case_and_the_right_answer_then_goes_on()
    {
        using var t = new PllTable(settings: PllTable.Plain(p => p.SetInt(SettingsTable.RandomAuf.Key, 1)));
        PllTable.EnableOnly(4); // T-Perm
        t.Enter();
        // A question with an AUF, so the restore must put it back.
        for (int tries = 0; t.Game.Pll.randomAUF == 0 && tries < 50; tries++)
        {
            // Asks anew without answering, so both counts are still zero when the wrong answer is
            // given.
            t.Game.PllGame();
            t.WaitForQuestion();
        }
        // Fails here if 50 draws brought no AUF, rather than letting the restore check pass
        // without testing it.
        Assert.NotEqual(0, t.Game.Pll.randomAUF);
        var question = t.CubeState();
        // Sounds add up over the whole run, so the check compares against the count before the
        // answer.
        var loseBefore = t.Played.Count(c => c == t.Game.Services.Sound.Lose);

        t.Answer(7); // Y-Perm for a T-Perm
        Assert.True(t.Game.Pll.gameOverUI!.ActiveInHierarchy);
        Assert.Equal(LangSystem.getString("youLose") + "T-Perm", t.Game.Pll.gameOverText!.Text);
        Assert.Equal(question, t.CubeState());
        Assert.Equal(1, t.Game.Pll.curBadAnswerCount);
        Assert.Equal(0, t.Game.Pll.curGoodAnswerCount);
        Assert.Equal(loseBefore + 1, t.Played.Count(c => c == t.Game.Services.Sound.Lose));
        Assert.Equal(1, t.Record("T-Perm").bad);
        Assert.Equal(0, t.Record("Y-Perm").bad); // booked for the case shown, not the one pressed
        Assert.True(t.Clock.stopTimer);

        // The right case, pressed once the card has named it, goes on without being counted.
        t.Answer(4);
        Assert.False(t.Game.Pll.gameOverUI.ActiveInHierarchy);
        Assert.Equal(0, t.Game.Pll.curGoodAnswerCount);
        Assert.Equal(0, t.Record("T-Perm").good);
        Assert.Equal("0", t.Game.Pll.scoreGoodCountText!.Text);
        Assert.Equal("1", t.Game.Pll.scoreBadCountText!.Text);
    }

    [Fact]
    public void Play_again_starts_a_fresh_question_and_the_counts_over()
    {
        using var t = new PllTable(settings: PllTable.Plain());
        PllTable.EnableOnly(4, 7);
        t.Enter();
        // Only 4 and 7 take part, so whichever is not shown is a wrong answer.
        t.Answer(t.Shown == 4 ? 7 : 4);
        Assert.True(t.Game.Pll.gameOverUI!.ActiveInHierarchy);

        t.Click(t.PlayAgainButton);
        Assert.False(t.Game.Pll.gameOverUI.ActiveInHierarchy);
        t.WaitForQuestion();
        Assert.Equal(("0", "0"), (t.Game.Pll.scoreGoodCountText!.Text, t.Game.Pll.scoreBadCountText!.Text));
        Assert.Equal(2, t.Cube.IsF2LComplete());
        Assert.NotEqual(2, t.Cube.IsPLLComplete());
        Assert.False(t.Clock.stopTimer);
    }

    [Fact]
    public void Presses_while_a_question_is_set_up_or_judged_only_click()
    {
        using var t = new PllTable(settings: PllTable.Plain(p => p.SetInt(SettingsTable.AnswerSpeed.Key, 1)));
        PllTable.EnableOnly(4);
        // Clicks without Enter, which would wait until the set-up is over and miss the moment
        // under test.
        t.Click(t.MenuPlayButton);
        Assert.False(t.Game.Pll.pllPlaying); // the set-up is still turning
        // Counted after the menu button's own click, so the difference is the case button's alone.
        int clicks = t.Played.Count(c => c == t.Game.Services.Sound.Click);
        t.Click(t.CaseButton(4));
        Assert.Equal(clicks + 1, t.Played.Count(c => c == t.Game.Services.Sound.Click));
        t.WaitForQuestion();
        Assert.NotEqual(2, t.Cube.IsPLLComplete()); // the early press turned nothing

        t.Click(t.CaseButton(4)); // judging at 1° per frame takes many frames
        Assert.False(t.Game.Pll.pllPlaying);
        clicks = t.Played.Count(c => c == t.Game.Services.Sound.Click);
        t.Click(t.CaseButton(7));
        Assert.Equal(clicks + 1, t.Played.Count(c => c == t.Game.Services.Sound.Click));
        t.WaitForQuestion();
        // One right and none wrong: the press of 7 during the judging was neither judged nor kept
        // for the next question.
        Assert.Equal(1, t.Game.Pll.curGoodAnswerCount);
        Assert.Equal(0, t.Game.Pll.curBadAnswerCount);
        Assert.Equal(1, t.Record("T-Perm").good);
    }

    [Fact]
    public void With_the_sound_off_the_game_plays_nothing()
    {
        using var t = new PllTable(settings: PllTable.Plain(p => p.SetInt(SettingsTable.PllSound.Key, 0)));
        PllTable.EnableOnly(4, 7);
        t.Enter();
        t.Answer(t.Shown);
        // A wrong answer after a right one, so both verdict sounds had their chance to play,
        // besides the button clicks.
        t.Answer(t.Shown == 4 ? 7 : 4);
        Assert.Empty(t.Played);
    }

    [Fact]
    public void A_right_answer_zooms_in_and_back_out_then_the_next_question_is_set_up()
    {
        using var t = new PllTable(settings: PllTable.Plain());
        PllTable.EnableOnly(4);
        t.Enter();
        var home = t.Game.Services.Camera.Camera!.LocalPosition;
        t.Click(t.CaseButton(4));
        // T-Perm's 15 turns at 90° per frame, then five frames of 0.2 units toward the cube.
        int frames = t.Host.StepUntil(() => t.Game.Services.Camera.Camera.LocalPosition.Z >= home.Z + 1 - 1e-4f, 200);
        // 15 turning frames and 5 of zoom make about 20; the range leaves room for frames between
        // the stages.
        Assert.InRange(frames, 15, 30);
        // 25 frames stay short of the half second, which is 30 frames at 60 per second, so the
        // camera must not have moved back yet.
        t.Host.Step(25); // half a second close up
        Assert.Equal(home.Z + 1, t.Game.Services.Camera.Camera.LocalPosition.Z, 4);
        Assert.False(t.Game.Pll.pllPlaying);
        Assert.Contains(t.Game.Services.Sound.Win!, t.Played);
        Assert.True(t.Cube.isCubeComplete());
        t.WaitForQuestion();
        Assert.Equal(home, t.Game.Services.Camera.Camera.LocalPosition);
    }

    /// <summary>
    /// The expected value is the larger of the first two: 0 and 3 give 3, 5 and 3 give 5, and a tie
    /// stays at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(5, 3, 5)]
    [InlineData(3, 3, 3)]
    public void The_best_score_is_stored_at_a_game_over_and_only_ever_grows(int stored, int right, int expected)
    {
        using var t = new PllTable(settings: PllTable.Plain(p => p.SetInt(PllActivity.MaxScoreKey, stored)));
        PllTable.EnableOnly(4, 7);
        t.Enter();
        for (int i = 0; i < right; i++) t.Answer(t.Shown);
        // Right answers alone store nothing. The default of -1 tells a missing key from a stored
        // 0.
        Assert.Equal(stored, t.Host.Platform.Preferences.GetInt(PllActivity.MaxScoreKey, -1));
        t.Answer(t.Shown == 4 ? 7 : 4);
        Assert.Equal(expected, t.Host.Platform.Preferences.GetInt(PllActivity.MaxScoreKey, -1));

        // A later game over with fewer right answers since never lowers it.
        t.Click(t.PlayAgainButton);
        // Play again set the counts to zero, so this second game over comes with no right answers
        // and must leave the stored best alone.
        t.WaitForQuestion();
        t.Answer(t.Shown == 4 ? 7 : 4);
        Assert.Equal(expected, t.Host.Platform.Preferences.GetInt(PllActivity.MaxScoreKey, -1));
    }
}
