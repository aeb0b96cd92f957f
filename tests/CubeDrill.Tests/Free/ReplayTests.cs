/*
 * Plays a solve with typed keys in the free game, then replays its reconstruction on the same cube
 * and compares the two. Solved produces the scene, the states passed through, the reconstruction
 * and the time; the tests then drive a replayer directly or open the replay from the History page.
 * States are compared only when the pieces are at rest, so solve and replay can run at different
 * speeds and still match.
 */
using CubeDrill.Engine;
using CubeDrill.Tests.Cube;

namespace CubeDrill.Tests.Free;

/// <summary>A recorded solve replayed on the cube.</summary>
public sealed class ReplayTests
{
    /// <summary>The cube's faces each time its pieces come to rest in a new state, from the first call on.</summary>
    private sealed class RestStates(CubeManager cube)
    {
        /// <summary>
        /// Neighbouring entries differ, but a state may come back later in the list.
        /// </summary>
        public List<string> States { get; } = new();

        public void Look()
        {
            // Frames in the middle of a turn are skipped, so this has to be called after every
            // frame or a short rest between two turns goes unnoticed.
            if (!cube.PiecesAtRest) return;
            string state = string.Join('|', CubeRig.FacesOf(cube));
            if (States.Count == 0 || States[^1] != state) States.Add(state);
        }
    }

    /// <summary>
    /// Hands the scene over open; the caller must dispose it.
    /// </summary>
    private static (FreeScene Scene, RestStates Solve, SolveReconstruction Reconstruction, int TimeMs) Solved(int framesPerKey)
    {
        var t = new FreeScene();
        t.Enter();
        TypedSolve.Start(t);
        var states = new RestStates(t.Cube);
        // Records the start before any key is typed, which makes entry i the state after i turns.
        states.Look();
        TypedSolve.Type(t, framesPerKey, () =>
        {
            t.Host.Step();
            states.Look();
        });
        var (solve, reconstruction) = t.Game.Free.LastFreeSolve!.Value;
        return (t, states, reconstruction!, solve.TimeMs);
    }

    /// <summary>
    /// Builds a replayer on an object of its own, apart from the one behind the replay panel, and
    /// gives it the cube before a caller opens a solve.
    /// </summary>
    private static SolveReplayer Replayer(FreeScene t)
    {
        var replayer = t.Host.Scene.CreateObject("TestReplayer").AddComponent<SolveReplayer>();
        replayer.cubeMan = t.Cube;
        return replayer;
    }

    [Theory]
    [InlineData(3, ReplayPace.Normal)]
    [InlineData(3, ReplayPace.Double)]
    [InlineData(12, ReplayPace.TurnByTurn)]
    public void A_replay_ends_in_the_solved_state_through_the_same_states_as_the_solve(int framesPerKey, ReplayPace pace)
    {
        var (t, solve, reconstruction, timeMs) = Solved(framesPerKey);
        using var _ = t;
        Assert.Equal(TypedSolve.KeyTurns(TypedSolve.Solution).Count + 1, solve.States.Count); // the start and one state a turn

        var replayer = Replayer(t);
        replayer.Open(reconstruction, timeMs);
        t.Host.Step();
        var replay = new RestStates(t.Cube);
        replay.Look();
        replayer.Replay!.Pace = pace;
        replayer.PlayPause();
        int frames = 0;
        // Three conditions mark the end: the replay's position is at the last turn, no turn is
        // queued, and the cube has finished the one being drawn. The frame limit keeps a stuck
        // replay from looping forever.
        while (frames++ < 5_000 && !(replayer.Replay.AtEnd && replayer.Waiting == 0 && t.Cube.canRotate))
        {
            t.Host.Step();
            replay.Look();
        }
        Assert.True(replayer.Replay.AtEnd);
        // The lists must agree in order and length, so a skipped, extra or swapped turn fails even
        // if the cube ends up solved.
        Assert.Equal(solve.States, replay.States);
        Assert.True(t.Cube.isCubeComplete());
        // At 1× it takes the solve's own time, at 2× half of it (give or take the last turn's drawing).
        if (pace != ReplayPace.TurnByTurn)
            Assert.InRange(frames / 60.0 * 1000, timeMs / (pace == ReplayPace.Double ? 2.0 : 1.0) - 50, timeMs / (pace == ReplayPace.Double ? 2.0 : 1.0) + 250);
    }

