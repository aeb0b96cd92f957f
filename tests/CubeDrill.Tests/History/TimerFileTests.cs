/*
 * Takes other timers' files through HistoryTransfer and compares what the store then holds, or
 * what the error text says. Most tests go through Import, which fixes the clock and the session
 * naming, and Kept, which flattens the store into tuples that compare by value. Imports are
 * repeated to show that a solve already kept is skipped, and malformed files must leave the store
 * empty. The size limit is tested on WebTimerJson with a stream that never ends, and the last test
 * sends an export back through the import.
 */
using System.Text;
using System.Text.Json;

namespace CubeDrill.Tests.History;

/// <summary>
/// Other timers' files in and out: the web timers' JSON export and a pasted list of times, told
/// apart by their content; all or nothing, a mistake named by its place, duplicates skipped.
/// </summary>
public sealed class TimerFileTests : IDisposable
{
    /// <summary>
    /// A fixed moment keeps the results independent of the day the tests run.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 24, 18, 0, 0, TimeSpan.FromHours(3));
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "History", "TimerFiles");

    private readonly HistoryFixture f = new();
    private readonly string outside = Path.Combine(Path.GetTempPath(), "cubedrill-timerfiles-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public TimerFileTests() => Directory.CreateDirectory(outside);

    public void Dispose()
    {
        f.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    /// <summary>
    /// The exit code is 0 on success and 1 when the file is refused. Output gathers in the shared
    /// writers, so after two imports the text holds both reports.
    /// </summary>
    private int Import(string file) =>
        HistoryTransfer.Import(f.Store, file, output, errors, Now, n => $"Session {n}", out _);

    /// <summary>
    /// The name is free to disagree with the content, since the format is told by what is inside.
    /// </summary>
    private string Write(string name, string text)
    {
        var path = Path.Combine(outside, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Every session with its solves as (time, penalty, scramble, comment), in the order kept.</summary>
    private List<(string Name, List<(int, SolvePenalty, string, string)> Solves)> Kept(HistoryStore store) =>
        store.Sessions().Select(s => (s.Name, store.SessionSolves(s.Id).Select(x => (x.TimeMs, x.Penalty, x.Scramble, x.Comment)).ToList())).ToList();

    [Fact]
    public void TheWebTimersExportComesInSessionBySession()
    {
        Assert.Equal(0, Import(Path.Combine(Fixtures, "two-sessions.json")));

        var kept = Kept(f.Store);
        Assert.Equal(["Evening", "Session 2"], kept.Select(s => s.Name));
        Assert.Equal(
            [
                (11517, SolvePenalty.None, "R U R' U' F2 D L2 B'", ""),
                (9876, SolvePenalty.PlusTwo, "F R2 U'", "+2 on the AUF"),
                (15000, SolvePenalty.Dnf, "D2 B L", ""),
                (23450, SolvePenalty.None, "U2 F' R", "two phases"), // the total of a multi-phase solve
                (13000, SolvePenalty.None, "", ""), // a scramble not in standard notation is left out
            ],
            kept[0].Solves);
        Assert.Equal([(20000, SolvePenalty.None, "R", ""), (21000, SolvePenalty.None, "U", "")], kept[1].Solves);
        var evening = f.Store.SessionSolves(f.Store.Sessions()[0].Id);
        Assert.Equal(DateTimeOffset.FromUnixTimeSeconds(1735725600), evening[0].When);
        // The 7 solves are the 5 and 2 listed above. The solve whose scramble was dropped is among
        // them, as only its scramble is lost. The text up to the first colon and space is cut off
        // and not checked.
        Assert.Equal(
            "7 solve(s) came in, into 2 new session(s) and 0 existing one(s); skipped 1 session(s) of other puzzles with 1 solve(s), " +
            "1 empty session(s); 1 scramble(s) not in standard notation were left out (their solves came in).",
            output.ToString().Trim()[(output.ToString().IndexOf(": ", StringComparison.Ordinal) + 2)..]);
    }

    [Fact]
    public void ASolveAlreadyKeptIsNotAddedTwiceAndAnotherSessionOfTheSameNameGetsANumber()
    {
        // The user's own Evening holds a solve that the file does not, so the two sessions are
        // different ones that share a name.
        var mine = f.Store.CreateSession("Evening", Now.AddDays(-1));
        f.Store.RecordTimerSolve(mine.Id, Now.AddDays(-1), "R", 0, 30000, SolvePenalty.None);
        f.Flush();
        var file = Path.Combine(Fixtures, "two-sessions.json");

        Assert.Equal(0, Import(file));
        // The second run must recognise "Evening (2)" as the session it made before. Otherwise it
        // would add a third, or put the solves in the user's own.
        Assert.Equal(0, Import(file));

        var kept = Kept(f.Store);
        // Sorted by name, so the check does not depend on the order in which the store lists
        // sessions.
        Assert.Equal(["Evening", "Evening (2)", "Session 2"], kept.OrderBy(s => s.Name).Select(s => s.Name));
        Assert.Single(kept.Single(s => s.Name == "Evening").Solves);
        Assert.Equal(5, kept.Single(s => s.Name == "Evening (2)").Solves.Count);
        Assert.Contains("0 solve(s) came in, into 0 new session(s) and 2 existing one(s); skipped 7 solve(s) already in the history", output.ToString());
    }

    [Fact]
    public void APastedListIsReadInEveryFormTimersCopy()
    {
        var file = Path.Combine(outside, "club night.txt");
        // Copied because the file's name becomes the session's name, and because its write time is
        // changed below.
        File.Copy(Path.Combine(Fixtures, "pasted-times.txt"), file);
        var written = new DateTimeOffset(2026, 12, 20, 12, 0, 0, TimeSpan.Zero);
        // The list has no dates, so the write time supplies them: the last solve gets that moment
        // and each one before it a second less. For ten solves the first is 9 seconds earlier.
        // This also gives a second import the same dates, which is how its solves are known again.
        File.SetLastWriteTimeUtc(file, written.UtcDateTime);

        Assert.Equal(0, Import(file));
        Assert.Equal(0, Import(file)); // the same list again: its solves are the same solves

        var kept = Kept(f.Store).Single();
        Assert.Equal("club night", kept.Name);
        // The last entry, 3723456 ms, is 1 hour, 2 minutes and 3.456 seconds. A DNF without a time
        // is kept as 0.
        Assert.Equal(
            [
                (12340, SolvePenalty.None, "", ""),
                (65200, SolvePenalty.None, "", ""),
                (10340, SolvePenalty.PlusTwo, "", ""), // "12.34+" shows the two seconds with it
                (12340, SolvePenalty.Dnf, "", ""),
                (0, SolvePenalty.Dnf, "", ""),
                (9870, SolvePenalty.None, "", ""),
                (10010, SolvePenalty.None, "R U R' U'", ""),
                (14200, SolvePenalty.None, "F2 D'", ""),
                (8000, SolvePenalty.Dnf, "B2", ""),
                (3723456, SolvePenalty.None, "", ""),
            ],
            kept.Solves);
        var solves = f.Store.SessionSolves(f.Store.Sessions()[0].Id);
        Assert.Equal(written, solves[^1].When);
        Assert.Equal(written.AddSeconds(-9), solves[0].When);
        Assert.Contains("skipped 10 solve(s) already in the history", output.ToString());
    }

    /// <summary>
    /// The last column is a part of the error that must appear. Columns count from 1: in the second
    /// case column 31 is the quote that stands where a comma should. "1.50+" is refused because the
    /// shown time includes the penalty, and 1.50 - 2 is below zero. The last case guards the
    /// conversion to milliseconds: 18446744073709552 * 1000 is 384 more than 2^64, so unchecked
    /// 64-bit arithmetic would wrap to a believable 0.384 s.
    /// </summary>
    public static TheoryData<string, string, string> Malformed() => new()
    {
        { "cut short", """{"session1": [[[0, 1000], "R", "", 1735725600],""", "not JSON" },
        { "not JSON", "{\"session1\": [[[0, 1000], \"R\" \"\", 1735725600]]}", "session1, solve 1: not JSON at line 1, column 31" },
        { "not JSON on a later line", "{\n\"session1\": [\n[[0, 1000], \"R\", \"\", 1735725600]\n]]\n}", "not JSON at line 4" },
        { "a session that is not an array", """{"session1": [[[0, 1000], "R", "", 1735725600]], "session2": {"solves": []}}""", "session2 is not an array of solves" },
        { "a solve of the wrong shape", """{"session1": [[[0, 1000], "R", "", 1735725600], [[0, 1000], "R", 1735725600]]}""", "session1, solve 2: a solve must be" },
        { "a solve that is a number", """{"session1": [1000]}""", "session1, solve 1: a solve must be" },
        { "no time", """{"session1": [[[0], "R", "", 1735725600]]}""", "session1, solve 1: a solve must be" },
        { "a negative time", """{"session2": [[[0, 1000], "R", "", 1735725600], [[0, 900], "R", "", 1735725601], [[0, -5], "R", "", 1735725602]]}""", "session2, solve 3: the time must be a whole number" },
        { "a time that is text", """{"session1": [[[0, "12.34"], "R", "", 1735725600]]}""", "session1, solve 1: the time must be a number" },
        { "a time with a fraction", """{"session1": [[[0, 1000.5], "R", "", 1735725600]]}""", "session1, solve 1: the time must be a whole number" },
        { "a date in 1900", """{"session1": [[[0, 1000], "R", "", -2208988800]]}""", "session1, solve 1: the date must be between 1990-01-01" },
        { "a date in 3000", """{"session1": [[[0, 1000], "R", "", 32503680000]]}""", "session1, solve 1: the date must be between" },
        { "an unknown penalty", """{"session1": [[[4000, 1000], "R", "", 1735725600]]}""", "session1, solve 1: the penalty must be" },
        { "sessionData that is not JSON", """{"session1": [[[0, 1000], "R", "", 1735725600]], "properties": {"sessionData": "{\"1\": {"}}""", "properties.sessionData is not JSON" },
        { "sessionData that is not a string", """{"session1": [[[0, 1000], "R", "", 1735725600]], "properties": {"sessionData": {"1": {}}}}""", "properties.sessionData must be a JSON string" },
        { "an array, not an object", "[1, 2]", "the file must be one JSON object" },
        { "a list with a word in it", "12.34\n11.02\nlunch\n", "line 3: \"lunch\" is not a time" },
        { "a list with 75 seconds past a minute", "12.34\n1:75.00\n", "line 2: \"1:75.00\" is not a time" },
        { "a list with a +2 under two seconds", "1.50+\n", "line 1: a +2 time is at least 2.00" },
        { "a list with more hours than a number holds", "12.34\n99999999999999999999:00:00\n", "line 2: \"99999999999999999999:00:00\" is not a time" },
        { "a list with seconds that wrap round in milliseconds", "12.34\n18446744073709552\n", "line 2: \"18446744073709552\" is not a time" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AMistakeIsNamedByItsPlaceAndNothingComesIn(string what, string text, string place)
    {
        // The same .json name serves for the pasted lists too.
        var file = Write("history.json", text);
        Assert.True(1 == Import(file), what);
        Assert.Contains(place, errors.ToString());
        Assert.Contains("nothing imported", errors.ToString());
        // Several cases have good solves ahead of the mistake, such as two before the negative
        // time, and those must not be kept either.
        Assert.Empty(f.Store.Sessions());
    }

    [Fact]
    public void AFileOfAHundredMegabytesIsRefusedUnread()
    {
        var file = Write("huge.json", """{"session1": [[[0, 1000], "R", "", 1735725600],""");
        // Stretched by setting the length, so the test need not write 100 MB. The content is not
        // complete JSON, so a reader that went ahead would report a different mistake from the
        // size.
        using (var stream = new FileStream(file, FileMode.Open)) stream.SetLength(100L * 1024 * 1024);

        Assert.Equal(1, Import(file));
        Assert.Contains("huge.json is 100 MB, larger than any history file", errors.ToString());
        Assert.Empty(f.Store.Sessions());
    }

    /// <summary>A stream that never ends: solve after solve of a session that never closes.</summary>
    private sealed class EndlessSolves : Stream
    {
        /// <summary>
        /// Ends with its comma, so copies can follow one another for ever and the JSON stays well
        /// formed as far as it goes.
        /// </summary>
        private static readonly byte[] Solve = """[[0, 1000], "R U", "", 1735725600],"""u8.ToArray();
        /// <summary>
        /// The index of the last byte given, hence -1 before the first read.
        /// </summary>
        private long position = -1;
        /// <summary>
        /// The total handed out, from which the test sees how far the parser went.
        /// </summary>
        public long Given { get; private set; }
        public override int Read(byte[] buffer, int offset, int count)
        {
            var start = """{"session1": ["""u8;
            int n = 0;
            // The next byte is position + 1. The opening has 14 bytes, so positions -1 to 12 give
            // bytes 0 to 13 of it, and position 13 gives Solve[(14 - 14) % Length], the first byte
            // of a solve. The buffer is filled each time, so no read signals an end.
            for (; n < count; n++, position++)
                buffer[offset + n] = position < start.Length - 1 ? start[(int)(position + 1)] : Solve[(position + 1 - start.Length) % Solve.Length];
            Given += n;
            return n;
        }
        public override bool CanRead => true;
        /// <summary>
        /// Not seekable and without a length, so the limit can only be kept by counting bytes while
        /// reading.
        /// </summary>
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    [Fact]
    public void ReadingStopsAtTheLimitEvenWhenTheFileKeepsGrowing()
    {
        var endless = new EndlessSolves();
        // The input has no syntax error before the limit, so the exception can only come from the
        // size.
        var ex = Assert.Throws<FormatException>(() => WebTimerJson.Parse(endless, 4 * 1024 * 1024, Now, n => ""));
        Assert.Contains("larger than any history file (4 MB at most)", ex.Message);
        // Reading in blocks may overshoot, and 128 KB is allowed for it: between 4194304 and
        // 4325376 bytes. A parser that buffered further ahead would fail here.
        Assert.InRange(endless.Given, 4 * 1024 * 1024, 4 * 1024 * 1024 + 128 * 1024);
    }

    /// <summary>
    /// A byte order mark and white space before the brace do not hide the JSON, and an empty file
    /// counts as CSV.
    /// </summary>
    [Theory]
    [InlineData("{\"session1\": []}", HistoryFileFormat.WebTimerJson)]
    [InlineData("\uFEFF  \n{}", HistoryFileFormat.WebTimerJson)]
    [InlineData("12.34\n1:05.20", HistoryFileFormat.TimeList)]
    [InlineData("1. DNF(12.34) R U", HistoryFileFormat.TimeList)]
    [InlineData(HistoryCsv.Header + "\r\n", HistoryFileFormat.Csv)]
    [InlineData("", HistoryFileFormat.Csv)]
    public void TheFormatIsToldByTheContent(string text, HistoryFileFormat format) =>
        Assert.Equal(format, HistoryFileFormats.Detect(Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void AJsonFileCalledCsvIsStillReadAsJson()
    {
        Assert.Equal(0, Import(Write("looks-like.csv", """{"session1": [[[0, 1000], "R", "", 1735725600]]}""")));
        Assert.Single(Kept(f.Store).Single().Solves);
    }

    [Fact]
    public void OurExportReadByOurImportGivesTheSameSolves()
    {
        // The quotes have to survive two layers, since the name sits in JSON that is itself a
        // string inside JSON.
        var evening = f.Store.CreateSession("Evening \"club\"", Now.AddDays(-2));
        var empty = f.Store.CreateSession("Empty", Now.AddDays(-1));
        var morning = f.Store.CreateSession("Morning", Now.AddHours(-5));
        // The quarter second tests the dates: the file holds whole seconds, so it is lost on the
        // way out.
        f.Store.RecordTimerSolve(evening.Id, Now.AddDays(-2).AddMilliseconds(250), "R U R'", 8000, 11517, SolvePenalty.None);
        var plus = f.Store.RecordTimerSolve(evening.Id, Now.AddDays(-2).AddMinutes(1), "F2 D'", 0, 9876, SolvePenalty.PlusTwo);
        f.Store.RecordTimerSolve(evening.Id, Now.AddDays(-2).AddMinutes(2), "B", 0, 15000, SolvePenalty.Dnf);
        var deleted = f.Store.RecordTimerSolve(morning.Id, Now.AddHours(-5), "L", 0, 30000, SolvePenalty.None);
        f.Store.RecordTimerSolve(morning.Id, Now.AddHours(-4), "", 0, 14999, SolvePenalty.None);
        // A deleted solve stays out of the file, which leaves Morning with one solve and the file
        // with four.
        f.Store.SetDeleted(deleted.Id, true);
        f.Store.SetComment(plus.Id, "lost the AUF");
        f.Store.RecordFreeSolve(new FreeSolve(Now, "R", 0, 5000, true)); // not the timer's: not in its file
        // The export works from the data directory, so the queued rows must be in the file first.
        f.Flush();
        var file = Path.Combine(outside, "timer.json");

        // No format is passed; the .json name asks for the web timer's shape.
        Assert.Equal(0, HistoryTransfer.Export(f.DataDirectory, file, f.Log, output, errors));

        // The file has the web timer's shape, sessionData a JSON string within it.
        using (var document = JsonDocument.Parse(File.ReadAllText(file)))
        {
            var root = document.RootElement;
            Assert.Equal(["session1", "session2", "session3", "properties"], root.EnumerateObject().Select(p => p.Name));
            // A solve is penalty and time, scramble, comment, and date in seconds. The +2 goes in
            // front as 2000 and is not added to the 9876.
            Assert.Equal($"[[2000,9876],\"F2 D'\",\"lost the AUF\",{Now.AddDays(-2).AddMinutes(1).ToUnixTimeSeconds()}]", root.GetProperty("session1")[1].GetRawText());
            // The empty session keeps its place in the file, so Morning is number 3 here and in
            // sessionData.
            Assert.Equal(0, root.GetProperty("session2").GetArrayLength());
            using var data = JsonDocument.Parse(root.GetProperty("properties").GetProperty("sessionData").GetString()!);
            Assert.Equal("Morning", data.RootElement.GetProperty("3").GetProperty("name").GetString());
        }

        var other = new HistoryFixture();
        try
        {
            // The naming callback returns an empty name, so the names compared below can only come
            // from the file.
            Assert.Equal(0, HistoryTransfer.Import(other.Store, file, output, errors, Now, n => "", out var summary));
            Assert.Equal(4, summary!.SolvesAdded);
            // The empty session is not made again on import, so it is left out of the comparison.
            var mine = Kept(f.Store).Where(s => s.Solves.Count > 0).ToList();
            var theirs = Kept(other.Store);
            Assert.Equal(mine.Select(s => s.Name), theirs.Select(s => s.Name));
            for (int i = 0; i < mine.Count; i++) Assert.Equal(mine[i].Solves, theirs[i].Solves);
            // Compared in whole seconds, because the quarter second of the first solve did not
            // travel.
            Assert.Equal(
                f.Store.SessionSolves(evening.Id).Select(s => s.When.ToUnixTimeSeconds()),
                other.Store.SessionSolves(other.Store.Sessions()[0].Id).Select(s => s.When.ToUnixTimeMilliseconds() / 1000));
        }
        finally
        {
            other.Dispose();
        }

        // Read back into the history it came from, nothing is new.
        Assert.Equal(0, HistoryTransfer.Import(f.Store, file, output, errors, Now, n => "", out var again));
        // The first solve is known again although its stored moment has 250 ms more than the
        // file's, so duplicates must be matched by the whole second.
        Assert.Equal((0, 4), (again!.SolvesAdded, again.Duplicates));
    }
}
