using Microsoft.Data.Sqlite;

namespace CubeDrill;

/// <summary>Tells the failures a later try may get past from those it never will.</summary>
public static class HistoryWriteProblems
{
    // SQLite's primary result codes.
    private const int Busy = 5, Locked = 6, ReadOnly = 8, IoErr = 10, Full = 13, CantOpen = 14, Perm = 3;

    /// <summary>The problem that made the write fail, when trying again later may help; else null.</summary>
    public static HistoryWriteProblem? Of(Exception failure) => failure is SqliteException sqlite
        ? (sqlite.SqliteErrorCode & 0xFF) switch
        {
            Busy or Locked => HistoryWriteProblem.Locked,
            ReadOnly or Perm or CantOpen => HistoryWriteProblem.ReadOnly,
            Full => HistoryWriteProblem.DiskFull,
            IoErr => HistoryWriteProblem.InputOutput,
            _ => null,
        }
        : null;

    /// <summary>The language key of the notice "not saving: …" for the problem.</summary>
    public static string NoticeKey(HistoryWriteProblem problem) => problem switch
    {
        HistoryWriteProblem.Locked => LangKeys.HistoryNotSavingLocked,
        HistoryWriteProblem.ReadOnly => LangKeys.HistoryNotSavingReadOnly,
        HistoryWriteProblem.DiskFull => LangKeys.HistoryNotSavingDiskFull,
        _ => LangKeys.HistoryNotSavingError,
    };
}
