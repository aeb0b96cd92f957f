namespace CubeDrill;

/// <summary>The kinds of file an import reads.</summary>
public enum HistoryFileFormat
{
    /// <summary>CubeDrill's own CSV of the whole history.</summary>
    Csv,
    /// <summary>The web timers' JSON export of their sessions.</summary>
    WebTimerJson,
    /// <summary>A list of times, one a line.</summary>
    TimeList,
}
