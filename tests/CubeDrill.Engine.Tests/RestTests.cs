/*
 * Checks how the scene says when it next needs a step, and that a host which skips idle steps gets
 * the same results as one that takes them all. Scene.SecondsUntilNextStep gives 0 for activity,
 * the time left for a wait, or infinity when nothing is due; Scene.Rest moves the clock across the
 * gap, and StepPacer turns the answer into frame periods. Recorder supplies tasks and notes when
 * they resume, and Animator supplies activity that can be switched on and off.
 */
using System.Collections;

namespace CubeDrill.Engine.Tests;

/// <summary>A scene at rest asks for no step until a wait ends, and resting changes no timing.</summary>
public class RestTests
{
    private sealed class Animator : Component
    {
        public bool On;
        protected internal override bool Animating => On;
    }

    private sealed class Recorder : Component
    {
        public readonly List<double> Times = new();
        public int FixedSteps;
        protected internal override void FixedUpdate() => FixedSteps++;

        /// <summary>
        /// The waits run one after another, so each recorded time includes any rounding up to a
        /// step from the waits before it.
        /// </summary>
        public IEnumerator Waits(params float[] seconds)
        {
            foreach (var s in seconds)
            {
                yield return new WaitForSeconds(s);
                Times.Add(Time.TimeAsDouble);
            }
        }

        /// <summary>
        /// Needs a step in every frame until n frames have passed, then records a single time.
        /// </summary>
        public IEnumerator Frames(int n)
        {
            for (int i = 0; i < n; i++) yield return null;
            Times.Add(Time.TimeAsDouble);
        }
    }

    [Fact]
    public void AStillSceneNeedsNoStepAndAWaitingTaskOnlyAtItsEnd()
    {
        using var host = new HeadlessHost();
        var r = host.Scene.CreateObject("r").AddComponent<Recorder>();
        // Uses up the start pass of the new component, which would otherwise itself ask for a
        // step.
        host.Step();
        Assert.Equal(double.PositiveInfinity, host.Scene.SecondsUntilNextStep());

        r.StartTask(r.Waits(2.5f));
        double due = host.Scene.SecondsUntilNextStep();
        Assert.InRange(due, 2.5 - 1e-4, 2.5);
        host.Scene.Rest(1);
        Assert.InRange(host.Scene.SecondsUntilNextStep(), 1.5 - 1e-4, 1.5);

        // A task that waits for another needs what that one needs.
        var inner = r.StartTask(r.Waits(4f));
        r.StartTask(WaitFor(inner));
        // The earliest need wins: 1.5 s are left of the first wait against 4 s of the second. The
        // task waiting on the handle must not ask for a step every frame, which would make this 0.
        Assert.InRange(host.Scene.SecondsUntilNextStep(), 1.5 - 1e-4, 1.5);

        static IEnumerator WaitFor(TaskHandle other)
        {
            yield return other;
        }
    }

    public static TheoryData<string> Activities => new() { "task every frame", "animating component", "pointer held", "key held", "back held", "component to start" };

    [Theory]
    [MemberData(nameof(Activities))]
    public void EveryKindOfActivityKeepsTheSceneStepping(string activity)
    {
        using var host = new HeadlessHost();
        var o = host.Scene.CreateObject("o");
        var r = o.AddComponent<Recorder>();
        var a = o.AddComponent<Animator>();
        host.Step();
        Assert.True(host.Scene.SecondsUntilNextStep() > 1);

        switch (activity)
        {
            // Far more frames than the 60 that run below, so the task can't finish early and let
            // the scene rest.
            case "task every frame": r.StartTask(r.Frames(1000)); break;
            case "animating component": a.On = true; break;
            case "pointer held": host.PointerDown(new(10, 10)); break;
            case "key held": host.SetKey(Key.Space, true); break;
            case "back held": host.SetBack(true); break;
            case "component to start": break;
        }
        host.Step();
        // Added after the step, so that its start is still pending when the scene is asked.
        if (activity == "component to start") o.AddComponent<Recorder>();
        Assert.Equal(0, host.Scene.SecondsUntilNextStep());
        int steps = host.RunResting(1);
        // A pending start is over after one step, and then only the settling steps may follow. The
        // other activities last, so they take all 60 steps of the second.
        if (activity == "component to start") Assert.InRange(steps, 1, StepPacer.SettleSteps + 1);
        else Assert.Equal(60, steps);
    }

    [Fact]
    public void AnInactiveOrStoppedAnimatorLetsTheSceneRest()
    {
        using var host = new HeadlessHost();
        var o = host.Scene.CreateObject("o");
        var a = o.AddComponent(new Animator { On = true });
        host.Step();
        Assert.Equal(0, host.Scene.SecondsUntilNextStep());
        o.SetActive(false);
        // A changed tree needs its start pass first.
        Assert.Equal(0, host.Scene.SecondsUntilNextStep());
        // Runs the pass the changed tree asked for. Animating is still true, but on an inactive
        // object it no longer counts.
        host.Step();
        Assert.True(double.IsPositiveInfinity(host.Scene.SecondsUntilNextStep()));
        o.SetActive(true);
        a.On = false;
        host.Step();
        Assert.True(double.IsPositiveInfinity(host.Scene.SecondsUntilNextStep()));
    }

