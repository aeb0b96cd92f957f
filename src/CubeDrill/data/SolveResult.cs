namespace CubeDrill;

/// <summary>A solve as the averages count it: its time with the penalty applied, or DNF.</summary>
public readonly record struct SolveResult(int TimeMs, SolvePenalty Penalty)
{
    public const int PlusTwoMs = 2000;

    public bool IsDnf => Penalty == SolvePenalty.Dnf;

    /// <summary>The time that counts: +2 adds two seconds; meaningless for a DNF.</summary>
    public int CountedMs => Penalty == SolvePenalty.PlusTwo ? TimeMs + PlusTwoMs : TimeMs;

    public static SolveResult Dnf(int timeMs = 0) => new(timeMs, SolvePenalty.Dnf);
}
