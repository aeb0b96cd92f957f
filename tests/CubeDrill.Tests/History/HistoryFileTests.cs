/*
 * Checks what HistoryStore does with the file it finds when it opens. A test first puts the file
 * into some state, by raw bytes or through its own SQLite connection, and only then touches the
 * fixture's Store or Reopen, because that is when the file is examined. Usable files are migrated
 * in place, damaged ones are moved to the same name with .bad added, and a newer schema switches
 * history off without changing the file. AssertWorks then proves that the resulting store can
 * write and read.
 */
using System.Security.Cryptography;
using CubeDrill.Engine;
using Microsoft.Data.Sqlite;

namespace CubeDrill.Tests.History;

/// <summary>The history file as found on disk: none, empty, an earlier schema, damaged, or from a newer CubeDrill.</summary>
public sealed class HistoryFileTests : IDisposable
{
    private readonly HistoryFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Goes round HistoryStore, so nothing is migrated or moved aside, and creates the file if
    /// there is none. With pooling off, disposing the connection closes the file, so that the store
    /// or the test can then open, replace or hash it.
    /// </summary>
    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection($"Data Source={f.DatabasePath};Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Runs one or more statements and ignores their results. An SQL error comes out as an
    /// SqliteException, which one test expects.
    /// </summary>
    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Writes at minutes 50 to 52, away from the rows tests put in before. Such rows may still be
    /// there, so the new answer is looked for with Contains instead of being expected alone.
    /// </summary>
    private void AssertWorks(HistoryStore store)
    {
        Assert.Equal(HistoryStatus.Open, store.Status);
        var session = store.CreateSession("S", HistoryFixture.At(50));
        store.RecordTimerSolve(session.Id, HistoryFixture.At(51), "R", 0, 1000, SolvePenalty.PlusTwo);
        store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(52)));
        Assert.True(store.Flush(HistoryFixture.Wait));
        Assert.Single(store.SessionSolves(session.Id));
        Assert.Contains(store.Answers(), a => a.When == HistoryFixture.At(52));
        using var connection = Connect();
        Assert.Equal(HistorySchema.CurrentVersion, HistorySchema.VersionOf(connection));
    }

    [Fact]
    public void NoFileAndAnEmptyFileBothBecomeTheCurrentSchema()
    {
        AssertWorks(f.Store);
        f.Store.Dispose();
        File.Delete(f.DatabasePath);
        // SQLite takes a file of zero bytes as a new database, so it must not count as damage;
        // hence no .bad file at the end.
        File.WriteAllBytes(f.DatabasePath, Array.Empty<byte>());
        AssertWorks(f.Reopen());
        Assert.False(File.Exists(f.DatabasePath + ".bad"));
    }

    [Fact]
    public void TheFirstSchemasRowsSurviveTheMigrationAsFreeSolves()
    {
        using (var connection = Connect())
        {
            // Builds the schema as version 1 had it and sets the version too. The connection
            // closes before the store opens and migrates the rest of the way.
            HistorySchema.Migrate(connection, 0, 1);
            Execute(connection,
                "INSERT INTO solves (at_ms, offset_min, scramble, inspection_ms, time_ms, finished) VALUES (1798120800123, 180, 'R U', 3000, 45678, 1);" +
                "INSERT INTO pll_answers (at_ms, offset_min, case_shown, case_answered, outcome, recognition_ms, auf, cube_side, top_colour, view_pose) " +
                "VALUES (1798120800500, 180, 'T-Perm', 'T-Perm', 0, 1234, 1, 0, 5, 'front');");
            Assert.Equal(1, HistorySchema.VersionOf(connection));
        }

        var store = f.Store;

        // The stored time is in UTC milliseconds with the offset in minutes beside it: 180 minutes
        // give 17:00:00.123 at +03:00.
        var when = DateTimeOffset.FromUnixTimeMilliseconds(1798120800123).ToOffset(TimeSpan.FromHours(3));
        Assert.Equal(new[] { new FreeSolve(when, "R U", 3000, 45678, true) }, store.FreeSolves());
        Assert.Equal(1234, store.Answers().Single().RecognitionMs);
        AssertWorks(store);
    }

    /// <summary>
    /// The first file fails at its opening bytes. The second has the 16 bytes every SQLite database
    /// starts with, so a check of those alone would let it through.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "not a database", "this is not an SQLite file, just text that took its name"u8.ToArray() },
        { "a database header on garbage", [.. "SQLite format 3\0"u8.ToArray(), .. Enumerable.Repeat((byte)0xA5, 8192)] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsMovedAsideKeptAndAFreshOneStarted(string what, byte[] content)
    {
        File.WriteAllBytes(f.DatabasePath, content);

        var store = f.Store;

        Assert.Equal(content, File.ReadAllBytes(f.DatabasePath + ".bad"));
        Assert.True(f.Logged(LogLevel.Warning, "moved aside"), what);
        AssertWorks(store);
    }

    [Fact]
    public void ADatabaseWithDamagedPagesIsFoundOutAtOpenNotMidGame()
    {
        var store = f.Store;
        for (int i = 0; i < 3000; i++) store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(0, i), ms: i));
        store.Dispose();
        // Overwrite the middle of the file (table and index pages), leave the header whole.
        var bytes = File.ReadAllBytes(f.DatabasePath);
        // The damage below skips the first four pages and the last, counted at 4096 bytes, so the
        // file must be long enough to have a middle.
        Assert.True(bytes.Length > 16 * 4096);
        for (int i = 4 * 4096; i < bytes.Length - 4096; i++) bytes[i] = (byte)(i * 31);
        File.WriteAllBytes(f.DatabasePath, bytes);

        var fresh = f.Reopen();

        Assert.True(File.Exists(f.DatabasePath + ".bad"));
        Assert.True(f.Logged(LogLevel.Warning, "is damaged"));
        // No answer is carried over from the damaged file, not even from pages that were left
        // whole.
        Assert.Empty(fresh.Answers());
        AssertWorks(fresh);
    }

    [Fact]
    public void AnswersKeptBeforeTheOllGameCameAreKeptAsPllAnswers()
    {
        using (var connection = Connect())
        {
            HistorySchema.Migrate(connection, 0, 3); // the schema before the OLL game's answers
            Execute(connection, "INSERT INTO pll_answers (at_ms, offset_min, case_shown, case_answered, outcome, recognition_ms, auf, cube_side, top_colour, view_pose) " +
                                "VALUES (1000, 180, 'T-Perm', 'T-Perm', 0, 900, 1, 0, 5, 'front')");
        }
        var store = f.Reopen();
        var old = Assert.Single(store.Answers());
        Assert.Equal(("T-Perm", "PLL"), (old.CaseShown, old.Kind));
        store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(53), shown: "OLL 21") with { CaseAnswered = "OLL 21", Kind = "OLL" });
        f.Flush();
        Assert.Equal(new[] { "PLL", "OLL" }, f.Reopen().Answers().Select(a => a.Kind));
        // The table itself refuses a kind of no game.
        using var check = Connect();
        // The update meets the two stored answers; on an empty table it would change nothing and
        // not fail.
        Assert.Throws<SqliteException>(() => Execute(check, "UPDATE pll_answers SET kind = 'ZBLL'"));
        AssertWorks(f.Store);
    }

    [Fact]
    public void ANewerSchemaIsLeftUntouchedAndHistoryIsOff()
    {
        using (var connection = Connect())
        {
            HistorySchema.Migrate(connection, 0, HistorySchema.CurrentVersion);
            // A version one too high and a table this schema doesn't know, as a later version
            // might leave them.
            Execute(connection, $"PRAGMA user_version = {HistorySchema.CurrentVersion + 1}; CREATE TABLE future (x);");
        }
        var before = SHA256.HashData(File.ReadAllBytes(f.DatabasePath));

        var store = f.Store;
        store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(1)));
        var session = store.CreateSession("S", HistoryFixture.At(2));
        store.RecordTimerSolve(session.Id, HistoryFixture.At(3), "R", 0, 1, SolvePenalty.None);

        Assert.Equal(HistoryStatus.NewerSchema, store.Status);
        Assert.False(store.IsAvailable);
        // Succeeds with no time to wait: the records above were accepted without an error, but
        // nothing is queued for writing.
        Assert.True(store.Flush(TimeSpan.Zero));
        Assert.Empty(store.Answers());
        // The figures still list all 21 PLL cases, each with no answers, so a caller needs no
        // special path when history is off.
        Assert.Equal(21, store.FiguresPerCase(PllAlgoritms.pllName4Statistic).Count(c => c.Answers == 0));
        Assert.True(f.Logged(LogLevel.Warning, "newer than this CubeDrill's"));
        store.Dispose();
        // Hashed after the store is closed, so a write made on closing would show as well. Even a
        // change of journal mode would alter the header and thus the hash.
        Assert.Equal(before, SHA256.HashData(File.ReadAllBytes(f.DatabasePath)));
        Assert.False(File.Exists(f.DatabasePath + ".bad"));
    }

    /// <summary>The files as a killed app leaves them: the database and its journal, copied while the store is open.</summary>
    private string FilesOfAKilledApp(int truncateJournalBy = 0, bool withSharedMemory = true)
    {
        // The store must stay open while this runs: a clean close would move the journal's content
        // into the database and delete the journal. Callers flush first, so that no write is under
        // way during the copy.
        var killed = Path.Combine(f.DataDirectory, "killed");
        Directory.CreateDirectory(killed);
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            // The -shm file is only an index to the journal. Without it SQLite has to rebuild the
            // index from the journal itself.
            if (suffix == "-shm" && !withSharedMemory) continue;
            using var source = new FileStream(f.DatabasePath + suffix, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var copy = File.Create(Path.Combine(killed, HistoryStore.FileName + suffix));
            source.CopyTo(copy);
            // Cuts the end of the journal, where the latest write is.
            if (suffix == "-wal") copy.SetLength(copy.Length - truncateJournalBy);
        }
        return killed;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryFinishedWriteSurvivesAKill(bool withSharedMemory)
    {
        for (int i = 0; i < 10; i++)
        {
            f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(i)));
            f.Flush();
        }
        // Had the journal been emptied into the database already, the test would prove nothing
        // about recovery.
        Assert.True(new FileInfo(f.DatabasePath + "-wal").Length > 0, "the answers are still in the journal");

        using var store = HistoryStore.Open(FilesOfAKilledApp(withSharedMemory: withSharedMemory), f.Log);

        Assert.Equal(HistoryStatus.Open, store.Status);
        Assert.Equal(10, store.Answers().Count);
    }

    [Fact]
    public void AKillDuringAWriteLosesThatWriteOnly()
    {
        for (int i = 0; i < 10; i++)
        {
            // Flushed one by one, so each answer is a transaction of its own and the cut below can
            // only reach the last.
            f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(i)));
            f.Flush();
        }

        // The last transaction's last page only partly on disk.
        using var store = HistoryStore.Open(FilesOfAKilledApp(truncateJournalBy: 100, withSharedMemory: false), f.Log);

        Assert.Equal(HistoryStatus.Open, store.Status);
        // The cut breaks the last journal entry's checksum, so SQLite drops that transaction:
        // answers 0 to 8 remain and 9 is gone. This is ordinary recovery, so there must be no
        // warning of damage.
        Assert.Equal(Enumerable.Range(0, 9).Select(i => HistoryFixture.At(i)), store.Answers().Select(a => a.When));
        Assert.False(f.Logged(LogLevel.Warning, "damaged"));
    }

    [Fact]
    public void ADirectoryInTheFilesPlaceIsMovedAsideWithAWarningAndAFreshHistoryStarts()
    {
        Directory.CreateDirectory(f.DatabasePath);
        File.WriteAllText(Path.Combine(f.DatabasePath, "inside.txt"), "kept");

        AssertWorks(f.Store);

        Assert.True(f.Logged(LogLevel.Warning, $"The history file {f.DatabasePath} is not a regular file (it is a directory); moved aside to {f.DatabasePath}.bad"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(f.DatabasePath + ".bad", "inside.txt")));
    }

    [Fact]
    public void AnImpossibleSchemaVersionIsMovedAsideAsDamaged()
    {
        using (var connection = Connect())
        {
            HistorySchema.Migrate(connection, 0, HistorySchema.CurrentVersion);
            // The tables are intact and only the version is impossible. Being below the current
            // one, -1 must not be taken for an old schema to migrate.
            Execute(connection, "PRAGMA user_version = -1");
        }

        AssertWorks(f.Store);

        Assert.True(f.Logged(LogLevel.Warning, "is damaged (schema version -1); moved aside"));
        Assert.True(File.Exists(f.DatabasePath + ".bad"));
    }
}
