using CubeDrill.Engine;
using Microsoft.Data.Sqlite;

namespace CubeDrill;

/// <summary>
/// The practice history "history.db" in the data directory: every PLL answer, free solve and timer
/// solve. Recording only queues the change (well under a microsecond on the calling thread); a writer
/// thread saves it. Reading runs on the calling thread on a connection of its own. When the
/// database is from a newer CubeDrill or cannot be opened, <see cref="Status"/> says so, recording
/// does nothing and every query is empty.
/// </summary>
public sealed partial class HistoryStore : IDisposable
{
    public const string FileName = "history.db";

    /// <summary>How long closing waits for the queued writes.</summary>
    public static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(10);

    private readonly Log log;
    private readonly HistoryWriter? writer;
    private readonly SqliteConnection? reader;
    private readonly SqliteConnection? writerConnection;
    private readonly object readerGate = new();
    private bool closed;

    private HistoryStore(string filePath, HistoryStatus status, Log log, SqliteConnection? writeConnection = null, SqliteConnection? readConnection = null)
    {
        FilePath = filePath;
        Status = status;
        this.log = log;
        writerConnection = writeConnection;
        if (writeConnection != null) writer = new HistoryWriter(writeConnection, log);
        reader = readConnection;
    }

    public string FilePath { get; }

    /// <summary>The log the store reports to.</summary>
    internal Log Log => log;
    public HistoryStatus Status { get; }

    /// <summary>The rows found at opening that hold values the app cannot use: every read leaves them out.</summary>
    public StoredRowsLeftOut LeftOut { get; private set; }

    /// <summary>Why the latest changes are kept in memory instead of saved; null while saving works.</summary>
    public HistoryWriteProblem? WriteProblem => writer?.Problem;
    public bool IsAvailable => Status == HistoryStatus.Open;

    /// <summary>Opens the history of the running platform's data directory.</summary>
    public static HistoryStore Open(Platform platform) => Open(platform.DataDirectory, platform.Log);

    /// <summary>
    /// Opens the history on a worker thread: checking a large file takes tens of milliseconds,
    /// which the first frames need not wait for.
    /// </summary>
    public static Task<HistoryStore> OpenInBackground(Platform platform) => Task.Run(() => Open(platform));

