/*
 * Pins down when the engine's coroutine-like tasks run, end and resume. Probe components start
 * iterator routines, HeadlessHost.Step drives the frames, and the routines leave frame numbers or
 * counters for the asserts. StartTask runs a routine's first step before it returns, so an endless
 * routine started before n calls' worth of frames has counted n + 1 steps; most expected numbers
 * rest on that. Each test builds its own host, so no scene state passes between them.
 */
using System.Collections;

namespace CubeDrill.Engine.Tests;

public class TaskTests
{
    private static LifecycleProbe NewProbe(HeadlessHost host, string name) =>
        host.Scene.CreateObject(name).AddComponent(new LifecycleProbe { Label = name });

    /// <summary>Notes the frame of each of its steps, one step per frame, like one animated turn.</summary>
    private static IEnumerator Frames(Scene scene, List<long> frames, int count)
    {
        // A count of n takes n + 1 steps: n that note a frame, then one more in which the loop
        // exits and the task ends. With count 3 and a start on frame 0 it notes 0, 1, 2 and ends
        // on frame 3.
        for (int i = 0; i < count; i++)
        {
            frames.Add(scene.Time.FrameCount);
            yield return null;
        }
    }

    /// <summary>
    /// Has no end of its own, so a counter in onStep that stops rising shows that the task was
    /// stopped from outside.
    /// </summary>
    private static IEnumerator Endless(Action onStep)
    {
        while (true)
        {
            onStep();
            yield return null;
        }
    }

    [Fact]
    public void FirstStepRunsInsideTheStartCallAndEachLaterStepOnAFollowingFrame()
    {
        using var host = new HeadlessHost();
        var probe = NewProbe(host, "p");
        var frames = new List<long>();
        // The start comes from inside the first frame's update, where a second step in the same
        // frame would show up as a repeated 0 in the list.
        probe.OnUpdate = () =>
        {
            if (probe.Updates == 1) probe.StartTask(Frames(host.Scene, frames, 4));
            // Started during this frame's per-frame work: the first step has already run.
            if (probe.Updates == 1) Assert.Single(frames);
        };

        // The routine ends at its fifth step, on frame 4, so six frames also cover its end.
        host.Step(6);

        Assert.Equal(new long[] { 0, 1, 2, 3 }, frames);
    }

