/*
 * Tests export, import and merge of the history's CSV file by calling HistoryTransfer with a data
 * directory and a path. Tests seed rows through the fixture's HistoryStore, usually close it, and
 * judge a transfer by its exit code, messages, files and what a store reads afterwards. After
 * Dispose the fixture's Store property still returns the closed object, so a test that needs the
 * history again must call Reopen. The two writers gather the text of all transfers in a test, so a
 * Contains check can also be met by an earlier call.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.History;

/// <summary>The history's CSV file: export, import, merge, and the command line's checks of the paths it is given.</summary>
public sealed class HistoryCsvTests : IDisposable
{
    /// <summary>
    /// Opens its store at first use, so a test can run a transfer first and open the store only to
    /// look at the outcome.
    /// </summary>
    private readonly HistoryFixture f = new();
    /// <summary>
    /// A folder apart from the data directory, for CSV files, links and second data directories.
    /// xUnit makes a new instance for each test, and the Guid keeps tests that run at once from
    /// sharing a folder.
    /// </summary>
    private readonly string outside = Path.Combine(Path.GetTempPath(), "cubedrill-csv-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public HistoryCsvTests() => Directory.CreateDirectory(outside);

    public void Dispose()
    {
        // The store and host close first, then the folder goes. The recursive delete removes a
        // symbolic link itself without following it, so links to the data directory or back to
        // this folder do no harm.
        f.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    /// <summary>
    /// Stores ten rows: three sessions, three answers, two free solves and two timer solves. Their
    /// values are ones a CSV round trip easily loses: commas, quotes, a leading =, - or ',
    /// different offsets, a missing answer and an empty pose. Tests rely on the counts.
    /// </summary>
    private void Fill(HistoryStore store)
    {
        var evening = store.CreateSession("Evening, \"club\" night", HistoryFixture.At(0, 1));
        var formula = store.CreateSession("=HYPERLINK(\"x\")", HistoryFixture.At(0, 2, offsetHours: -7));
        store.CreateSession("'quoted", HistoryFixture.At(0, 3)); // an empty session
        store.RecordAnswer(new PllAnswer(HistoryFixture.At(1, 250), "Aa-Perm", "Ab-Perm", PllAnswerOutcome.Wrong, 2100, 1, 2, 3, "left,up"));
        // Same millisecond as the answer before but another case, so time alone can't identify an
        // answer.
        store.RecordAnswer(new PllAnswer(HistoryFixture.At(1, 250), "Z-Perm", null, PllAnswerOutcome.TimeOut, 10000, 0, 0, 5, ""));
        store.RecordAnswer(new PllAnswer(HistoryFixture.At(2, offsetHours: 0), "Z-Perm", "Z-Perm", PllAnswerOutcome.Right, 800, 3, 1, 0, "-tilted"));
        store.RecordFreeSolve(new FreeSolve(HistoryFixture.At(3), "R U R' U' F2 D L2", 15000, 61234, true));
        store.RecordFreeSolve(new FreeSolve(HistoryFixture.At(4), "B2 D'", 0, 3000, false));
        store.RecordTimerSolve(evening.Id, HistoryFixture.At(5), "R2 U'", 8000, 9876, SolvePenalty.PlusTwo);
        var deleted = store.RecordTimerSolve(formula.Id, HistoryFixture.At(6, offsetHours: 5), "F", 0, 12000, SolvePenalty.Dnf);
        // A deleted solve stays in the history and is exported too; without it the file would have
        // nine rows.
        store.SetDeleted(deleted.Id, true);
        // Records are queued for a writer thread, so wait until they are stored before the caller
        // goes on.
        Assert.True(store.Flush(HistoryFixture.Wait));
    }

    /// <summary>
    /// Runs an export that must succeed and returns the file's text. Tests of a refused export call
    /// HistoryTransfer.Export themselves, because this helper asserts exit code 0.
    /// </summary>
    private string Export(string dataDirectory, string file)
    {
        Assert.Equal(0, HistoryTransfer.Export(dataDirectory, file, f.Log, output, errors));
        return File.ReadAllText(file);
    }

    /// <summary>
    /// Returns the exit code unchecked, 0 for a finished import and 1 for a refused one, so that
    /// both kinds of test can use it.
    /// </summary>
    private int Import(string dataDirectory, string file) => HistoryTransfer.Import(dataDirectory, file, f.Log, output, errors);

    [Fact]
    public void ExportImportExportGivesTheSameFile()
    {
        Fill(f.Store);
        f.Store.Dispose();
        var first = Export(f.DataDirectory, Path.Combine(outside, "first.csv"));

        // An empty directory, so the import has to create the history itself.
        var other = Path.Combine(outside, "other-data");
        Directory.CreateDirectory(other);
        Assert.Equal(0, Import(other, Path.Combine(outside, "first.csv")));
        var second = Export(other, Path.Combine(outside, "second.csv"));

        Assert.Equal(first, second);
        Assert.StartsWith(HistoryCsv.Header + "\r\n", first);
        Assert.Contains("answer,2026-12-24T18:01:00.250+03:00,Aa-Perm,Ab-Perm,wrong,2100,1,2,3,\"left,up\",", first);
        Assert.Contains("session,,,,,,,,,,\"'=HYPERLINK(\"\"x\"\")\",2026-12-24T18:00:00.002-07:00,", first); // a spreadsheet shows it as text
        // The pose gets the same apostrophe as the = above. Import must take it off again for the
        // pose to come back as it was stored.
        Assert.Contains(",'-tilted,", first);
        // Ten fields are empty between time and scramble: eight that belong to answers and two
        // that name a session. No session means a free solve.
        Assert.Contains("solve,2026-12-24T18:03:00.000+03:00,,,,,,,,,,,R U R' U' F2 D L2,15000,61234,1,none,0", first);
    }

    [Fact]
    public void OllAnswersComeBackFromTheFileAsOllAnswers()
    {
        // Kind is set apart from the constructor's arguments. The T-Perm answer below leaves it
        // out and counts as PLL.
        f.Store.RecordAnswer(new PllAnswer(HistoryFixture.At(1), "OLL 27", "OLL 26", PllAnswerOutcome.Wrong, 1900, 2, 1, 5, "front") { Kind = "OLL" });
        f.Store.RecordAnswer(new PllAnswer(HistoryFixture.At(2), "T-Perm", "T-Perm", PllAnswerOutcome.Right, 900, 0, 0, 5, "front"));
        f.Flush();
        var expected = f.Store.Answers();
        Assert.Equal(new[] { "OLL", "PLL" }, expected.Select(a => a.Kind));
        f.Store.Dispose();
        var file = Path.Combine(outside, "oll.csv");
        // The row has no field for the game, so import has to tell OLL from PLL by the case names.
        Assert.Contains("answer,2026-12-24T18:01:00.000+03:00,OLL 27,OLL 26,wrong,1900,2,1,5,front,", Export(f.DataDirectory, file));

        var other = Path.Combine(outside, "other-data");
        Directory.CreateDirectory(other);
        Assert.Equal(0, Import(other, file));
        using var host = new HeadlessHost(dataDirectory: other);
        using var store = HistoryStore.Open(host.Platform);
        Assert.Equal(expected, store.Answers());
    }

    [Fact]
    public void ImportingTheSameRowsAgainAddsNothing()
    {
        Fill(f.Store);
        f.Store.Dispose();
        var file = Path.Combine(outside, "h.csv");
        var before = Export(f.DataDirectory, file);

        Assert.Equal(0, Import(f.DataDirectory, file));
        // Ten is the number of rows Fill makes. The deleted solve is recognised as well and not
        // added a second time.
        Assert.Contains("Imported 0 new row(s) of 10", output.ToString());
        Assert.Equal(before, Export(f.DataDirectory, Path.Combine(outside, "again.csv")));

        // Half of the rows new: only those are added, the sessions found by name and time.
        var store = f.Reopen();
        var evening = store.Sessions().Single(s => s.Name.StartsWith("Evening", StringComparison.Ordinal));
        Assert.Single(store.SessionSolves(evening.Id));
        store.Dispose();
        // The added row names its session by name and creation time. Both match the evening
        // session, so its solves go from 1 to 2; a second session of that name would have left the
        // count at 1.
        File.WriteAllText(file, before + "solve,2026-12-24T19:00:00.000+03:00,,,,,,,,,\"Evening, \"\"club\"\" night\",2026-12-24T18:00:00.001+03:00,U,0,5000,1,none,0\r\n");
        Assert.Equal(0, Import(f.DataDirectory, file));
        Assert.Contains("Imported 1 new row(s) of 11", output.ToString());
        Assert.Equal(2, f.Reopen().SessionSolves(evening.Id).Count);
    }

    public static TheoryData<string, string> BadFiles() => new()
    {
        { "", "the file is empty" },
        { "when,kind\r\n", "line 1: the header must be" },
        { "answer,2026-12-24T18:00:00.000+03:00,T-Perm,T-Perm,right,1000,0,0,5,,,,,,,,\r\n", "line 3: 17 fields, the header has 18" },
        { "answer,2026-12-24T18:00:00.000,T-Perm,T-Perm,right,1000,0,0,5,,,,,,,,,\r\n", "line 3: when must be an ISO 8601 time with its offset" },
        { "answer,2026-12-24T18:00:00.000Z,X-Perm,T-Perm,right,1000,0,0,5,,,,,,,,,\r\n", "line 3: case_shown must name a PLL case" },
        { "answer,2026-12-24T18:00:00.000Z,T-Perm,,right,1000,0,0,5,,,,,,,,,\r\n", "line 3: case_answered must be empty exactly for a timeout" },
        { "answer,2026-12-24T18:00:00.000Z,T-Perm,T-Perm,right,1000,4,0,5,,,,,,,,,\r\n", "line 3: auf must be a whole number from 0 to 3" },
        { "answer,2026-12-24T18:00:00.000Z,T-Perm,T-Perm,right,-5,0,0,5,,,,,,,,,\r\n", "line 3: recognition_ms must be a whole number" },
        { "solve,2026-12-24T18:00:00.000Z,,,,,,,,,,,R U; rm -rf,0,1000,1,none,0\r\n", "line 3: scramble must be turns in standard notation" },
        { "solve,2026-12-24T18:00:00.000Z,,,,,,,,,,,R,0,1000,1,+2,0\r\n", "line 3: a free solve (no session) has no penalty" },
        { "solve,2026-12-24T18:00:00.000Z,,,,,,,,,\"open,,,,,,,\r\n", "line 3: a quoted field is never closed" },
        { "table,,,,,,,,,,,,,,,,,\r\n", "line 3: kind must be session, answer or solve" },
        { "answer,2026-12-24T18:00:00.000Z,OLL 58,OLL 58,right,1000,0,0,5,,,,,,,,,\r\n", "line 3: case_shown must name a PLL case" },
        { "answer,2026-12-24T18:00:00.000Z,OLL 27,T-Perm,wrong,1000,0,0,5,,,,,,,,,\r\n", "line 3: case_answered must be a case of the same game" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AMistakeNamesItsLineAndNothingIsImported(string tail, string message)
    {
        var file = Path.Combine(outside, "bad.csv");
        var good = HistoryCsv.Header + "\r\nanswer,2026-12-24T17:00:00.000+03:00,H-Perm,H-Perm,right,900,0,0,5,,,,,,,,,\r\n";
        File.WriteAllText(file, tail.StartsWith("when", StringComparison.Ordinal) || tail.Length == 0 ? tail : good + tail);

        Assert.Equal(1, Import(f.DataDirectory, file));

        Assert.Contains(message, errors.ToString());
        Assert.Contains("nothing imported", errors.ToString());
        Assert.Empty(f.Store.Answers());
    }

    [Fact]
    public void ExportRefusesATargetThatIsNotARegularFile()
    {
        var victim = Path.Combine(outside, "victim.txt");
        File.WriteAllText(victim, "keep");
        var link = Path.Combine(outside, "link.csv");
        File.CreateSymbolicLink(link, victim);
        var directory = Path.Combine(outside, "dir.csv");
        Directory.CreateDirectory(directory);

        // Exit code 1 doesn't tell the four refusals apart, so their messages are looked for after
        // the loop.
        foreach (var target in new[] { link, directory, "/dev/null", Path.Combine(outside, "no-such-dir", "h.csv") })
        {
            Assert.Equal(1, HistoryTransfer.Export(f.DataDirectory, target, f.Log, output, errors));
        }
        Assert.Equal("keep", File.ReadAllText(victim));
        Assert.Equal(link, new FileInfo(link).FullName);
        // LinkTarget is null for a regular file. An export that moved its finished file over the
        // target would spare the victim but replace the link, and this check would catch it.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Empty(Directory.GetFileSystemEntries(directory));
        var said = errors.ToString();
        Assert.Contains("is a symbolic link, not a regular file; nothing written", said);
        Assert.Contains("is a directory, not a regular file", said);
        Assert.Contains("is a device, pipe or socket", said);
        Assert.Contains("no such directory", said);
    }

    [Fact]
    public void ExportNeverReplacesTheDataDirectorysOwnFiles()
    {
        Fill(f.Store);
        f.Store.Dispose();
        var before = File.ReadAllBytes(f.DatabasePath);
        var linkToData = Path.Combine(outside, "data-link");
        Directory.CreateSymbolicLink(linkToData, f.DataDirectory);

        Assert.Equal(1, HistoryTransfer.Export(f.DataDirectory, f.DatabasePath, f.Log, output, errors));
        // The last component is a regular file here and only its folder is a link, so the folder
        // must be resolved to see that this is the database.
        Assert.Equal(1, HistoryTransfer.Export(f.DataDirectory, Path.Combine(linkToData, HistoryStore.FileName), f.Log, output, errors));

        Assert.Contains("is one of CubeDrill's own data files; nothing written", errors.ToString());
        Assert.Equal(before, File.ReadAllBytes(f.DatabasePath));
        var store = f.Reopen();
        Assert.Equal((3, 2, 3), (store.Answers().Count, store.FreeSolves().Count, store.Sessions().Count));
        store.Dispose();
        // A new file there is fine.
        Export(f.DataDirectory, Path.Combine(f.DataDirectory, "export.csv"));
    }

    [Fact]
    public void ExportNeverReplacesTheDataDirectorysFilesWhateverPathLeadsThere()
    {
        Fill(f.Store);
        f.Store.Dispose();
        var statistics = Path.Combine(f.DataDirectory, "statistics.xml");
        File.WriteAllText(statistics, "<stats/>");
        var before = File.ReadAllBytes(f.DatabasePath);
        var alias = Path.Combine(outside, "alias");
        Directory.CreateSymbolicLink(alias, f.DataDirectory);
        var loop = Path.Combine(outside, "here");
        Directory.CreateSymbolicLink(loop, outside); // a link earlier in the path, not the last component
        var hardLink = Path.Combine(outside, "stats-hard-link.xml");
        // A hard link is a second name for the same file and has no target to resolve, so
        // comparing resolved paths can't find it. Wait for ln to end, or the link may not exist
        // yet.
        using (var ln = System.Diagnostics.Process.Start("ln", [statistics, hardLink])) ln.WaitForExit();

        // The link stands in for the data directory on either side, so comparing the two paths as
        // text would miss these cases.
        var cases = new (string DataDirectory, string Target)[]
        {
            (f.DataDirectory, Path.Combine(alias, "statistics.xml")),
            (f.DataDirectory, Path.Combine(loop, "alias", HistoryStore.FileName)),
            (alias, statistics),
            (alias, f.DatabasePath),
            (f.DataDirectory, hardLink),
        };
        foreach (var (dataDirectory, target) in cases)
            Assert.True(HistoryTransfer.Export(dataDirectory, target, f.Log, output, errors) == 1, target);

        // Splitting at the message gives one piece more than the message occurs, hence the - 1:
        // five cases, five refusals for this very reason.
        Assert.Equal(cases.Length, errors.ToString().Split("is one of CubeDrill's own data files; nothing written").Length - 1);
        Assert.Equal("<stats/>", File.ReadAllText(statistics));
        Assert.Equal(before, File.ReadAllBytes(f.DatabasePath));
        // Through the link, a new file beside them is still fine.
        Export(alias, Path.Combine(loop, "alias", "export.csv"));
    }

    [Fact]
    public void AnExportClearsTheTemporariesAKilledExportLeftInItsFolder()
    {
        Fill(f.Store);
        f.Store.Dispose();
        // Has the form of a temporary file for the target h.csv: a dot, the target's name, a
        // number, a Guid and .tmp. The file .notes.tmp lacks that form and must stay.
        var stale = Path.Combine(outside, $".h.csv.{int.MaxValue}.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(stale, "half an export");
        var unrelated = Path.Combine(outside, ".notes.tmp");
        File.WriteAllText(unrelated, "not ours");

        Export(f.DataDirectory, Path.Combine(outside, "h.csv"));

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(unrelated));
    }

    [Fact]
    public void EveryRowTheExportWritesComesBackWhateverItsNameAndAFreeAndATimerSolveAlikeAreBothKept()
    {
        // Names that are hard to carry in CSV: 10,000 characters, just within the import's limit
        // of 10001 for a field; a comma, a line break and control characters; an empty name and
        // one of spaces only.
        var names = new[] { new string('n', 10_000), "tab\there, line\r\nbreak\u0001", "", "   ", "\u0085next" };
        var sessions = names.Select((n, i) => f.Store.CreateSession(n, HistoryFixture.At(0, i))).ToList();
        // Created.Millisecond equals the session's index, so the solves fall at 18:01:00.000 to
        // 18:01:00.004. The first has the same time as the free solve below.
        foreach (var session in sessions) f.Store.RecordTimerSolve(session.Id, HistoryFixture.At(1, (int)(session.Created.Millisecond)), "R U", 0, 9000, SolvePenalty.None);
        // A free solve with the same time, scramble and duration as a timer solve.
        f.Store.RecordFreeSolve(new FreeSolve(HistoryFixture.At(1, 0), "R U", 0, 9000, true));
        f.Flush();
        Assert.Single(f.Store.FreeSolves());
        f.Store.Dispose();
        var file = Path.Combine(outside, "names.csv");
        var exported = Export(f.DataDirectory, file);

        using var other = new HistoryFixture();
        Assert.Equal(0, Import(other.DataDirectory, file));

        // Five sessions, five timer solves and one free solve: 5 * 2 + 1 = 11 rows.
        int rows = names.Length * 2 + 1;
        Assert.Contains($"Imported {rows} row(s) from {file}, all of them new.", output.ToString());
        // Sorted on both sides, so the check doesn't depend on the order in which the store lists
        // its sessions.
        Assert.Equal(names.Order(StringComparer.Ordinal), other.Store.Sessions().Select(s => s.Name).Order(StringComparer.Ordinal));
        Assert.Single(other.Store.FreeSolves());
        other.Store.Dispose();
        Assert.Equal(exported, Export(other.DataDirectory, Path.Combine(outside, "again.csv")));
    }

    [Fact]
    public void AFreeAndATimerSolveAlikeAreBothImportedAndCountedAsTheFilesTwoRows()
    {
        // The two solves differ only in their session fields. No session row comes first, so the
        // import has to create S from the solve's own row, and that session is not counted among
        // the 2 rows.
        var file = Path.Combine(outside, "alike.csv");
        File.WriteAllText(file, HistoryCsv.Header + "\r\n" +
            "solve,2026-12-24T18:00:00.000+03:00,,,,,,,,,,,R U,0,9000,1,none,0\r\n" +
            "solve,2026-12-24T18:00:00.000+03:00,,,,,,,,,S,2026-12-24T17:00:00.000+03:00,R U,0,9000,1,none,0\r\n");

        Assert.Equal(0, Import(f.DataDirectory, file));
        Assert.Equal(0, Import(f.DataDirectory, file));

        Assert.Contains($"Imported 2 row(s) from {file}, all of them new.", output.ToString());
        Assert.Contains("Imported 0 new row(s) of 2", output.ToString());
        Assert.Single(f.Store.FreeSolves());
        Assert.Single(f.Store.SessionSolves(Assert.Single(f.Store.Sessions()).Id));
    }

    [Fact]
    public void AnImportFieldIsRefusedAsSoonAsItIsTooLong()
    {
        var file = Path.Combine(outside, "huge.csv");
        using (var writer = new StreamWriter(file))
        {
            writer.Write(HistoryCsv.Header + "\r\nsession,,,,,,,,,,\"");
            var chunk = new string('x', 1 << 20);
            for (int i = 0; i < 32; i++) writer.Write(chunk); // 32 MB in one field
            writer.Write("\",2026-12-24T17:00:00.000+03:00,,,,,,\r\n");
        }
        // Read after the file is written, so only the import is measured. The counter covers this
        // thread alone, so the check depends on the import running on it.
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(1, Import(f.DataDirectory, file));

        Assert.Contains("line 2: a field longer than 10001 characters; nothing imported", errors.ToString());
        // The field has 32 * 1,048,576 characters, 64 MB in memory at two bytes each. Staying
        // below 16 MB shows that reading stopped early.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 << 20, "the import read the whole field");
    }

    [Fact]
    public void ImportRefusesWhatIsNotARegularFileALinkToOneToo()
    {
        Assert.Equal(1, Import(f.DataDirectory, Path.Combine(outside, "missing.csv")));
        Assert.Equal(1, Import(f.DataDirectory, outside));
        // This device never runs out of bytes, so it must be refused for what it is, not read to
        // its end.
        Assert.Equal(1, Import(f.DataDirectory, "/dev/zero"));
        Assert.Contains("no such file", errors.ToString());
        Assert.Contains("is a directory", errors.ToString());
        Assert.Contains("is a device, pipe or socket", errors.ToString());

        var real = Path.Combine(outside, "real.csv");
        File.WriteAllText(real, HistoryCsv.Header + "\r\nanswer,2026-12-24T17:00:00.000+03:00,H-Perm,H-Perm,right,900,0,0,5,,,,,,,,,\r\n");
        var link = Path.Combine(outside, "link.csv");
        File.CreateSymbolicLink(link, real);
        // The link leads to a valid file, which is imported below by its own path, so the link is
        // the only cause of the refusal.
        Assert.Equal(1, Import(f.DataDirectory, link));
        Assert.Contains($"{link} is a symbolic link, not a regular file", errors.ToString());
        Assert.Empty(f.Store.Answers());

        Assert.Equal(0, Import(f.DataDirectory, real));
        // The store opened for the check above is still open, and it sees the row the import has
        // written since.
        Assert.Single(f.Store.Answers());
        Assert.Contains($"Imported 1 row(s) from {real}, all of them new.", output.ToString());
        Assert.DoesNotContain("the others", output.ToString());
    }

    [Fact]
    public void ANewerHistoryIsNeitherExportedNorImportedInto()
    {
        // Store opens the history at first use, so this creates a database of the current version
        // and closes it again.
        f.Store.Dispose();
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={f.DatabasePath};Pooling=False"))
        {
            connection.Open();
            HistoryStore.Execute(connection, $"PRAGMA user_version = {HistorySchema.CurrentVersion + 1}");
        }
        var file = Path.Combine(outside, "h.csv");
        Assert.Equal(1, HistoryTransfer.Export(f.DataDirectory, file, f.Log, output, errors));
        // A refused export must not leave an empty or partial file behind.
        Assert.False(File.Exists(file));
        // With the header alone there is no row to object to, which leaves the history's version
        // as the cause.
        File.WriteAllText(file, HistoryCsv.Header + "\r\n");
        Assert.Equal(1, Import(f.DataDirectory, file));
        Assert.Contains("written by a newer CubeDrill", errors.ToString());
        Assert.True(f.Logged(LogLevel.Warning, "newer than"));
    }
}