    /// <summary>
    /// Opens (or creates) the database and brings its schema up to date. A damaged file is moved
    /// aside (with its journal) and a fresh one started; a newer schema is left untouched.
    /// Never throws for the file's sake: the status tells what became of it.
    /// </summary>
    public static HistoryStore Open(string dataDirectory, Log log)
    {
        var path = Path.Combine(dataDirectory, FileName);
        for (int attempt = 0; ; attempt++)
        {
            SqliteConnection? connection = null;
            string damage;
            try
            {
                if (!MoveAsideIfNotRegular(path, log)) return new HistoryStore(path, HistoryStatus.Unavailable, log);
                if (File.Exists(path))
                {
                    int found = ReadVersion(path);
                    if (found > HistorySchema.CurrentVersion)
                    {
                        log.Warning($"The history database {path} has schema version {found}, newer than this CubeDrill's {HistorySchema.CurrentVersion}; it is left untouched and history is off for this run.");
                        return new HistoryStore(path, HistoryStatus.NewerSchema, log);
                    }
                }
                connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
                int version = HistorySchema.VersionOf(connection);
                Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON;");
                string? check = version > 0 ? QuickCheck(connection) : null;
                if (version < 0) check = $"schema version {version}";
                if (check == null)
                {
                    HistorySchema.Migrate(connection, version, HistorySchema.CurrentVersion);
                    var leftOut = CountLeftOut(connection, path, log);
                    var read = Connect(path, SqliteOpenMode.ReadWrite);
                    return new HistoryStore(path, HistoryStatus.Open, log, connection, read) { LeftOut = leftOut };
                }
                damage = check;
            }
            catch (SqliteException ex) when (ex.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
            {
                damage = ex.Message;
            }
            catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
            {
                connection?.Dispose();
                log.Error($"Could not open the history database {path}: {ex.Message}; history is off for this run.");
                return new HistoryStore(path, HistoryStatus.Unavailable, log);
            }
            connection?.Dispose();
            if (attempt > 0)
            {
                log.Error($"The fresh history database {path} is damaged too ({damage}); history is off for this run.");
                return new HistoryStore(path, HistoryStatus.Unavailable, log);
            }
            if (!MoveAside(path, damage, log)) return new HistoryStore(path, HistoryStatus.Unavailable, log);
        }
    }

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>How long one write waits for another program's lock before the writer holds it and tries again later.</summary>
    private const int LockWaitSeconds = 1;

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        // No pooling: a closed store lets go of the file (it may be moved aside or deleted next).
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = LockWaitSeconds,
        }.ToString());
        connection.Open();
        // Each connection's page cache stays within 1 MiB (SQLite's default allows 2 MiB): the
        // queries read few pages twice, and the system's file cache holds the rest.
        Execute(connection, "PRAGMA cache_size = -1024;");
        return connection;
    }

    private static int ReadVersion(string path)
    {
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        return HistorySchema.VersionOf(connection);
    }

    /// <summary>Counts the rows out of range, with one log line for each kind there are any of.</summary>
    private static StoredRowsLeftOut CountLeftOut(SqliteConnection connection, string path, Log log)
    {
        using var command = connection.CreateCommand();
        command.CommandText = StoredRows.CountLeftOut;
        using var row = command.ExecuteReader();
        row.Read();
        var leftOut = new StoredRowsLeftOut(row.GetInt64(0), row.GetInt64(1), row.GetInt64(2));
        foreach (var (count, kind) in new[] { (leftOut.Answers, "PLL answer"), (leftOut.Solves, "solve"), (leftOut.Sessions, "practice session") })
            if (count > 0)
                log.Warning($"The history database {path} holds {count} {kind} row(s) with values out of range (missing, of the wrong type or impossible); they are left out of every page and export.");
        return leftOut;
    }

    private static string? QuickCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(1)";
        var result = command.ExecuteScalar() as string;
        return result == "ok" ? null : "integrity check: " + result;
    }

    internal static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// SQLite would wait for ever on a FIFO and read a device without end: the database and its
    /// journals must be regular files. What is not one is moved aside (logged); false when it cannot be.
    /// </summary>
    private static bool MoveAsideIfNotRegular(string path, Log log)
    {
        foreach (var file in new[] { path, path + "-wal", path + "-shm", path + "-journal" })
        {
            try
            {
                RegularFile.EnsureRegular(file);
            }
            catch (FileNotFoundException)
            {
                // Nothing there yet: SQLite creates it.
            }
            catch (RefusedFileException refused)
            {
                try
                {
                    var aside = file == path ? MoveAsideWithJournals(path) : AtomicFile.MoveAside(file);
                    log.Warning($"The history file {file} is not a regular file ({refused.Reason}); moved aside to {aside}.");
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    log.Error($"The history file {file} is not a regular file ({refused.Reason}) and could not be moved aside: {ex.Message}; history is off for this run.");
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Moves the database aside with its journal files beside it (journals of a database that is
    /// gone would be replayed into the fresh one); returns the new path. A journal that is not a
    /// regular file is left to be moved aside on its own.
    /// </summary>
    private static string MoveAsideWithJournals(string path)
    {
        var aside = AtomicFile.MoveAside(path);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (FileKinds.Of(path + suffix) == FileKind.Regular) File.Move(path + suffix, aside + suffix, overwrite: false);
        return aside;
    }

    /// <summary>Moves the damaged database and its journal files aside together; false when it cannot.</summary>
    private static bool MoveAside(string path, string reason, Log log)
    {
        try
        {
            var bad = MoveAsideWithJournals(path);
            log.Warning($"The history database {path} is damaged ({reason}); moved aside to {bad}; starting a fresh one.");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"The history database {path} is damaged ({reason}) and could not be moved aside: {ex.Message}; history is off for this run.");
            return false;
        }
    }

    /// <summary>Queues a change; a closed or unavailable store records nothing. Returns its writer's ticket (0 for none).</summary>
    internal long Enqueue(string what, Action<SqliteConnection, SqliteTransaction> apply)
    {
        if (writer == null) return 0;
        if (ShowsOnly)
        {
            shownOnly++;
            return 0;
        }
        if (!writer.Enqueue(new HistoryWriter.Change(what, apply), out long ticket))
            log.Warning($"The history is closed; {what} was not saved.");
        return ticket;
    }

    private long clearTicket;
    private long shownOnly;
    // Sessions made while showing only: stored with the first real solve that goes into one.
    private readonly Dictionary<long, PracticeSession> unstoredSessions = new();

    /// <summary>
    /// While this says so, changes are shown by whoever made them but never stored (the samples a
    /// screen is set up with for a screenshot). Asked on the frame thread, as recording is.
    /// </summary>
    public Func<bool>? ShowsOnlyWhile { get; set; }

    private bool ShowsOnly => ShowsOnlyWhile?.Invoke() == true;

    /// <summary>Logs how many changes were shown and not stored since the last call.</summary>
    public void SayShownOnly()
    {
        if (shownOnly == 0) return;
        log.Info($"{shownOnly} sample change(s) to the history were shown and not stored.");
        shownOnly = 0;
    }

    /// <summary>
    /// A clearing of the history is queued and not written yet: reads give nothing meanwhile, as the
    /// file will hold (the writes queued after it are the caller's own, which it keeps itself).
    /// </summary>
    internal bool ClearPending => writer != null && !writer.IsDone(Interlocked.Read(ref clearTicket));

    /// <summary>A mark of everything recorded so far, for <see cref="HasWritten"/>: a reader checks it instead of waiting.</summary>
    public long WriteMark => writer?.Queued ?? 0;

    /// <summary>
    /// Whether everything recorded before <paramref name="mark"/> is written (or failed), or is held
    /// for a <see cref="WriteProblem"/>, which waiting would not end: what the file holds is all there is to read.
    /// </summary>
    public bool HasWritten(long mark) => writer == null || writer.IsDone(mark) || writer.Problem != null;

    /// <summary>
    /// Waits until everything recorded so far is written; a page that reads right after a game calls
    /// this first. False on time-out.
    /// </summary>
    public bool Flush(TimeSpan timeout) => writer?.Flush(timeout) ?? true;

    /// <summary>Writes what is queued and closes the database (at quit).</summary>
    public void Dispose()
    {
        lock (readerGate)
        {
            if (closed) return;
            closed = true;
        }
        lock (readerGate) reader?.Dispose();
        if (writer == null) return;
        if (writer.Close(CloseTimeout)) writerConnection?.Dispose();
        else log.Error($"The history database's writer did not finish within {CloseTimeout.TotalSeconds:0} s; the latest answers may be lost.");
    }
}
