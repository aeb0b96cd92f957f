using CubeDrill.Engine;
using CubeDrill.Tests.Cube;
using CubeDrill.Tests.Free;

namespace CubeDrill.Tests.Keys;

/// <summary>The free game's keys: each turn key against the swipe, button or notation it stands for, the queue, Space.</summary>
public sealed class FreeKeysTests
{
    private static FreeScene Entered()
    {
        var t = new FreeScene();
        t.Enter();
        return t;
    }

    private static void Press(FreeScene t, Key key)
    {
        t.Host.SetKey(key, true);
        t.Host.Step();
        t.Host.SetKey(key, false);
    }

    public static TheoryData<Key, string> TurnKeys()
    {
        var data = new TheoryData<Key, string>();
        foreach (var (key, move) in FreeKeyMap.Turns) data.Add(key, move);
        return data;
    }

    /// <summary>Two neighbouring stickers whose swipe makes <paramref name="move"/> on the cube as it stands, if any.</summary>
    private static (List<SceneObject> Pieces, List<SceneObject> Planes)? SwipeFor(CubeManager cube, string move)
    {
        foreach (var pair in SwipeTests.NeighbourPairs())
        {
            var (face, from, to) = ((char)pair[0], ((int X, int Y, int Z))pair[1], ((int X, int Y, int Z))pair[2]);
            var a = Stickers.At(cube, face, from.X, from.Y, from.Z);
            var b = Stickers.At(cube, face, to.X, to.Y, to.Z);
            var pieces = new List<SceneObject> { a.Piece, b.Piece };
            var planes = new List<SceneObject> { a.Plane, b.Plane };
            if (cube.SwipeMove(pieces, planes) == move) return (pieces, planes);
        }
        return null;
    }

    [Theory]
    [MemberData(nameof(TurnKeys))]
    public void Every_turn_key_leaves_the_cube_and_its_flags_as_the_swipe_button_or_turn_it_stands_for(Key key, string move)
    {
        using var t = Entered();
        var cube = t.Cube;
        int speed = t.CameraMove.rotationSpeed;

        Press(t, key);
        Assert.False(cube.canRotate); // started in the frame the key was read
        Assert.True(cube.canScramble);
        int keyFrames = t.Host.StepUntil(() => cube.canRotate, 500);
        var byKey = CubeRig.PoseOf(cube);
        Assert.NotEqual(CubeRig.SolvedPose, byKey);

        cube.CreateCube();
        t.Host.Step();
        var found = SwipeFor(cube, move);
        // Every layer and slice turn has a swipe; no whole-cube or wide turn has one.
        Assert.Equal("RLUDFBMES".Contains(move[0], StringComparison.Ordinal), found != null);
        if (found is { } swipe)
        {
            cube.DetectRotate(swipe.Pieces, swipe.Planes, speed);
            Assert.False(cube.canRotate);
            Assert.True(cube.canScramble);
            Assert.Equal(keyFrames, t.Host.StepUntil(() => cube.canRotate, 500)); // the swipe's speed
        }
        else if (move is "y" or "y'")
        {
            t.Click(move == "y" ? t.View.YButton : t.View.YPrimeButton);
            t.Host.StepUntil(() => cube.canRotate && cube.canScramble, 500);
        }
        else
        {
            // No swipe or button makes a whole-cube or wide turn: the notation does.
            var run = t.Game.StartTask(cube.RunAlgoritm(move, speed, 0, false));
            t.Host.StepUntil(() => run.IsDone, 500);
        }
        Assert.Equal(byKey, CubeRig.PoseOf(cube));
        Assert.True(cube.canRotate && cube.canScramble);
    }

    [Fact]
    public void Keys_pressed_during_a_turn_all_wait_in_order_and_each_starts_in_the_frame_the_one_before_ends()
    {
        using var t = Entered();
        var cube = t.Cube;
        t.CameraMove.rotationSpeed = 1; // the slowest level: 90 frames a turn of its own
        Press(t, Key.I); // R, turning now
        var keyboard = t.Free.GetComponent<FreeKeyboard>()!;
        var keys = new[] { Key.J, Key.H, Key.S, Key.W, Key.D, Key.E, Key.K, Key.F };
        foreach (var k in keys)
        {
            t.Host.SetKey(k, true);
            t.Host.Step();
            t.Host.SetKey(k, false);
        }
        Assert.False(cube.canRotate);
        // None is dropped: what the slow turn has not yet drawn waits, oldest first.
        Assert.Equal(new[] { "U", "F", "D", "B", "L", "L'", "R'", "U'" }.TakeLast(keyboard.Waiting.Count), keyboard.Waiting);

        int frames = 0, caughtUp = -1;
        int free = 0;
        while (frames < 1000 && (keyboard.Waiting.Count > 0 || !cube.canRotate))
        {
            t.Host.Step();
            frames++;
            if (caughtUp < 0 && keyboard.Waiting.Count == 0) caughtUp = frames;
            // The cube is never idle while a turn waits.
            if (cube.canRotate && keyboard.Waiting.Count > 0) free++;
        }
        Assert.Equal(0, free);
        // Eight turns that would wait 720 frames at their own speed are under way within a fraction of a second;
        // the last, with nothing behind it, ends at its own pace.
        Assert.InRange(caughtUp, 1, 20);
        Assert.InRange(frames, caughtUp, caughtUp + 90);

        var reference = CubeRig.PoseOf(cube);
        cube.CreateCube();
        var run = t.Game.StartTask(cube.RunAlgoritm("R U F D B L L' R' U'", 90, 0, false));
        t.Host.StepUntil(() => run.IsDone, 200);
        Assert.Equal(reference, CubeRig.PoseOf(cube));
    }

