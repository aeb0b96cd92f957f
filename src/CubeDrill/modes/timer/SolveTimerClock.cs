namespace CubeDrill;

/// <summary>
/// The timer's rules, apart from any key or screen. The start control (Space, or a press on the
/// time) is held and let go; holding it shows red until it has been held for
/// <see cref="HoldToStart"/>, then green, and letting go then starts the solve (earlier, it goes
/// back to where it was). With inspection on, the first hold and let-go starts the inspection
/// instead, which counts up from 0 and decides the penalty at the moment the solve starts. Any
/// stop input ends a running solve. Times are seconds on one steady clock, each the moment of its
/// input (the event's own time, which may fall between two frames).
/// </summary>
public sealed class SolveTimerClock
{
    /// <summary>How long the start control must be held before letting go starts the solve, unless set otherwise.</summary>
    public const double HoldToStart = 0.3;

    /// <summary>How long the start control must be held before letting go starts the solve (0: at once).</summary>
    public double HoldSeconds { get; set; } = HoldToStart;

    private double holdStart, inspectionStart, solveStart;
    private bool holdFromInspection;
    private LookTimeWarning warned;

    /// <summary>Whether an attempt begins with the inspection; changed only at rest.</summary>
    public bool InspectionOn { get; set; }

    public SolveTimerPhase Phase { get; private set; }

    /// <summary>Inspection runs (counting, or being held through to the start).</summary>
    public bool InInspection => Phase == SolveTimerPhase.Inspecting || (Phase == SolveTimerPhase.Holding && holdFromInspection);

    /// <summary>Anything but rest: the screen around the time fades and other controls wait.</summary>
    public bool Busy => Phase != SolveTimerPhase.Idle;

    /// <summary>The start control has been held long enough: letting go now starts the solve.</summary>
    public bool ReadyToStart(double now) => Phase == SolveTimerPhase.Holding && now - holdStart >= HoldSeconds;

    /// <summary>Seconds of inspection so far (0 outside it).</summary>
    public double InspectionSeconds(double now) => InInspection ? Math.Max(0, now - inspectionStart) : 0;

    /// <summary>Seconds of the running solve so far (0 when none runs).</summary>
    public double SolveSeconds(double now) => Phase == SolveTimerPhase.Running ? Math.Max(0, now - solveStart) : 0;

    /// <summary>The penalty a solve started now would get.</summary>
    public SolvePenalty PenaltyNow(double now) => InInspection ? LookTimeRule.PenaltyAfter(InspectionSeconds(now)) : SolvePenalty.None;

    /// <summary>The start control went down.</summary>
    public void Press(double now)
    {
        switch (Phase)
        {
            case SolveTimerPhase.Idle when InspectionOn:
                Phase = SolveTimerPhase.StartingInspection;
                break;
            case SolveTimerPhase.Idle:
                BeginHold(now, fromInspection: false);
                break;
            case SolveTimerPhase.Inspecting:
                BeginHold(now, fromInspection: true);
                break;
        }
    }

    /// <summary>The start control went up; true when that started the solve.</summary>
    public bool Release(double now)
    {
        switch (Phase)
        {
            case SolveTimerPhase.StartingInspection:
                Phase = SolveTimerPhase.Inspecting;
                inspectionStart = now;
                warned = LookTimeWarning.None;
                return false;
            case SolveTimerPhase.Holding when now - holdStart >= HoldSeconds:
                Phase = SolveTimerPhase.Running;
                solveStart = now;
                return true;
            case SolveTimerPhase.Holding:
                // Let go too early: back to the inspection, or to rest.
                Phase = holdFromInspection ? SolveTimerPhase.Inspecting : SolveTimerPhase.Idle;
                return false;
            default:
                return false;
        }
    }

    /// <summary>A stop input: ends a running solve and returns what it measured; null when none was running.</summary>
    public TimedAttempt? Stop(double now)
    {
        if (Phase != SolveTimerPhase.Running) return null;
        Phase = SolveTimerPhase.Idle;
        int time = Milliseconds(Math.Max(0, now - solveStart)); // a stop stamped before the start it ends
        if (!holdFromInspection) return new TimedAttempt(time, 0, SolvePenalty.None);
        double inspected = solveStart - inspectionStart;
        return new TimedAttempt(time, Milliseconds(inspected), LookTimeRule.PenaltyAfter(inspected));
    }

    /// <summary>Gives up a hold or an inspection that has not started a solve (a running solve is stopped with <see cref="Stop"/>).</summary>
    public bool Cancel()
    {
        if (Phase is SolveTimerPhase.Idle or SolveTimerPhase.Running) return false;
        Phase = SolveTimerPhase.Idle;
        return true;
    }

    /// <summary>Called each frame: the inspection warning whose moment has just passed, once each.</summary>
    public LookTimeWarning Tick(double now)
    {
        if (!InInspection) return LookTimeWarning.None;
        double seconds = now - inspectionStart;
        var due = seconds >= LookTimeRule.SecondWarningSeconds ? LookTimeWarning.Twelve
            : seconds >= LookTimeRule.FirstWarningSeconds ? LookTimeWarning.Eight : LookTimeWarning.None;
        if (due <= warned) return LookTimeWarning.None;
        warned = due;
        return due;
    }

    private void BeginHold(double now, bool fromInspection)
    {
        Phase = SolveTimerPhase.Holding;
        holdStart = now;
        holdFromInspection = fromInspection;
    }

    private static int Milliseconds(double seconds) => (int)Math.Round(seconds * 1000, MidpointRounding.AwayFromZero);
}