    [Fact]
    public void Stepping_back_and_forward_passes_the_same_states_and_play_at_the_end_starts_over()
    {
        var (t, solve, reconstruction, timeMs) = Solved(6);
        using var _ = t;
        var replayer = Replayer(t);
        replayer.Open(reconstruction, timeMs);
        t.Host.Step();
        string Now() => string.Join('|', CubeRig.FacesOf(t.Cube));
        // Steps are queued and drawn over several frames, so the cube may be compared only once
        // the queue is empty and the last turn is done.
        void Settle() => t.Host.StepUntil(() => replayer.Waiting == 0 && t.Cube.canRotate, 200);
        Assert.Equal(solve.States[0], Now());
        for (int i = 1; i <= 5; i++)
        {
            replayer.StepForward();
            Settle();
            Assert.Equal(solve.States[i], Now());
        }
        // Five turns are on the cube here, so the first step back must give state 4 and the last
        // one the start.
        for (int i = 4; i >= 0; i--)
        {
            replayer.StepBack();
            Settle();
            Assert.Equal(solve.States[i], Now());
        }
        replayer.StepBack(); // at the start: nothing to undo
        Settle();
        Assert.Equal(solve.States[0], Now());

        // Stepped to the end, play starts over from the solve's start.
        for (int i = 0; i < reconstruction.Turns.Count; i++) replayer.StepForward();
        Settle();
        Assert.True(t.Cube.isCubeComplete());
        Assert.True(replayer.Replay!.AtEnd);
        replayer.PlayPause();
        t.Host.Step();
        Assert.True(replayer.Replay.Playing);
        // One frame after the restart no turn has been taken yet, so the position is still 0.
        Assert.Equal(0, replayer.Replay.Position);
    }

    [Fact]
    public void A_free_solve_s_row_on_the_History_page_opens_its_replay_which_plays_to_the_solved_cube_copies_and_closes()
    {
        var (t, _, reconstruction, timeMs) = Solved(6);
        using var _ = t;
        var game = t.Game;
        t.Host.Step();
        game.PllGame();
        t.Host.Step();
        t.Click(t.App.Built.PllView.TopBar.StatsButton);
        var view = game.Pll.statisticsView!;
        view.Pages.Show(history: true);
        view.History.Controller.ShowTab(HistorySection.Free);
        t.Host.Step(2);
        // The page shows what was written: the solve's row comes once the writer has landed it.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The writer works in real time, not in frames, so the loop sleeps between steps and is
        // limited by a wall clock instead of a frame count.
        while (view.History.Controller.WaitingForWrites)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the page never read the solve recorded");
            Thread.Sleep(5);
            t.Host.Step();
        }
        var rows = view.History.Controller.SolveRows!;
        var top = Assert.IsType<StoredFreeSolve>(rows.Shown[0]);
        Assert.Equal(timeMs, top.Solve.TimeMs);
        // Time and splits together tie the top row to the solve typed above.
        Assert.Equal(reconstruction.Splits, top.Splits);

        t.Click(rows.Buttons[0]);
        var replay = game.Free.Replay;
        Assert.True(replay.Panel.ActiveInHierarchy);
        Assert.True(t.Free.ActiveInHierarchy);
        Assert.False(game.Free.buttonReady!.ActiveInHierarchy); // the free screen's controls are hidden under it
        Assert.False(t.Cube.isCubeComplete()); // the solve's start

        t.Click(replay.Pace); // 2x
        t.Click(replay.PlayPause);
        Assert.True(replay.Replayer.Replay!.Playing);
        // No turn key or Space reaches the game under the panel.
        t.Host.SetKey(Key.I, true);
        t.Host.Step();
        t.Host.SetKey(Key.I, false);
        t.Host.StepUntil(() => replay.Replayer.Replay.AtEnd && replay.Replayer.Waiting == 0 && t.Cube.canRotate, 3_000);
        t.Host.Step();
        Assert.True(t.Cube.isCubeComplete());
        // The key pressed during the replay and the solved cube at its end have not set the game's
        // own timer going.
        Assert.False(game.Free.isTimerStarted);

        t.Click(replay.Copy);
        // Single also checks that one click copies exactly one text.
        string copied = Assert.Single(t.App.Host.Platform.Device.CopiedTexts);
        Assert.Contains("// Cross ", copied, StringComparison.Ordinal);
        Assert.Contains(string.Join(' ', TypedSolve.KeyTurns("F'")), copied, StringComparison.Ordinal);
        int n = reconstruction.Turns.Count;
        // The rate is turns per second: 50 turns in 10000 ms would read 5.00. The invariant
        // culture keeps the decimal point whatever the machine's settings.
        Assert.EndsWith(", " + n + " turns, " + (n * 1000.0 / timeMs).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " TPS\n", copied);

        t.App.Back();
        Assert.False(replay.Panel.ActiveInHierarchy);
        Assert.True(t.Free.ActiveInHierarchy); // the back key closed the replay only
        Assert.True(game.Free.buttonReady.ActiveInHierarchy);
        Assert.True(t.Cube.isCubeComplete());
    }
}