    [Fact]
    public void A_reset_drops_the_turns_that_waited_for_the_old_cube()
    {
        using var t = Entered();
        Press(t, Key.I);
        Press(t, Key.J);
        Assert.Single(t.Free.GetComponent<FreeKeyboard>()!.Waiting);
        t.Click(t.View.TopBar.ResetButton);
        t.Host.Step(40);
        Assert.Empty(t.Free.GetComponent<FreeKeyboard>()!.Waiting);
        Assert.Equal(CubeRig.SolvedPose, CubeRig.PoseOf(t.Cube));
    }

    [Fact]
    public void Where_swiping_is_off_a_turn_key_does_nothing_and_nothing_waits()
    {
        using var t = Entered();
        t.CameraMove.canRotate = false; // as during an inspection
        Press(t, Key.I);
        Assert.True(t.Cube.canRotate);
        t.CameraMove.canRotate = true;
        t.Host.Step(30);
        Assert.Equal(CubeRig.SolvedPose, CubeRig.PoseOf(t.Cube));
        Assert.Empty(t.Free.GetComponent<FreeKeyboard>()!.Waiting);
    }

    [Fact]
    public void Under_an_open_settings_panel_a_turn_key_turns_nothing()
    {
        using var t = Entered();
        t.Game.FreeSettings();
        t.Host.Step();
        Press(t, Key.I);
        t.Host.Step(30);
        Assert.Equal(CubeRig.SolvedPose, CubeRig.PoseOf(t.Cube));
    }

    [Fact]
    public void Space_scrambles_a_solved_cube_then_presses_Ready_and_the_solve_timer_runs()
    {
        using var t = Entered();
        Press(t, Key.Space);
        Assert.True(t.Game.Free.scrambleShowing); // the scramble display runs
        t.StepUntilScrambled();
        Assert.True(t.Game.Free.isInspectionStarted);

        Press(t, Key.Space);
        Assert.True(t.Game.Free.isTimerStarted);
        Assert.False(t.Game.Free.buttonReady!.ActiveSelf);
        Assert.True(t.CameraMove.canRotate);

        // During the solve Space neither scrambles nor stops anything.
        Press(t, Key.Space);
        Assert.False(t.Game.Free.scrambleShowing);
        Assert.True(t.Game.Free.isTimerStarted);
    }

    [Fact]
    public void Enter_on_the_congratulations_is_its_OK()
    {
        using var t = Entered();
        t.Game.Free.congratUI!.SetActive(true);
        t.Host.Step();
        Press(t, Key.Enter);
        Assert.False(t.Game.Free.congratUI.ActiveSelf);
        Assert.True(t.Game.Free.buttonReady!.ActiveSelf);
        Assert.False(t.Game.Free.scrambleShowing); // it did not scramble as well
    }

    [Fact]
    public void Space_on_the_congratulations_closes_it_and_scrambles_at_once()
    {
        using var t = Entered();
        t.Game.Free.congratUI!.SetActive(true);
        t.Host.Step();
        Press(t, Key.Space);
        Assert.False(t.Game.Free.congratUI.ActiveSelf);
        Assert.True(t.Game.Free.scrambleShowing); // the scramble display runs
    }

    [Fact]
    public void A_turn_key_on_the_congratulations_closes_it_and_turns_in_the_same_frame()
    {
        using var t = Entered();
        t.Game.Free.congratUI!.SetActive(true);
        t.Host.Step();
        Press(t, Key.I);
        Assert.False(t.Game.Free.congratUI.ActiveSelf);
        Assert.False(t.Cube.canRotate); // R is turning
        t.Host.StepUntil(() => t.Cube.canRotate, 500);
        Assert.NotEqual(CubeRig.SolvedPose, CubeRig.PoseOf(t.Cube));
    }

    [Fact]
    public void Alt_with_a_key_is_the_window_s_shortcut_and_turns_nothing()
    {
        using var t = Entered();
        t.Host.SetKey(Key.Alt, true);
        Press(t, Key.I);
        t.Host.SetKey(Key.Alt, false);
        Assert.True(t.Cube.canRotate);
    }
}
