/*
 * Checks what happens when a handle whose task has ended is given a new routine through
 * RestartTask. Each test builds a headless host, adds a probe component that owns the tasks, and
 * moves time on with host.Step. On an active probe the new routine runs to its first yield inside
 * the call, so an entry can be logged before any step. Results are read from that log, from IsDone
 * and WasStopped on the handle, and from the scene's task count.
 */
using System.Collections;

namespace CubeDrill.Engine.Tests;

/// <summary>A handle started again: a runner that waits for one turn after another in a single handle.</summary>
public class TaskRestartTests
{
    private static LifecycleProbe NewProbe(HeadlessHost host, string name) =>
        host.Scene.CreateObject(name).AddComponent(new LifecycleProbe { Label = name });

    /// <summary>
    /// Logs before it yields, so a count of 2 gives a0 and a1 and needs one more resume after a1
    /// before the task ends.
    /// </summary>
    private static IEnumerator Steps(List<string> log, string name, int count)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"{name}{i}");
            yield return null;
        }
    }

    [Fact]
    public void A_runner_waits_for_each_run_of_one_handle_started_again_in_the_pass_the_last_run_ended()
    {
        using var host = new HeadlessHost();
        var probe = NewProbe(host, "p");
        var log = new List<string>();
        // A set, so a single entry after three turns shows that each restart handed back the
        // handle it was given.
        var handles = new HashSet<TaskHandle>();
        var runner = probe.StartTask(Runner());
        host.Step(3);
        // Started again in the pass its last run ended, before the scheduler dropped that run: listed once.
        Assert.Equal(2, host.Scene.Tasks.Count);
        host.Step(7);

        Assert.Equal(new[] { "a0", "a1", "b0", "b1", "c0", "c1", "done" }, log);
        Assert.Single(handles);
        Assert.True(runner.IsDone && !runner.WasStopped);
        Assert.Equal(0, host.Scene.Tasks.Count);

        IEnumerator Runner()
        {
            TaskHandle? turn = null;
            foreach (var name in new[] { "a", "b", "c" })
            {
                // Only the first turn has no handle yet and goes through StartTask; b and c reuse
                // it.
                turn = turn == null ? probe.StartTask(Steps(log, name, 2), "turn") : probe.RestartTask(turn, Steps(log, name, 2));
                handles.Add(turn);
                Assert.False(turn.IsDone);
                yield return turn;
            }
            log.Add("done");
        }
    }

    [Fact]
    public void A_run_started_again_can_be_stopped_by_its_kept_name_and_stops_its_waiter()
    {
        using var host = new HeadlessHost();
        var probe = NewProbe(host, "p");
        var log = new List<string>();
        var first = probe.StartTask(Steps(log, "a", 1), "turn");
        host.Step(2);
        Assert.True(first.IsDone);

        // No name is passed here, so stopping "turn" below works only if the handle kept its first
        // name. The 100 steps keep this run going until then.
        var again = probe.RestartTask(first, Steps(log, "b", 100));
        int resumed = 0;
        var waiter = probe.StartTask(Join(again));
        host.Step(2);
        probe.StopTask("turn");
        host.Step(2);

        Assert.Same(first, again);
        Assert.True(again.IsDone && again.WasStopped);
        Assert.True(waiter.IsDone && waiter.WasStopped);
        Assert.Equal(0, resumed);
        Assert.Equal(0, host.Scene.Tasks.Count);

        IEnumerator Join(TaskHandle other)
        {
            yield return other;
            // Reached only if the wait ends normally, so a count of zero shows the waiter was
            // stopped, not resumed.
            resumed++;
        }
    }

    [Fact]
    public void With_no_handle_yet_a_restart_starts_the_routine_in_a_new_handle()
    {
        using var host = new HeadlessHost();
        var probe = NewProbe(host, "p");
        var log = new List<string>();
        var handle = probe.RestartTask(null, Steps(log, "a", 2));

        Assert.Equal(new[] { "a0" }, log);
        Assert.False(handle.IsDone);
        Assert.Equal(1, host.Scene.Tasks.Count);
        host.Step(2);
        Assert.True(handle.IsDone && !handle.WasStopped);
        Assert.Equal(new[] { "a0", "a1" }, log);
    }

    [Fact]
    public void Only_an_ended_task_of_the_component_can_be_started_again_and_an_inactive_one_ends_at_once()
    {
        using var host = new HeadlessHost();
        var probe = NewProbe(host, "p");
        var other = NewProbe(host, "q");
        var log = new List<string>();
        var running = probe.StartTask(Steps(log, "a", 100));

        Assert.Throws<InvalidOperationException>(() => probe.RestartTask(running, Steps(log, "b", 1)));
        // Ended first, so the next throw comes from the wrong component and not from a running
        // task.
        probe.StopTask(running);
        Assert.Throws<InvalidOperationException>(() => other.RestartTask(running, Steps(log, "b", 1)));

        probe.GameObject.SetActive(false);
        var again = probe.RestartTask(running, Steps(log, "c", 1));
        Assert.True(again.IsDone && again.WasStopped);
        // Not even the part before the first yield has run.
        Assert.DoesNotContain("c0", log);
    }
}
