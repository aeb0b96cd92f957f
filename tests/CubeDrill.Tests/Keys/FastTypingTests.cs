using CubeDrill.Engine;
using CubeDrill.Tests.Cube;
using CubeDrill.Tests.Free;

namespace CubeDrill.Tests.Keys;

/// <summary>Turn keys typed faster than the turns animate: none is lost, and the drawing catches up.</summary>
public sealed class FastTypingTests
{
    /// <summary>Frames between two key presses: 20 keys a second at the 60 Hz step.</summary>
    private const int FramesPerKey = 3;
    private const int Sequences = 100;

    /// <summary>Every speed level at 20 keys a second (a key every 3 frames); the slowest and the default also at 30 (a key down one frame, up the next).</summary>
    public static TheoryData<int, int, int> SpeedLevels()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var level in Enumerable.Range(1, 10)) data.Add(level, FramesPerKey, 3);
        foreach (var level in new[] { 1, 5 }) data.Add(level, 2, 3);
        return data;
    }

    [Theory]
    [MemberData(nameof(SpeedLevels))]
    public void Random_turns_typed_at_20_a_second_or_more_end_in_the_state_the_same_turns_give_on_the_model(int level, int framesPerKey, int mostBehindAllowed)
    {
        using var t = new FreeScene(seed: 100 + level);
        t.Enter();
        t.CameraMove.rotationSpeed = TurnSpeeds.Levels[level];
        var keyboard = t.Free.GetComponent<FreeKeyboard>()!;
        var random = new Random(level);
        int mostBehind = 0;
        for (int sequence = 0; sequence < Sequences; sequence++)
        {
            t.Cube.CreateCube();
            t.Host.Step();
            var moves = new List<string>();
            int length = random.Next(8, 40);
            for (int i = 0; i < length; i++)
            {
                var (key, move) = FreeKeyMap.Turns[random.Next(FreeKeyMap.Turns.Count)];
                moves.Add(move);
                t.Host.SetKey(key, true);
                t.Host.Step();
                t.Host.SetKey(key, false);
                mostBehind = Math.Max(mostBehind, keyboard.Waiting.Count);
                for (int f = 1; f < framesPerKey; f++)
                {
                    t.Host.Step();
                    mostBehind = Math.Max(mostBehind, keyboard.Waiting.Count);
                }
            }
            t.Host.StepUntil(() => keyboard.Waiting.Count == 0 && t.Cube.canRotate && t.Cube.PiecesAtRest, 2_000);
            var expected = CubeRig.FacesOf(new CubeModel().Run(string.Join(' ', moves)));
            Assert.True(expected.SequenceEqual(CubeRig.FacesOf(t.Cube)), $"level {level}, sequence {sequence}: {string.Join(' ', moves)}");
        }
        // The drawing is never more than a few turns behind the keys.
        Assert.InRange(mostBehind, 0, mostBehindAllowed);
    }

    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(1, 1, 15)]
    [InlineData(1, 2, 30)]
    [InlineData(1, 3, 45)]
    [InlineData(1, 6, 90)]
    [InlineData(1, 200, 90)]
    [InlineData(30, 1, 30)]
    [InlineData(90, 0, 90)]
    [InlineData(0, 0, 1)]
    public void A_turn_hurries_with_the_keys_waiting_behind_it_but_never_below_its_own_speed(int own, int waiting, int degrees) =>
        Assert.Equal(degrees, TurnCatchUp.DegreesPerFrame(own, waiting));

    [Fact]
    public void Keys_typed_past_the_solved_cube_close_the_congratulations_and_are_drawn_not_lost()
    {
        using var t = new FreeScene();
        t.Enter();
        t.CameraMove.rotationSpeed = TurnSpeeds.Levels[1];
        Assert.True(t.Cube.TurnAtOnce("R'"));
        t.Host.Step();
        t.Host.SetKey(Key.Space, true); // Ready
        t.Host.Step();
        t.Host.SetKey(Key.Space, false);
        Assert.True(t.Game.Free.isTimerStarted);
        // R solves it; U and F come while R is still drawn.
        foreach (var key in new[] { Key.I, Key.J, Key.H })
        {
            t.Host.SetKey(key, true);
            t.Host.Step();
            t.Host.SetKey(key, false);
            t.Host.Step(2);
        }
        var keyboard = t.Free.GetComponent<FreeKeyboard>()!;
        t.Host.StepUntil(() => !t.Game.Free.isTimerStarted, 600);
        Assert.True(t.Game.Free.LastFreeSolve!.Value.Solve.Finished); // the solve ended on the solved cube
        t.Host.StepUntil(() => keyboard.Waiting.Count == 0 && t.Cube.canRotate && t.Cube.PiecesAtRest, 600);
        Assert.False(t.Game.Free.congratUI!.ActiveSelf);
        Assert.Equal(CubeRig.FacesOf(new CubeModel().Run("U F")), CubeRig.FacesOf(t.Cube));
    }
}
