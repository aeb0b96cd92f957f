/*
 * Checks that unusable stored rows are left out, counted and reported without harming the rest.
 * The first class writes a loose database by hand, opens it through the fixture's store, and
 * follows the good rows through the reads, the timer, an export and an import into a second
 * fixture. The second class damages a history that the app made itself, then watches the page's
 * notice while another connection locks the file and lets it go. In both, raw SQL goes in while no
 * store of the test has the file open, since rows are judged when the store reads them.
 */
using CubeDrill.Engine;
using Microsoft.Data.Sqlite;

namespace CubeDrill.Tests.History;

/// <summary>
/// Rows a file from elsewhere can hold that the schema lets through but the app cannot use: each
/// read leaves them out and counts them, the rest of the history works, and the export writes the
/// rest and says what it left.
/// </summary>
public sealed class StoredRangeTests : IDisposable
{
    private readonly HistoryFixture f = new();
    /// <summary>
    /// Holds the exported file, apart from the fixture's own data directory.
    /// </summary>
    private readonly string outside = Directory.CreateTempSubdirectory("cubedrill-ranges-").FullName;

    public void Dispose()
    {
        f.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    // A loose schema, as another tool might have made it: the same columns with no NOT NULL or CHECK.
    private const string LooseSchema = """
        CREATE TABLE pll_answers (id INTEGER PRIMARY KEY, at_ms, offset_min, case_shown, case_answered, outcome, recognition_ms, auf, cube_side, top_colour, view_pose);
        CREATE UNIQUE INDEX pll_answers_identity ON pll_answers (at_ms, case_shown, recognition_ms);
        CREATE TABLE sessions (id INTEGER PRIMARY KEY, name, created_ms, created_offset_min);
        CREATE TABLE solves (id INTEGER PRIMARY KEY, at_ms, offset_min, scramble, inspection_ms, time_ms, finished, session_id, penalty DEFAULT 0, deleted DEFAULT 0);
        CREATE UNIQUE INDEX solves_identity ON solves (at_ms, scramble, time_ms);
        PRAGMA user_version = 2;
        """;

    /// <summary>
    /// The timer solve below belongs to session 7, so this row has to exist for that solve to be
    /// usable.
    /// </summary>
    private const string GoodSession = "INSERT INTO sessions VALUES (7, 'Evening', 1798120800000, 180)";
    private const string GoodAnswer = "INSERT INTO pll_answers (at_ms, offset_min, case_shown, case_answered, outcome, recognition_ms, auf, cube_side, top_colour, view_pose) VALUES (1798120800000, 180, 'T-Perm', 'T-Perm', 0, 1500, 0, 2, 5, 'front')";
    /// <summary>
    /// Names no session, so it is NULL and the row reads as a free solve; penalty and deleted take
    /// their default of 0.
    /// </summary>
    private const string GoodFreeSolve = "INSERT INTO solves (at_ms, offset_min, scramble, inspection_ms, time_ms, finished) VALUES (1798120860000, 180, 'R U', 0, 30000, 1)";
    /// <summary>
    /// The session id is what makes this a timer solve, listed under its session and not among the
    /// free solves.
    /// </summary>
    private const string GoodTimerSolve = "INSERT INTO solves (at_ms, offset_min, scramble, inspection_ms, time_ms, finished, session_id, penalty, deleted) VALUES (1798120920000, 180, 'F2', 0, 9000, 1, 7, 0, 0)";

    /// <summary>
    /// Each row is unusable for one reason: a moment or duration far too large, a missing value, an
    /// unknown case, text in place of a number, an offset of 100000 minutes, a negative inspection,
    /// penalty 9, or session 99, which does not exist. The times differ from those of the good
    /// rows, so the unique indexes let them in.
    /// </summary>
    public static TheoryData<string, string> BadRows => new()
    {
        { "answer", "INSERT INTO pll_answers (at_ms, offset_min, case_shown, case_answered, outcome, recognition_ms, auf, cube_side, top_colour, view_pose) VALUES (1000000000000000000, 180, 'T-Perm', 'T-Perm', 0, 1500, 0, 2, 5, '')" },
        { "answer", "INSERT INTO pll_answers (at_ms, offset_min, case_shown, case_answered, outcome, recognition_ms, auf, cube_side, top_colour, view_pose) VALUES (1798120801000, 180, 'T-Perm', 'T-Perm', 0, 1000000000000, 0, 2, 5, '')" },
        { "answer", "INSERT INTO pll_answers (at_ms, offset_min, case_shown, case_answered, outcome, recognition_ms, auf, cube_side, top_colour, view_pose) VALUES (1798120802000, NULL, 'T-Perm', 'T-Perm', 0, 1500, 0, 2, 5, '')" },
        { "answer", "INSERT INTO pll_answers (at_ms, offset_min, case_shown, case_answered, outcome, recognition_ms, auf, cube_side, top_colour, view_pose) VALUES (1798120803000, 180, 'Q-Perm', 'T-Perm', 0, 1500, 0, 2, 5, '')" },
        { "answer", "INSERT INTO pll_answers (at_ms, offset_min, case_shown, case_answered, outcome, recognition_ms, auf, cube_side, top_colour, view_pose) VALUES (1798120804000, 180, 'T-Perm', 'T-Perm', 0, 'fast', 0, 2, 5, '')" },
        { "solve", "INSERT INTO solves (at_ms, offset_min, scramble, inspection_ms, time_ms, finished) VALUES (1798120861000, 100000, 'R', 0, 30000, 1)" },
        { "solve", "INSERT INTO solves (at_ms, offset_min, scramble, inspection_ms, time_ms, finished) VALUES (1798120862000, 180, NULL, 0, 30000, 1)" },
        { "solve", "INSERT INTO solves (at_ms, offset_min, scramble, inspection_ms, time_ms, finished) VALUES (1798120863000, 180, 'R', -5, 30000, 1)" },
        { "solve", "INSERT INTO solves (at_ms, offset_min, scramble, inspection_ms, time_ms, finished, session_id, penalty, deleted) VALUES (1798120864000, 180, 'R', 0, 9000, 1, 7, 9, 0)" },
        { "solve", "INSERT INTO solves (at_ms, offset_min, scramble, inspection_ms, time_ms, finished, session_id, penalty, deleted) VALUES (1798120865000, 180, 'R', 0, 9000, 1, 99, 0, 0)" },
        { "session", "INSERT INTO sessions VALUES (8, 'Absurd', 1000000000000000000, 180)" },
        { "session", "INSERT INTO sessions VALUES (9, NULL, 1798120800000, 180)" },
    };

    /// <summary>A second row like it, so the count shows it counts rows and the log still says it once.</summary>
    private static string Another(string insert) =>
        insert.Replace("000,", "500,", StringComparison.Ordinal).Replace("VALUES (8,", "VALUES (18,", StringComparison.Ordinal).Replace("VALUES (9,", "VALUES (19,", StringComparison.Ordinal);

    [Theory]
    [MemberData(nameof(BadRows))]
    public void ARowOutOfRangeIsLeftOutCountedOnceAndTheRestWorks(string kind, string insert)
    {
        // Without pooling, closing the connection really closes the file, so the store finds it
        // free.
        using (var connection = new SqliteConnection($"Data Source={f.DatabasePath};Pooling=False"))
        {
            connection.Open();
            // The second bad row must get past the unique indexes and primary keys, so Another
            // shifts its numbers: at_ms 1798120801000 becomes 1798120801500, and session 8 becomes
            // 18. The value that makes the row unusable stays unusable.
            foreach (var sql in new[] { LooseSchema, GoodSession, GoodAnswer, GoodFreeSolve, GoodTimerSolve, insert, Another(insert) })
                HistoryStore.Execute(connection, sql);
        }

        var store = f.Store;
        Assert.Equal(HistoryStatus.Open, store.Status);
        // The three counts are answers, solves and sessions, in that order; free and timer solves
        // share the middle one.
        var expected = kind switch
        {
            "answer" => new StoredRowsLeftOut(2, 0, 0),
            "solve" => new StoredRowsLeftOut(0, 2, 0),
            _ => new StoredRowsLeftOut(0, 0, 2),
        };
        Assert.Equal(expected, store.LeftOut);
        // Two rows were left out, but the log has a single warning for them.
        Assert.Single(f.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("with values out of range", StringComparison.Ordinal));

        // Every read gives the good rows only.
        Assert.Single(store.Answers());
        Assert.Single(store.FreeSolves());
        Assert.Single(store.StoredFreeSolves());
        var session = Assert.Single(store.Sessions());
        Assert.Single(store.SessionSolves(session.Id));
        // The bad answers name T-Perm too, apart from the unknown case, so a figure that let them
        // in would read 3.
        Assert.Equal(1, store.FiguresPerCase(["T-Perm"])[0].Answers);
        Assert.Single(store.RecognitionTimes("T-Perm"));
        Assert.Equal(1, store.FiguresPerAuf("T-Perm")[0].Answers);

        // The timer opens its session and goes on saving.
        var timer = TimerSession.Open(store, f.Host.Platform.Preferences, "Session 1", HistoryFixture.At(90));
        // The stored session is taken up; the name passed in would show only if a new one had been
        // made.
        Assert.Equal("Evening", timer.Current.Name);
        timer.Add(new TimedAttempt(8000, 0, SolvePenalty.None), "R U", HistoryFixture.At(91));
        f.Flush();
        // The good solve from the file and the one just added.
        Assert.Equal(2, store.SessionSolves(session.Id).Count);

        // The export writes the good rows, says what it left, and reads back whole.
        store.Dispose();
        var file = Path.Combine(outside, "h.csv");
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, HistoryTransfer.Export(f.DataDirectory, file, f.Log, output, errors));
        Assert.Contains($"Left out 2 stored row(s) with values out of range: {expected}.", output.ToString());
        // A second, empty history, so whatever is counted in it came from the exported file.
        using var again = new HistoryFixture();
        Assert.Equal(0, HistoryTransfer.Import(again.DataDirectory, file, again.Log, output, errors));
        // One answer, one free solve, one session, and two timer solves, the second being the one
        // added above.
        Assert.Equal((1, 1, 1, 2), (again.Store.Answers().Count, again.Store.FreeSolves().Count, again.Store.Sessions().Count,
            again.Store.SessionSolves(again.Store.Sessions()[0].Id).Count));
        // Export and import share this writer, so neither may have reported an error.
        Assert.Equal("", errors.ToString());
    }
}

