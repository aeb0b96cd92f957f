namespace CubeDrill;

/// <summary>Why the history file takes no writes for now; the writes wait in memory meanwhile.</summary>
public enum HistoryWriteProblem
{
    /// <summary>Another program holds the database's lock.</summary>
    Locked,
    /// <summary>The file or its folder cannot be written (read-only, immutable).</summary>
    ReadOnly,
    /// <summary>The disk is full.</summary>
    DiskFull,
    /// <summary>The system reports an input/output error.</summary>
    InputOutput,
}
