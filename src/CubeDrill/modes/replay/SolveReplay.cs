namespace CubeDrill;

/// <summary>
/// A replay of a recorded solve as a state machine, time passed in: where it stands (the turns
/// shown so far and the solve's clock), whether it plays and at which pace, and which turn is due.
/// It turns nothing itself: its caller draws each turn it hands out (forward, or back as the
/// inverse). At 1× and 2× the turns come at their recorded moments; turn by turn, one every
/// <see cref="TurnByTurnSeconds"/>.
/// </summary>
public sealed class SolveReplay
{
    public const float TurnByTurnSeconds = 0.6f;

    private readonly SolveReconstruction solve;
    private float sinceLastTurn;

    public SolveReplay(SolveReconstruction solve, int timeMs)
    {
        this.solve = solve;
        TimeMs = Math.Max(timeMs, solve.Turns.Count == 0 ? 0 : solve.Turns[^1].AtMs);
    }

    /// <summary>The solve's whole time, in ms (at least its last turn's moment).</summary>
    public int TimeMs { get; }

    /// <summary>Turns shown so far: the cube stands as after the first <see cref="Position"/> turns.</summary>
    public int Position { get; private set; }

    public int TurnCount => solve.Turns.Count;

    /// <summary>The solve's clock the replay stands at, in ms.</summary>
    public float ClockMs { get; private set; }

    public bool Playing { get; private set; }

    public ReplayPace Pace { get; set; } = ReplayPace.Normal;

    /// <summary>Every turn shown and the clock at the solve's end.</summary>
    public bool AtEnd => Position >= TurnCount && ClockMs >= TimeMs;

    /// <summary>How many splits are reached at the current position (their turns all shown and their moment passed).</summary>
    public int SplitsReached
    {
        get
        {
            int n = 0;
            for (int i = 0; i < solve.Splits.Count; i++)
                if (solve.Splits[i].Turns <= Position && solve.Splits[i].AtMs <= ClockMs + 0.5f) n++;
            return n;
        }
    }

    /// <summary>Where each split stands along the solve's time, 0 to 1, for the marks on the progress bar.</summary>
    public IEnumerable<(SolveStage Stage, float At)> SplitMarks =>
        solve.Splits.Select(s => (s.Stage, TimeMs <= 0 ? 1f : Math.Clamp(s.AtMs / (float)TimeMs, 0f, 1f)));

    /// <summary>How far the replay is along the solve's time, 0 to 1.</summary>
    public float Progress => TimeMs <= 0 ? (Position >= TurnCount ? 1f : 0f) : Math.Clamp(ClockMs / TimeMs, 0f, 1f);

    /// <summary>Starts playing; false when it stands at the end (the caller starts it over with <see cref="Rewind"/>).</summary>
    public bool Play()
    {
        if (AtEnd) return false;
        Playing = true;
        sinceLastTurn = 0f;
        return true;
    }

    public void Pause() => Playing = false;

    /// <summary>Back to the start, paused: the caller puts the cube back to the solve's start.</summary>
    public void Rewind()
    {
        Position = 0;
        ClockMs = 0;
        Playing = false;
    }

    /// <summary>The next turn to draw, paused there; null at the last turn (the clock then goes to the end).</summary>
    public string? StepForward()
    {
        Playing = false;
        if (Position >= TurnCount)
        {
            ClockMs = TimeMs;
            return null;
        }
        var turn = solve.Turns[Position++];
        ClockMs = Math.Max(ClockMs, turn.AtMs);
        if (Position >= TurnCount) ClockMs = TimeMs;
        return turn.Move;
    }

    /// <summary>The turn to undo (drawn as its inverse), paused; null at the start.</summary>
    public string? StepBack()
    {
        Playing = false;
        if (Position == 0)
        {
            ClockMs = 0;
            return null;
        }
        var turn = solve.Turns[--Position];
        ClockMs = Position == 0 ? 0 : solve.Turns[Position - 1].AtMs;
        return turn.Move;
    }

    /// <summary>Moves the clock on by <paramref name="seconds"/> of real time and adds the turns now due to <paramref name="due"/>, in order.</summary>
    public void Advance(float seconds, List<string> due)
    {
        if (!Playing || seconds <= 0f) return;
        if (Pace == ReplayPace.TurnByTurn)
        {
            sinceLastTurn += seconds;
            while (sinceLastTurn >= TurnByTurnSeconds && Position < TurnCount)
            {
                sinceLastTurn -= TurnByTurnSeconds;
                var turn = solve.Turns[Position++];
                ClockMs = Math.Max(ClockMs, turn.AtMs);
                due.Add(turn.Move);
            }
            if (Position >= TurnCount && sinceLastTurn >= TurnByTurnSeconds) Finish();
            return;
        }
        ClockMs = Math.Min(TimeMs, ClockMs + seconds * 1000f * (Pace == ReplayPace.Double ? 2f : 1f));
        while (Position < TurnCount && solve.Turns[Position].AtMs <= ClockMs) due.Add(solve.Turns[Position++].Move);
        if (Position >= TurnCount && ClockMs >= TimeMs) Playing = false;
    }

    private void Finish()
    {
        ClockMs = TimeMs;
        Playing = false;
    }
}
