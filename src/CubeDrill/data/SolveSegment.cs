namespace CubeDrill;

/// <summary>
/// One stage's share of a solve: from the split before it (or the start) to its own, with its
/// turns and turns per second. The whole solve is a segment too (<see cref="Stage"/> null).
/// </summary>
public readonly record struct SolveSegment(SolveStage? Stage, int AtMs, int DurationMs, int Turns)
{
    /// <summary>Turns per second over the segment; 0 for a segment of no time.</summary>
    public double TurnsPerSecond => DurationMs <= 0 ? 0 : Turns * 1000.0 / DurationMs;
}
