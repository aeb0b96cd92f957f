namespace CubeDrill;

/// <summary>
/// A free solve as the history keeps it: its row id, the solve, and the turns that made its start
/// and its splits when it was recorded with them (older solves have neither).
/// </summary>
public sealed record StoredFreeSolve(long Id, FreeSolve Solve, string? StartMoves, IReadOnlyList<SolveSplit> Splits)
{
    /// <summary>The solve can be replayed: it was recorded with the turns that made its start.</summary>
    public bool HasReconstruction => StartMoves != null;
}
