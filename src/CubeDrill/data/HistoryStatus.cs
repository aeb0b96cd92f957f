namespace CubeDrill;

public enum HistoryStatus
{
    /// <summary>Recording and reading.</summary>
    Open,
    /// <summary>The database was written by a newer CubeDrill: left untouched, history off for this run.</summary>
    NewerSchema,
    /// <summary>The database could not be opened (see the log): history off for this run.</summary>
    Unavailable,
}