/// <summary>What the History page and the timer say about rows left out and a history that is not being saved.</summary>
public sealed class HistoryNoticeTests : IDisposable
{
    private readonly HistoryPageScene s = new();

    public void Dispose() => s.Dispose();

    private Label SavingLabel => s.View.SavingNotice.GameObject.FindPath("SavingNotice")!.GetComponent<Label>()!;

    [Fact]
    public void ThePageSaysHowManyRowsItLeftOutAndWhenNothingIsSaved()
    {
        s.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(1)));
        // Closing the store puts the recorded answer in the file, where the SQL below copies it.
        s.Store.Dispose();
        var path = Path.Combine(s.Host.DataDirectory, HistoryStore.FileName);
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            // The copy gets a new id from the NULL, a moment one millisecond later and an
            // impossible recognition time of 1000000000000 ms. The recorded answer itself stays
            // usable.
            HistoryStore.Execute(connection, "DROP INDEX pll_answers_identity; INSERT INTO pll_answers SELECT NULL, at_ms + 1, offset_min, case_shown, case_answered, outcome, 1000000000000, auf, cube_side, top_colour, view_pose, kind FROM pll_answers");
            // Together with the copied answer this makes the 2 in the notice, which adds up the
            // kinds of row.
            HistoryStore.Execute(connection, "INSERT INTO sessions VALUES (5, 'Absurd', 1000000000000000000, 180)");
        }
        var store = HistoryStore.Open(s.Host.Platform);
        // The page gets the new store before it is shown, so its first reading already meets the
        // bad rows.
        s.Page.Store = store;
        s.View.Page.SetActive(true);
        s.Host.Step(2);

        Assert.True(SavingLabel.GameObject.ActiveInHierarchy);
        Assert.Equal("Left out 2 stored row(s) with impossible values", SavingLabel.Text);
        Assert.Equal(1, s.Page.Figures!.Cases.Single(c => c.Case == "T-Perm").Answers);

        // An exclusive transaction on a second connection stands in for another program: while it
        // is open, the store cannot write.
        using var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        HistoryStore.Execute(other, "BEGIN EXCLUSIVE");
        store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(2)));
        // The write fails on the store's side some time after RecordAnswer returns, so the test
        // polls for the problem, for 20 seconds at most.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (store.WriteProblem == null && clock.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(20);
        s.Host.Step(2);
        // The saving problem comes first and the rows left out follow, so neither hides the other.
        Assert.Equal("Not saving: another program holds the history file · Left out 2 stored row(s) with impossible values", SavingLabel.Text);
        // Closing the connection rolls its transaction back and frees the file. The store must
        // then clear the problem by itself, as nothing more is recorded.
        other.Dispose();
        clock.Restart();
        while (store.WriteProblem != null && clock.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(20);
        s.Host.Step(2);
        // Only the saving part goes; the bad rows are still in the file.
        Assert.Equal("Left out 2 stored row(s) with impossible values", SavingLabel.Text);
        store.Dispose();
    }
}
