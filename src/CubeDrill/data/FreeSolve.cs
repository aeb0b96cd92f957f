namespace CubeDrill;

/// <summary>One solve of the on-screen cube on the free-solve screen.</summary>
/// <param name="InspectionMs">Inspection time the player used before starting (0 without inspection).</param>
/// <param name="TimeMs">The solve time; for an abandoned solve, how long it ran.</param>
/// <param name="Finished">False when the player left before the cube was solved.</param>
public sealed record FreeSolve(DateTimeOffset When, string Scramble, int InspectionMs, int TimeMs, bool Finished)
{
    /// <summary>An abandoned solve counts as a DNF.</summary>
    public SolveResult Result => Finished ? new(TimeMs, SolvePenalty.None) : SolveResult.Dnf(TimeMs);
}
