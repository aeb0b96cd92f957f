namespace CubeDrill;

/// <summary>One solve of a real cube timed in a practice session.</summary>
/// <param name="Id">The store's id, for changing the penalty or deleting it later.</param>
/// <param name="TimeMs">The time on the clock, without the penalty.</param>
/// <param name="Deleted">Deleted but kept, so that the delete can be undone.</param>
/// <param name="Comment">The player's note on the solve ("" for none).</param>
public sealed record TimerSolve(
    long Id,
    long SessionId,
    DateTimeOffset When,
    string Scramble,
    int InspectionMs,
    int TimeMs,
    SolvePenalty Penalty,
    bool Deleted,
    string Comment = "")
{
    public SolveResult Result => new(TimeMs, Penalty);
}
