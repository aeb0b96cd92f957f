using System.Collections;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Cube;

/// <summary>The turn and algorithm locks are released however a turn or runner ends, and never outlive their cube.</summary>
public sealed class GuardTests
{
    /// <summary>A task that runs an algorithm on the cube, then fails.</summary>
    private static IEnumerator RunThenFail(CubeManager cube, string alg)
    {
        yield return cube.StartTask(cube.RunAlgoritm(alg, 10, 0, false));
        throw new InvalidOperationException("after the runner");
    }

    public enum Ending { StoppedByHandle, OwnerStopsAll, OwnerDeactivated, TurnStoppedUnderIt }

    [Theory]
    [InlineData(Ending.StoppedByHandle)]
    [InlineData(Ending.OwnerStopsAll)]
    [InlineData(Ending.OwnerDeactivated)]
    [InlineData(Ending.TurnStoppedUnderIt)]
    public void A_runner_that_is_stopped_releases_the_algorithm_lock_and_the_cube_turns_again(Ending ending)
    {
        using var rig = new CubeRig();
        var runner = rig.Run(rig.Cube.RunAlgoritm("R U R' U'", 5, 0.5f, false));
        rig.Host.Step(3);
        Assert.False(rig.Cube.canScramble);

        switch (ending)
        {
            case Ending.StoppedByHandle: rig.Runner.StopTask(runner); break;
            case Ending.OwnerStopsAll: rig.Runner.StopAllTasks(); break;
            case Ending.OwnerDeactivated: rig.Runner.GameObject.SetActive(false); break;
            case Ending.TurnStoppedUnderIt: rig.Cube.StopAllTasks(); break;
        }
        Assert.True(runner.IsDone);
        rig.Host.StepUntil(() => rig.Cube.canRotate, 100);

        Assert.True(rig.Cube.canScramble);
        Assert.True(rig.Cube.canRotate);
        var next = rig.Cube.StartTask(rig.Cube.RunAlgoritm("U", 90, 0, false));
        rig.Host.StepUntil(() => next.IsDone, 10);
        Assert.True(next.IsDone && !next.WasStopped);
    }

    [Fact]
    public void A_turn_stopped_midway_releases_the_turn_lock()
    {
        using var rig = new CubeRig();
        rig.Cube.MoveR(3);
        rig.Host.Step(5);
        Assert.False(rig.Cube.canRotate);
        rig.Cube.StopAllTasks();
        Assert.True(rig.Cube.canRotate);
    }

    [Fact]
    public void A_runner_whose_task_fails_releases_the_lock()
    {
        using var rig = new CubeRig();
        rig.Host.ExpectErrors("after the runner");
        var failing = rig.Run(RunThenFail(rig.Cube, "R"));
        rig.Host.StepUntil(() => failing.IsDone, 100);
        Assert.True(rig.Cube.canScramble);

        // A runner that itself throws mid-way (a piece list gone bad) releases it too.
        var broken = rig.Run(Throwing(rig.Cube.RunAlgoritm("R U", 90, 0, false), afterSteps: 1));
        rig.Host.StepUntil(() => broken.IsDone, 100);
        Assert.True(rig.Cube.canScramble);
    }

    /// <summary>Steps an inner routine, then throws into it the way a failing step would.</summary>
    private static IEnumerator Throwing(IEnumerator inner, int afterSteps)
    {
        try
        {
            for (int i = 0; i < afterSteps && inner.MoveNext(); i++) yield return inner.Current;
            throw new InvalidOperationException("after the runner");
        }
        finally
        {
            (inner as IDisposable)?.Dispose();
        }
    }

    public enum StartedOn { AnotherComponent, TheCube, ANestedTask }

    public static TheoryData<StartedOn, int, float> FreshCubeCases()
    {
        var data = new TheoryData<StartedOn, int, float>();
        foreach (var on in Enum.GetValues<StartedOn>())
        {
            data.Add(on, 90, 0.5f);  // in its pause between moves
            data.Add(on, 1, 0f);     // mid-turn at the slowest speed
            data.Add(on, 45, 1f);    // a second's pause after a two-frame turn
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FreshCubeCases))]
    public void A_fresh_cube_is_never_turned_by_an_algorithm_started_on_the_old_one(StartedOn on, int speed, float pause)
    {
        using var rig = new CubeRig();
        var alg = rig.Cube.RunAlgoritm("R U R' U'", speed, pause, false);
        var runner = on switch
        {
            StartedOn.AnotherComponent => rig.Run(alg),
            StartedOn.TheCube => rig.Cube.StartTask(alg),
            _ => rig.Run(Nested(rig.Cube, alg)),
        };
        rig.Host.Step(3);

        rig.Cube.CreateCube();
        Assert.True(rig.Cube.canScramble && rig.Cube.canRotate);

        // A second runner is accepted at once and is the only thing that turns the fresh cube.
        var second = rig.Run(rig.Cube.RunAlgoritm("F", 90, 0, false));
        rig.Host.Step(400);
        Assert.True(second.IsDone && !second.WasStopped);
        Assert.True(runner.IsDone);
        using var reference = new CubeRig();
        reference.Algorithm("F");
        Assert.Equal(reference.Pose(), rig.Pose());
        Assert.True(rig.Cube.canScramble && rig.Cube.canRotate);
    }

    private static IEnumerator Nested(CubeManager cube, IEnumerator alg)
    {
        yield return cube.StartTask(alg);
    }
}
