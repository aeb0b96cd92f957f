/*
 * Tests the import and export of sessions by working the card's fields and buttons, then checking
 * the result text, the listed sessions and the history database. An import runs beside the frames,
 * so a test clicks Import and then steps frames in WaitForImport until the outcome is shown.
 * HoldLock opens a second connection that blocks the database, which lets a test look at an import
 * that cannot finish yet. SolvesIn counts what was really stored, through a connection of its own.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using CubeDrill.Engine;
using Microsoft.Data.Sqlite;

namespace CubeDrill.Tests.Timing;

/// <summary>The sessions card's Import and Export rows on the real timer screen, through the pointer and the keyboard.</summary>
public sealed class SessionTransferTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so each case gets its own folder for import
    /// and export files, and Dispose removes it.
    /// </summary>
    private readonly string outside = Path.Combine(Path.GetTempPath(), "cubedrill-transfer-" + Guid.NewGuid().ToString("N"));

    public SessionTransferTests() => Directory.CreateDirectory(outside);

    public void Dispose() => Directory.Delete(outside, recursive: true);

    private static SessionTransfer Transfer(TimerScene app) => app.View.Sessions.Transfer!;

    /// <summary>
    /// Replaces the field's text through real key presses: click for focus, empty it, then type.
    /// Emptying is limited to 60 presses, so a longer text would leave a remainder in front of the
    /// new one.
    /// </summary>
    private static void TypeInto(TimerScene app, TextField field, string text)
    {
        app.Click(field);
        Assert.True(field.Focused);
        for (int i = 0; i < 60; i++)
        {
            // The key is down for one frame and up for the next, so that each round counts as a
            // new press.
            app.Host.SetKey(Key.Backspace, true);
            app.Host.Step();
            app.Host.SetKey(Key.Backspace, false);
            app.Host.Step();
            if (field.Text.Length == 0) break;
        }
        app.Host.Type(text);
        app.Host.Step();
    }

    /// <summary>Steps frames (a bounded wait) until the card's import has ended and its outcome is shown.</summary>
    private static void WaitForImport(TimerScene app)
    {
        // The import runs in real time while frames only advance when stepped, so each step is
        // paired with a short sleep. The limit turns an import that hangs into a failed test.
        var clock = Stopwatch.StartNew();
        while (Transfer(app).Importing)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the import never ended");
            Thread.Sleep(10);
            app.Host.Step();
        }
    }

    /// <summary>A web timer's export of one session of <paramref name="solves"/> solves, a second apart.</summary>
    private string LargeExport(int solves)
    {
        // Times run from 9000 to 13999 and then repeat: solve 0 has 9000, solve 4999 has 13999,
        // solve 5000 has 9000 again.
        var file = Path.Combine(outside, "large.json");
        var json = new StringBuilder("{\"session1\": [");
        for (int i = 0; i < solves; i++)
            json.Append(i == 0 ? "" : ", ").Append("[[0, ").Append(9000 + i % 5000).Append("], \"R U F\", \"\", ").Append(1735725600 + i).Append(']');
        // The sessionData value is itself JSON held in a string, hence the escaped quotes; its key
        // "1" gives session1 the name Large that the tests look for.
        json.Append("""], "properties": {"sessionData": "{\"1\": {\"name\": \"Large\", \"opt\": {}}}"}}""");
        File.WriteAllText(file, json.ToString());
        return file;
    }

    /// <summary>Another program's connection holding the database's write lock, as sqlite3 with BEGIN EXCLUSIVE does.</summary>
    private static SqliteConnection HoldLock(TimerScene app)
    {
        // Writes still waiting must land before the lock is taken, or they would run into it along
        // with the import. The caller must dispose the returned connection; with pooling off, that
        // really closes it and lets the lock go.
        app.FlushHistory();
        var other = new SqliteConnection($"Data Source={Path.Combine(app.DataDirectory, HistoryStore.FileName)};Pooling=False;Default Timeout=1");
        other.Open();
        HistoryStore.Execute(other, "BEGIN EXCLUSIVE");
        return other;
    }

    /// <summary>
    /// Counts stored solves by session name. An import that did not land has no such session, so
    /// the join finds nothing and the count is 0.
    /// </summary>
    private static long SolvesIn(string dataDirectory, string session)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dataDirectory, HistoryStore.FileName)};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM solves JOIN sessions ON sessions.id = solves.session_id WHERE sessions.name = $name";
        command.Parameters.AddWithValue("$name", session);
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// The lock is what makes the middle of the import observable: without it the 20,000 solves
    /// might land before the checks on the waiting text and the disabled button. Leaving the inner
    /// using releases it, and only then can WaitForImport end.
    /// </summary>
    [Fact]
    public void ALargeImportRunsBehindTheFramesAndItsOutcomeIsShownWhenItLands()
    {
        const int solves = 20_000;
        var file = LargeExport(solves);
        using var app = new TimerScene();
        app.Click(app.View.SessionButton);
        Transfer(app).ImportPath.Text = file;
        // The write lock held by another program: the import cannot land until it is let go.
        using (var other = HoldLock(app))
        {
            app.Click(Transfer(app).ImportButton);
            app.Host.Step(10); // the frames go on meanwhile

            Assert.True(Transfer(app).Importing);
            Assert.Equal("Importing…", Transfer(app).Result.Text);
            Assert.False(Transfer(app).ImportButton.Interactable);
            Assert.True(app.Timer.SessionsOpen);
            app.Click(Transfer(app).ImportButton); // pressed again: nothing more starts
            Assert.DoesNotContain(app.View.Sessions.RowNames, l => l.Text == "Large");
        }
        WaitForImport(app);

        Assert.Equal($"{solves} solves came in, 1 new sessions; 0 skipped.", Transfer(app).Result.Text);
        Assert.True(Transfer(app).ImportButton.Interactable);
        Assert.Contains(app.View.Sessions.RowNames, l => l.Text == "Large");
        Assert.Equal(solves, SolvesIn(app.DataDirectory, "Large"));
    }

    /// <summary>The app quits while an import runs: it lands whole first, or (held by another program's lock) not at all.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnImportRunningWhenTheAppQuitsLandsWholeOrNotAtAll(bool locked)
    {
        const int solves = 5_000;
        var file = LargeExport(solves);
        // The test makes the directory itself so that it outlives the app and can be read after
        // the quit.
        var data = AppFixture.NewDataDirectory();
        SqliteConnection? other = null;
        try
        {
            using (var app = new TimerScene(dataDirectory: data))
            {
                app.Click(app.View.SessionButton);
                Transfer(app).ImportPath.Text = file;
                if (locked) other = HoldLock(app);
                app.Click(Transfer(app).ImportButton);
                Assert.True(Transfer(app).Importing);
                if (locked)
                {
                    // Quitting before the import had tried to write would not test the locked
                    // case, so frames run until the store reports its write problem.
                    var clock = Stopwatch.StartNew();
                    while (app.Game.Services.History.Store!.WriteProblem == null)
                    {
                        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the import's write never met the lock");
                        Thread.Sleep(10);
                        app.Host.Step();
                    }
                    // Quitting with unsaved solves logs this error, so it has to be announced
                    // before the using block ends.
                    app.Host.ExpectErrors("kept in memory were not saved");
                }
            } // the app quits with the import running
            other?.Dispose();

            Assert.Equal(locked ? 0 : solves, SolvesIn(data, "Large"));
        }
        finally
        {
            // Reached with the lock still held when an assertion above has thrown; an open
            // connection could keep the files in use and stop the directory from being deleted.
            // Disposing a second time does nothing.
            other?.Dispose();
            AppFixture.DeleteDirectory(data);
        }
    }

    [Fact]
    public void AFileTypedIntoTheImportRowComesInAndTheCardListsItsSessions()
    {
        var file = Path.Combine(outside, "export.json");
        File.WriteAllText(file, """
            {"session1": [[[0, 11517], "R U", "", 1735725600], [[2000, 9876], "F2", "", 1735725660]],
             "properties": {"sessionData": "{\"1\": {\"name\": \"Web timer\", \"opt\": {}}}"}}
            """);
        using var app = new TimerScene();
        app.Click(app.View.SessionButton);
        Assert.True(app.Timer.SessionsOpen);
        int before = app.Session.Sessions.Count;

        // The extra letter is also the card's key for a new session, so an unchanged session count
        // shows that the field kept it. One Backspace then restores the real path.
        TypeInto(app, Transfer(app).ImportPath, file + "n"); // an N typed goes into the path, it makes no session
        Assert.Equal(before, app.Session.Sessions.Count);
        app.Host.SetKey(Key.Backspace, true);
        app.Host.Step();
        app.Host.SetKey(Key.Backspace, false);
        app.Host.Step();
        Assert.Equal(file, Transfer(app).ImportPath.Text);
        app.Click(Transfer(app).ImportButton);
        WaitForImport(app);

        Assert.Equal("2 solves came in, 1 new sessions; 0 skipped.", Transfer(app).Result.Text);
        Assert.Contains(app.Session.Sessions, s => s.Name == "Web timer");
        Assert.Contains(app.View.Sessions.RowNames, l => l.Text == "Web timer");
        Assert.False(Transfer(app).Typing);
    }

    /// <summary>
    /// A time of -5 stops the import. The message counts solves from 1, and only its start is
    /// compared, so the wording after it may change.
    /// </summary>
    [Fact]
    public void ABadFileSaysWhereAndAddsNothing()
    {
        var file = Path.Combine(outside, "bad.json");
        File.WriteAllText(file, """{"session1": [[[0, -5], "R U", "", 1735725600]]}""");
        using var app = new TimerScene();
        app.Click(app.View.SessionButton);
        int before = app.Session.Sessions.Count;
        Transfer(app).ImportPath.Text = file;
        app.Click(Transfer(app).ImportButton);
        WaitForImport(app);

        Assert.StartsWith("Nothing imported: session1, solve 1: the time must be", Transfer(app).Result.Text);
        Assert.Equal(Theme.Wrong, Transfer(app).Result.Color);
        Assert.Equal(before, app.Session.Sessions.Count);
    }

    [Fact]
    public void TheExportRowWritesTheSessionsAsTheWebTimersJsonAndEscapeLeavesTheFieldNotTheCard()
    {
        using var app = new TimerScene();
        // One timed solve, so that the export has something to write: Space held and released
        // starts the timer, 30 frames pass, and K stops it.
        app.HoldSpace(20);
        app.Host.Step(30);
        app.Tap(Key.K);
        app.Click(app.View.SessionButton);
        var file = Path.Combine(outside, "mine.json");
        TypeInto(app, Transfer(app).ExportPath, file);
        // Leaving the field keeps the path typed, since the export below still writes to it.
        app.TapBack();
        Assert.False(Transfer(app).Typing);
        Assert.True(app.Timer.SessionsOpen);

        app.Click(Transfer(app).ExportButton);
        Assert.Equal("Written: mine.json", Transfer(app).Result.Text);
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        // Only properties named session and a number hold solves; the prefix leaves out
        // "properties", which is an object and has no array length.
        int solves = json.RootElement.EnumerateObject().Where(p => p.Name.StartsWith("session", StringComparison.Ordinal)).Sum(p => p.Value.GetArrayLength());
        Assert.Equal(app.Session.Solves.Count, solves); // one session here: the one solve just timed
    }

    /// <summary>
    /// A tilde stands for the home directory only at the start of the path, so the one inside
    /// /tmp/~x stays as typed. A blank path gives null, and its expected flag is not used.
    /// </summary>
    [Theory]
    [InlineData("~", true)]
    [InlineData("~/x.json", true)]
    [InlineData("/tmp/~x", false)]
    [InlineData("  ", false)]
    public void TheHomeDirectoryIsATilde(string typed, bool home)
    {
        var expanded = SessionTransfer.Expand(typed);
        if (typed.Trim().Length == 0) Assert.Null(expanded);
        else Assert.Equal(home, expanded!.StartsWith(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), StringComparison.Ordinal));
    }
}
