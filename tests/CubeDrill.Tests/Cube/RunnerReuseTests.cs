/*
 * Checks that one AlgorithmRunner can serve run after run and still behave like runners made fresh
 * for each algorithm. A test sets the runner up with Prepare, passes it to Start and steps the
 * host until the handle is done. A second CubeRig that plays the same moves through Algorithm
 * supplies the expected pose. Prepare throws while a run is in progress, so a run has to end or be
 * stopped before the next one is set up.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Cube;

/// <summary>One algorithm runner set up again and again in one task handle, as the main menu's demonstration runs its cases.</summary>
public sealed class RunnerReuseTests
{
    /// <summary>
    /// A null handle means a first run and makes a new task. Later runs pass the earlier handle
    /// back, so the caller has to keep what this returns.
    /// </summary>
    private static TaskHandle Start(CubeRig rig, CubeManager.AlgorithmRunner runner, TaskHandle? handle) =>
        handle == null ? rig.Runner.StartTask(runner) : rig.Runner.RestartTask(handle, runner);

    [Fact]
    public void Runs_in_one_runner_take_the_frames_and_turns_of_runners_of_their_own()
    {
        // The cubes are not reset between entries, so an error in one run also shows in the poses
        // after it. The empty algorithm checks that a run with no turns ends and leaves the runner
        // usable for the next entry.
        var runs = new (string Alg, int Speed, float Pause, bool Inverse)[]
        {
            ("R U R' U'", 30, 0, false), ("F2 x y'", 45, 0.5f, false), ("r U2 M'", 15, 0.25f, true), ("", 90, 0, false), ("D' S", 90, 0, false),
        };
        using var rig = new CubeRig();
        using var reference = new CubeRig();
        var runner = new CubeManager.AlgorithmRunner(rig.Cube);
        TaskHandle? handle = null;
        var turned = new List<string>();
        var turnedInReference = new List<string>();
        rig.Cube.TurnGiven += (move, _) => turned.Add(move);
        reference.Cube.TurnGiven += (move, _) => turnedInReference.Add(move);
        foreach (var (alg, speed, pause, inverse) in runs)
        {
            var run = Start(rig, runner.Prepare(CubeManager.NormalizeAlgoritm(alg), speed, pause, inverse), handle);
            // On the first pass handle is null and run is compared with itself; from the second
            // on, the restart must return the very same object.
            Assert.Same(handle ?? run, run);
            handle = run;
            int frames = rig.Host.StepUntil(() => run.IsDone);
            Assert.False(run.WasStopped);
            Assert.Equal(reference.Algorithm(alg, speed, pause, inverse), frames);
            Assert.Equal(reference.Pose(), rig.Pose());
            Assert.True(rig.Cube.canScramble && rig.Cube.canRotate);
        }
        Assert.Equal(turnedInReference, turned);
        Assert.NotEmpty(turned);
    }

    [Fact]
    public void A_run_stopped_mid_turn_lets_the_turn_finish_before_the_runner_turns_again()
    {
        using var rig = new CubeRig();
        var runner = new CubeManager.AlgorithmRunner(rig.Cube);
        var handle = Start(rig, runner.Prepare(CubeManager.NormalizeAlgoritm("R U"), 5, 0, false), null);
        // At 5 degrees a frame a quarter turn needs 18 frames, so three steps leave R under way.
        rig.Host.Step(3);
        rig.Runner.StopTask(handle);
        Assert.True(rig.Cube.canScramble); // the stopped run's lock is free
        Assert.False(rig.Cube.canRotate); // its turn still runs

        // Started again at once, the runner waits for that turn and then turns F from the lattice.
        var again = Start(rig, runner.Prepare(CubeManager.NormalizeAlgoritm("F"), 5, 0, false), handle);
        Assert.False(rig.Cube.canScramble);
        rig.Host.StepUntil(() => again.IsDone, 200);
        Assert.False(again.WasStopped);
        using var reference = new CubeRig();
        // R was already turning and completes, U is dropped with the stopped run, and F follows,
        // hence R F.
        reference.Algorithm("R F");
        Assert.Equal(reference.Pose(), rig.Pose());
        Assert.True(rig.Cube.canScramble && rig.Cube.canRotate);
    }

    [Fact]
    public void A_runner_is_set_up_again_only_once_its_run_has_ended()
    {
        using var rig = new CubeRig();
        var runner = new CubeManager.AlgorithmRunner(rig.Cube);
        var handle = Start(rig, runner.Prepare(CubeManager.NormalizeAlgoritm("R U"), 10, 0, false), null);
        // The pose check below also shows that the refused call left the running R U untouched.
        Assert.Throws<InvalidOperationException>(() => runner.Prepare(CubeManager.NormalizeAlgoritm("F"), 10, 0, false));
        rig.Host.StepUntil(() => handle.IsDone, 100);
        using var reference = new CubeRig();
        reference.Algorithm("R U");
        Assert.Equal(reference.Pose(), rig.Pose());
    }
}