    [Theory]
    [InlineData(0.5f, 60)]
    [InlineData(1f, 30)]
    [InlineData(0.25f, 144)]
    [InlineData(0.4f, 50)]
    public void WaitForSecondsResumesOnTheFirstFrameThatReachesTheTime(float seconds, int fps)
    {
        using var host = new HeadlessHost();
        var probe = NewProbe(host, "p");
        float dt = 1f / fps;
        // Advancing first gives the wait a start time other than zero, so a wait measured from the
        // scene's beginning would fail.
        host.Step(7, dt);
        // NaN fails both comparisons below, so a wait that never resumes cannot pass.
        double startedAt = host.Scene.Time.TimeAsDouble, resumedAt = double.NaN;
        probe.StartTask(Wait());

        // For 0.5 s at 60 fps this is 30 + 5 frames; the five spare ones let a late resume happen
        // and be reported as late.
        host.Step((int)(seconds * fps) + 5, dt);

        // The small tolerance absorbs the rounding error of summing many frame times.
        Assert.True(resumedAt >= startedAt + seconds - 1e-6, $"Resumed at {resumedAt}, started at {startedAt}.");
        // One frame before the resume the target must still lie ahead: at 60 fps a 0.5 s wait
        // resumes about 0.5 s after the start, and the frame before it stood at about 0.483 s.
        Assert.True(resumedAt - dt < startedAt + seconds - 1e-6, $"Resumed at {resumedAt}, a frame late.");

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(seconds);
            resumedAt = host.Scene.Time.TimeAsDouble;
        }
    }

    // A chain of turns: each waits for the one before; the next turn's first step must come in the
    // very frame the previous turn ends, so the chain loses no frame.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWaiterResumesInThePassInWhichTheAwaitedTaskEnds(bool waiterOnAnotherComponent)
    {
        using var host = new HeadlessHost();
        var turner = NewProbe(host, "turner");
        // In the false case one component owns both the chain and the turns; in the true case the
        // wait crosses from one component's task to another's.
        var runner = waiterOnAnotherComponent ? NewProbe(host, "runner") : turner;
        var frames = new List<long>();
        var resumed = new List<long>();
        turner.OnUpdate = () =>
        {
            if (turner.Updates == 1) runner.StartTask(Chain());
        };

        // Ten steps cover frames 0 to 9, which just reaches the third resume on frame 9.
        host.Step(10);

        Assert.Equal(new long[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, frames);
        Assert.Equal(new long[] { 3, 6, 9 }, resumed);

        IEnumerator Chain()
        {
            for (int i = 0; i < 3; i++)
            {
                // The first turn notes 0, 1, 2 and ends on frame 3. The chain resumes in that
                // frame and starts the next turn, whose first step notes 3 at once, hence an
                // unbroken 0 to 8.
                yield return turner.StartTask(Frames(host.Scene, frames, 3));
                resumed.Add(host.Scene.Time.FrameCount);
            }
        }
    }

    [Fact]
    public void AWaiterOfAnAwaitedTaskStartedEarlierResumesInTheSameFrameItEnds()
    {
        using var host = new HeadlessHost();
        var a = NewProbe(host, "a");
        var b = NewProbe(host, "b");
        var frames = new List<long>();
        long resumedAt = -1;
        // Still null when the waiter starts, because the waiter has to be started first to get the
        // earlier place in the pass.
        TaskHandle? awaited = null;
        // The waiter is stepped before the awaited task in every pass, so it cannot rely on a later poll.
        a.StartTask(WaitThenJoin());
        awaited = b.StartTask(Frames(host.Scene, frames, 3));

        host.Step(6);

        // The first step ran in StartTask before any frame, when FrameCount is still -1. The steps
        // of frames 0 and 1 follow, and the task ends on frame 2.
        Assert.Equal(new long[] { -1, 0, 1 }, frames);
        Assert.True(awaited.IsDone);
        Assert.Equal(2, resumedAt);

        IEnumerator WaitThenJoin()
        {
            // Puts off reading awaited until frame 0, by which time the test has assigned it.
            yield return null;
            yield return awaited!;
            resumedAt = host.Scene.Time.FrameCount;
        }
    }

    [Fact]
    public void AWaiterOfAnAlreadyEndedTaskResumesAtOnce()
    {
        using var host = new HeadlessHost();
        var probe = NewProbe(host, "p");
        // Notes its one frame inside StartTask and ends on the first stepped frame, well within
        // the three below.
        var ended = probe.StartTask(Frames(host.Scene, new List<long>(), 1));
        host.Step(3);
        Assert.True(ended.IsDone);
        Assert.False(ended.WasStopped);
        int steps = 0;

        probe.StartTask(Join());

        // No frame is stepped after the start, so both counts fall inside the StartTask call; the
        // third would need another frame.
        Assert.Equal(2, steps);

        IEnumerator Join()
        {
            steps++;
            yield return ended;
            steps++;
            yield return null;
            steps++;
        }
    }

    /// <summary>
    /// The stranger's StopTask call leaves the task running: 1 step at the start, 2 frames, then 2
    /// more make 5. After the owner's call that count stays at 5, while the other task goes on to 5
    /// + 4 = 9.
    /// </summary>
    [Fact]
    public void StopByHandleEndsOnlyThatTaskAndOnlyForItsOwner()
    {
        using var host = new HeadlessHost();
        var owner = NewProbe(host, "owner");
        var stranger = NewProbe(host, "stranger");
        int stopped = 0, kept = 0;
        var handle = owner.StartTask(Endless(() => stopped++));
        owner.StartTask(Endless(() => kept++));
        host.Step(2);

        stranger.StopTask(handle);
        host.Step(2);
        Assert.Equal(5, stopped);

        owner.StopTask(handle);
        host.Step(4);

        Assert.Equal(5, stopped);
        Assert.Equal(9, kept);
        Assert.True(handle.IsDone);
        Assert.True(handle.WasStopped);
    }

    [Fact]
    public void StopByNameEndsThatComponentsTasksOfThatName()
    {
        using var host = new HeadlessHost();
        var a = NewProbe(host, "a");
        var b = NewProbe(host, "b");
        int spinA1 = 0, spinA2 = 0, blinkA = 0, spinB = 0;
        // The name may be given after the routine or before it; StopTask by name must end tasks
        // started either way.
        a.StartTask(Endless(() => spinA1++), "spin");
        a.StartTask("spin", Endless(() => spinA2++));
        a.StartTask(Endless(() => blinkA++), "blink");
        b.StartTask(Endless(() => spinB++), "spin");

        a.StopTask("spin");
        host.Step(3);

        // The stopped tasks keep only the step made at their start; the others add three frames to
        // it. The same name on b is untouched.
        Assert.Equal((1, 1, 4, 4), (spinA1, spinA2, blinkA, spinB));
    }

    [Fact]
    public void StopAllTasksEndsOneComponentsTasksWhoeverStartedThem()
    {
        using var host = new HeadlessHost();
        var a = NewProbe(host, "a");
        var b = NewProbe(host, "b");
        int onA = 0, onBStartedByA = 0, onB = 0;
        a.StartTask(Endless(() => onA++));
        a.StartTask(Starter());
        b.StartTask(Endless(() => onB++));

        // Starter has already run its first step by now, so b's extra task exists and must outlive
        // the stop of a, reaching 1 + 3 = 4.
        a.StopAllTasks();
        host.Step(3);

        Assert.Equal((1, 4, 4), (onA, onBStartedByA, onB));

        IEnumerator Starter()
        {
            // Started from a's task but on b: the task belongs to b.
            b.StartTask(Endless(() => onBStartedByA++));
            yield return null;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DeactivatingAnObjectEndsItsTasksForGood(bool viaParent)
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("parent");
        var child = parent.CreateChild("child");
        var probe = child.AddComponent(new LifecycleProbe { Label = "child" });
        var other = NewProbe(host, "other");
        int steps = 0, otherSteps = 0;
        var handle = probe.StartTask(Endless(() => steps++));
        other.StartTask(Endless(() => otherSteps++));
        host.Step(2);

        (viaParent ? parent : child).SetActive(false);
        // Checked with no frame in between: the task ends within SetActive(false), also when only
        // the parent is switched off. Activating again must not revive it, so steps stays at 1 + 2
        // = 3.
        Assert.True(handle.IsDone);
        (viaParent ? parent : child).SetActive(true);
        host.Step(3);

        Assert.Equal(3, steps);
        Assert.Equal(6, otherSteps);
        Assert.True(handle.WasStopped);
    }

    /// <summary>
    /// BeforeTheWait is the odd one out: it stops the task before anyone waits for it, so the
    /// switch in the test has no case for it.
    /// </summary>
    public enum StopKind { Handle, Name, AllOfComponent, Deactivation, Destruction, BeforeTheWait }

    [Theory]
    [InlineData(StopKind.Handle)]
    [InlineData(StopKind.Name)]
    [InlineData(StopKind.AllOfComponent)]
    [InlineData(StopKind.Deactivation)]
    [InlineData(StopKind.Destruction)]
    [InlineData(StopKind.BeforeTheWait)]
    public void ATaskWaitingForAStoppedTaskNeverResumes(StopKind kind)
    {
        using var host = new HeadlessHost();
        var worker = NewProbe(host, "worker");
        var waiter = NewProbe(host, "waiter");
        var awaited = worker.StartTask(Endless(() => { }), "work");
        if (kind == StopKind.BeforeTheWait) worker.StopTask(awaited);
        int resumed = 0;
        var first = waiter.StartTask(Join(awaited));
        // Waits for the first waiter, not for the worker, so the stop has to travel along the
        // chain: awaited, then first, then second.
        var second = waiter.StartTask(Join(first));
        host.Step(2);

        switch (kind)
        {
            case StopKind.Handle: worker.StopTask(awaited); break;
            case StopKind.Name: worker.StopTask("work"); break;
            case StopKind.AllOfComponent: worker.StopAllTasks(); break;
            case StopKind.Deactivation: worker.GameObject.SetActive(false); break;
            case StopKind.Destruction: worker.GameObject.Destroy(); break;
        }
        host.Step(5);

        Assert.Equal(0, resumed);
        // A waiter of a stopped task is itself ended as stopped, unlike a waiter of a task that
        // ran to its end, which resumes.
        Assert.True(first.IsDone && first.WasStopped);
        Assert.True(second.IsDone && second.WasStopped);
        // With both waiters ended as well, the scene must hold no leftover task.
        Assert.Equal(0, host.Scene.Tasks.Count);

        IEnumerator Join(TaskHandle other)
        {
            yield return other;
            resumed++;
        }
    }

    [Fact]
    public void CopyRunningListsTheTasksNotEndedWithTheirNamesOrRoutineMethods()
    {
        using var host = new HeadlessHost();
        var a = NewProbe(host, "a");
        var named = a.StartTask("Named", Endless(() => { }));
        var unnamed = a.StartTask(Endless(() => { }));
        var stopped = a.StartTask(Endless(() => { }));
        a.StartTask(Frames(host.Scene, new List<long>(), 1)); // ends at its second step
        a.StopTask(stopped);
        host.Step(2);

        var running = host.Scene.Tasks.CopyRunning(new List<TaskHandle>());

        // The handles come back in the order the tasks were started, without the stopped and the
        // finished one. A task started without a name is labelled by its iterator method, here
        // Endless.
        Assert.Equal(new[] { named, unnamed }, running);
        Assert.Equal(new[] { "Named", "Endless" }, running.Select(t => t.Label));
    }
}
