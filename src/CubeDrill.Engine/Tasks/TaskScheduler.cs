using System.Collections;

namespace CubeDrill.Engine;

/// <summary>
/// Runs frame-stepped tasks on the main thread. A step yields null (next frame), a
/// <see cref="WaitForSeconds"/> or another task's <see cref="TaskHandle"/> (resume when it ends).
/// </summary>
public sealed class TaskScheduler
{
    private readonly Scene scene;
    private readonly List<TaskHandle> tasks = new();
    private readonly List<TaskHandle> pass = new();
    private long nextId;

    internal TaskScheduler(Scene scene) => this.scene = scene;

    public int Count => tasks.Count;

    /// <summary>Adds the tasks that have not ended to <paramref name="into"/>: for checks of what is left running.</summary>
    public List<TaskHandle> CopyRunning(List<TaskHandle> into)
    {
        foreach (var t in tasks)
            if (!t.IsDone) into.Add(t);
        return into;
    }

    internal TaskHandle Start(Component owner, IEnumerator routine, string? name) =>
        Run(new TaskHandle(owner, routine, name, nextId++));

    /// <summary>
    /// Runs <paramref name="routine"/> as a new task in <paramref name="handle"/>, which has ended:
    /// a task started again and again (one turn after another) needs no new handle.
    /// </summary>
    internal TaskHandle Restart(TaskHandle handle, IEnumerator routine)
    {
        if (!handle.IsDone) throw new InvalidOperationException("Only an ended task can be started again.");
        handle.Routine = routine;
        handle.Id = nextId++;
        handle.IsDone = false;
        handle.WasStopped = false;
        handle.Wait = null;
        handle.ResumeAt = 0;
        handle.SteppedInFrame = -1;
        return Run(handle);
    }

    private TaskHandle Run(TaskHandle handle)
    {
        if (!handle.Owner.IsActiveAndEnabled)
        {
            // An inactive component cannot run tasks; the task ends without a step.
            handle.IsDone = true;
            handle.WasStopped = true;
            return handle;
        }
        if (!handle.Listed) tasks.Add(handle);
        handle.Listed = true;
        Advance(handle);
        return handle;
    }

    /// <summary>Step 5 of the frame: every task whose wait is over takes its next step.</summary>
    internal void StepAll()
    {
        pass.Clear();
        pass.AddRange(tasks);
        foreach (var t in pass)
        {
            if (t.IsDone || t.SteppedInFrame == scene.Time.FrameCount) continue;
            if (IsWaitOver(t)) Advance(t);
        }
        tasks.RemoveAll(static t =>
        {
            if (!t.IsDone) return false;
            t.Listed = false;
            return true;
        });
    }

    /// <summary>
    /// Seconds of scene time until a task next takes a step: 0 when one steps every frame, the
    /// earliest end of a timed wait otherwise, infinity when every task waits for another one (or
    /// none runs).
    /// </summary>
    internal double SecondsUntilDue()
    {
        double due = double.PositiveInfinity;
        foreach (var t in tasks)
        {
            if (t.IsDone) continue;
            switch (t.Wait)
            {
                case WaitForSeconds:
                    due = Math.Min(due, t.ResumeAt - WaitTolerance - scene.Time.TimeAsDouble);
                    break;
                case TaskHandle:
                    break; // the task it waits for says when
                default:
                    return 0;
            }
        }
        return due;
    }

    // Float frame times summed over many frames fall a hair short of the exact sum.
    private const double WaitTolerance = 1e-5;

    private bool IsWaitOver(TaskHandle t) => t.Wait switch
    {
        null => true,
        WaitForSeconds => scene.Time.TimeAsDouble >= t.ResumeAt - WaitTolerance,
        TaskHandle other => other.IsDone,
        _ => true,
    };

    private void Advance(TaskHandle t)
    {
        t.SteppedInFrame = scene.Time.FrameCount;
        while (true)
        {
            bool more;
            try
            {
                more = t.Routine.MoveNext();
            }
            catch (Exception ex)
            {
                // A failed task has ended: its waiters go on, even when the failure propagates.
                Finish(t, stopped: false);
                scene.ReportFailure($"Task {t.Label} on {t.Owner.GetType().Name}", ex);
                return;
            }
            if (t.IsDone) return; // stopped from inside its own step
            if (!more)
            {
                Finish(t, stopped: false);
                return;
            }
            var y = t.Routine.Current;
            switch (y)
            {
                case TaskHandle other when other.IsDone:
                    if (other.WasStopped)
                    {
                        Finish(t, stopped: true);
                        return;
                    }
                    continue; // an already ended task: resume at once
                case TaskHandle other:
                    t.Wait = other;
                    if (other.FirstWaiter == null) other.FirstWaiter = t;
                    else (other.MoreWaiters ??= new()).Add(t);
                    return;
                case WaitForSeconds w:
                    t.Wait = w;
                    t.ResumeAt = scene.Time.TimeAsDouble + w.Seconds;
                    return;
                default:
                    t.Wait = null;
                    return;
            }
        }
    }

    private void Finish(TaskHandle t, bool stopped)
    {
        if (t.IsDone) return;
        t.IsDone = true;
        t.WasStopped = stopped;
        if (t.Routine is IDisposable d)
        {
            try { d.Dispose(); } catch (Exception ex) { scene.ReportFailure("Task cleanup", ex); }
        }
        var first = t.FirstWaiter;
        var more = t.MoreWaiters;
        t.FirstWaiter = null;
        t.MoreWaiters = null;
        if (first != null) Release(first, t, stopped);
        if (more == null) return;
        foreach (var w in more) Release(w, t, stopped);
    }

    private void Release(TaskHandle waiter, TaskHandle ended, bool stopped)
    {
        if (waiter.IsDone || waiter.Wait != ended) return;
        waiter.Wait = null;
        // A waiter of a stopped task is stopped too; a waiter of a finished task resumes in this pass.
        if (stopped) Finish(waiter, stopped: true);
        else Advance(waiter);
    }

    internal void Stop(TaskHandle handle)
    {
        if (!handle.IsDone) Finish(handle, stopped: true);
    }

    internal void StopByName(Component owner, string name)
    {
        foreach (var t in tasks.ToArray())
            if (t.Owner == owner && t.Name == name) Stop(t);
    }

    internal void StopAll(Component owner)
    {
        foreach (var t in tasks.ToArray())
            if (t.Owner == owner) Stop(t);
    }
}