    [Fact]
    public void WaitsEndInTheSameStepWhetherTheHostRestsOrTakesEveryStep()
    {
        // Adds up to 7.2 s, within the 10 s that both runs cover. It includes equal waits in a
        // row, one of only 0.05 s and one that is no round number of tenths.
        var waits = new[] { 0.4f, 0.4f, 1.0f, 2.35f, 0.05f, 3f };
        List<double> Run(bool resting, out int steps, out int fixedSteps)
        {
            using var host = new HeadlessHost();
            var r = host.Scene.CreateObject("r").AddComponent<Recorder>();
            host.Step();
            r.StartTask(r.Waits(waits));
            // Both tasks write to the same list. Twenty frames take about a third of a second, so
            // this task's entry comes before the end of the first 0.4 s wait.
            r.StartTask(r.Frames(20));
            if (resting) steps = host.RunResting(10);
            else
            {
                // 600 steps at 60 a second cover the same 10 s as the resting run.
                host.Step(600);
                steps = 600;
            }
            // The fixed steps' phase is kept: a second of steps after it runs as many either way.
            int before = r.FixedSteps;
            host.Step(60);
            fixedSteps = r.FixedSteps - before;
            return r.Times;
        }

        var every = Run(false, out _, out int fixedEvery);
        var rested = Run(true, out int restingSteps, out int fixedRested);
        // One entry for each wait and one for the frame-counting task.
        Assert.Equal(waits.Length + 1, every.Count);
        Assert.Equal(every.Count, rested.Count);
        for (int i = 0; i < every.Count; i++) Assert.Equal(every[i], rested[i], 1e-6);
        Assert.Equal(fixedEvery, fixedRested);
        // At least the 20 steps of the frame task are needed. Above that, each of the seven
        // recorded events may cost its own step and the settling steps after it, which is still
        // far below 600.
        Assert.InRange(restingSteps, 20, 20 + (waits.Length + 1) * (StepPacer.SettleSteps + 1));
    }

    [Fact]
    public void ThePacerRestsAfterTheSettlingStepsUntilTheStepAWaitEndsIn()
    {
        using var host = new HeadlessHost();
        var r = host.Scene.CreateObject("r").AddComponent<Recorder>();
        host.Step();
        var pacer = new StepPacer(HeadlessHost.DefaultFrameTime);
        // The pacer holds on to single steps for a while after activity. The loop makes
        // SettleSteps - 1 calls, and the next call is the first allowed to rest.
        for (int i = 1; i < StepPacer.SettleSteps; i++) Assert.Equal(1, pacer.PeriodsUntilNextStep(host.Scene, busy: false));
        Assert.Equal(double.PositiveInfinity, pacer.PeriodsUntilNextStep(host.Scene, busy: false));

        // A wait of one second ends in the 60th step from now, exactly as at a step every frame.
        r.StartTask(r.Waits(1f));
        Assert.Equal(60, pacer.PeriodsUntilNextStep(host.Scene, busy: false));
        // A change the host saw (its picture) starts the settling again.
        Assert.Equal(1, pacer.PeriodsUntilNextStep(host.Scene, busy: true));
        // The busy call counts as the first of the settling steps, so again SettleSteps - 1 quiet
        // ones follow before the wait decides.
        for (int i = 1; i < StepPacer.SettleSteps; i++) Assert.Equal(1, pacer.PeriodsUntilNextStep(host.Scene, busy: false));
        Assert.Equal(60, pacer.PeriodsUntilNextStep(host.Scene, busy: false));
        // A wait ending within a frame is the next step.
        host.Scene.Rest(0.995);
        // Only about 0.005 s of the wait is left, less than one period, and the answer is rounded
        // up to 1 and never down to 0.
        Assert.Equal(1, pacer.PeriodsUntilNextStep(host.Scene, busy: false));
    }

    [Fact]
    public void RestMovesTheClockWithoutAStep()
    {
        using var host = new HeadlessHost();
        var r = host.Scene.CreateObject("r").AddComponent<Recorder>();
        host.Step();
        long frame = host.Scene.Time.FrameCount;
        double t = host.Scene.Time.TimeAsDouble;
        r.FixedSteps = 0;
        host.Scene.Rest(5);
        // Resting is no frame: time moves by 5 s while the frame count and the fixed steps stand
        // still.
        Assert.Equal(frame, host.Scene.Time.FrameCount);
        Assert.Equal(t + 5, host.Scene.Time.TimeAsDouble, 1e-9);
        Assert.Equal(0, r.FixedSteps);
        // A negative or NaN rest must leave the clock as it is, since NaN added once would spoil
        // each later time.
        host.Scene.Rest(-1);
        host.Scene.Rest(double.NaN);
        Assert.Equal(t + 5, host.Scene.Time.TimeAsDouble, 1e-9);
    }
}
