/*
 * Puts hostile or damaged things in the way of the real app (FIFOs, links, devices, huge or broken
 * files, a second instance, a missing home directory) and checks that it ends by itself with the
 * expected exit code. A test prepares the data directory or an option file first, often through
 * Make, then runs the app through AppProcess and reads the result, the log and the files left
 * behind. The class shares its xUnit collection with AppRunTests, so the tests of the two never
 * run side by side. Each case has its own temporary directory, and several tests start the app
 * more than once on it.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace CubeDrill.Desktop.Tests.Runs;

/// <summary>
/// The real app against what files, devices, options and a second instance can do to it: each run
/// must end by itself within its time-out (a hang shows as the time-out), with nothing of the data lost.
/// </summary>
[Collection(nameof(AppRunTests))]
public sealed class DataFaultRunTests : IDisposable
{
    /// <summary>
    /// Opening a FIFO with nobody at the other end blocks, and /dev/zero never ends, so a careless
    /// read would hang until this limit. That is why many checks test TimedOut beside the exit
    /// code.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(40);
    private readonly TempDirectory temp = new();

    private string DataDir => temp.File("data");
    /// <summary>
    /// Builds a path only. A test that places a file there before the first start must create
    /// DataDir itself.
    /// </summary>
    private string InData(string name) => Path.Combine(DataDir, name);

    public void Dispose() => temp.Dispose();

    // ---- data files that are no files, or far too large

    public static TheoryData<string, string> SpecialDataFiles => new()
    {
        { "preferences.json", "a sparse 1.1 GB file" },
        { "preferences.json", "a link to /dev/zero" },
        { "preferences.json", "a FIFO" },
        { "statistics.xml", "a sparse 1.1 GB file" },
        { "statistics.xml", "a link to /dev/zero" },
        { "statistics.xml", "a FIFO" },
        { "cubedrill.log", "a FIFO" },
        { "cubedrill.log", "a link to /dev/zero" },
        { "history.db", "a FIFO" },
        { "history.db", "a link to /dev/zero" },
        { "history.db-wal", "a FIFO" },
        { StartupProfile.FileName, "a FIFO" },
        { StartupProfile.FileName, "a link to /dev/zero" },
        { StartupProfile.FileName, "a sparse 1.1 GB file" },
    };

    [XvfbFact]
    public void AStartUpProfileThatIsALinkIsMovedAsideAndWhatItPointsAtIsLeftAlone()
    {
        Directory.CreateDirectory(DataDir);
        var elsewhere = temp.File("someone-elses.txt");
        File.WriteAllText(elsewhere, "not a profile");
        File.CreateSymbolicLink(InData(StartupProfile.FileName), elsewhere);

        var r = AppProcess.Run(["--data-dir", DataDir, "--frames", "3"], AppProcess.Screen24, Limit);

        Assert.True(r.ExitCode == 0 && !r.TimedOut, r.ToString());
        Assert.Equal("not a profile", File.ReadAllText(elsewhere));
        // The file set aside is still a link to the same target, which shows that the link itself
        // was renamed and not followed or copied.
        Assert.Equal(elsewhere, new FileInfo(InData(StartupProfile.FileName) + ".bad").LinkTarget);
    }

    [XvfbTheory]
    [InlineData("garbage")]
    [InlineData("cut short")]
    public void ADamagedStartUpProfileDoesNotStopTheStartAndIsWrittenAnew(string damage)
    {
        Directory.CreateDirectory(DataDir);
        // A normal first start records a genuine profile, which the test then damages; a failure
        // here means the set-up went wrong, not the recovery.
        Assert.True(AppProcess.Run(["--data-dir", DataDir, "--frames", "3"], AppProcess.Screen24, Limit).ExitCode == 0);
        var recorded = File.ReadAllBytes(InData(StartupProfile.FileName));
        Assert.True(recorded.Length > 1000, "the first start left a record");
        // The garbage keeps the recorded length, so only the content is wrong, while the other
        // case keeps a valid beginning and loses the second half.
        var damaged = damage == "garbage" ? RandomBytes(recorded.Length, seed: 40) : recorded[..(recorded.Length / 2)];
        File.WriteAllBytes(InData(StartupProfile.FileName), damaged);

        var r = AppProcess.Run(["--data-dir", DataDir, "--frames", "3"], AppProcess.Screen24, Limit);

        Assert.True(r.ExitCode == 0 && !r.TimedOut && r.Stderr.Contains("First frame drawn", StringComparison.Ordinal), r.ToString());
        // The file must no longer hold the damaged bytes, so the second start replaced them.
        Assert.NotEqual(damaged, File.ReadAllBytes(InData(StartupProfile.FileName)));
    }

    private static byte[] RandomBytes(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    [XvfbTheory]
    [MemberData(nameof(SpecialDataFiles))]
    public void ADataFileThatIsNoFileOrIsHugeIsMovedAsideWithOneLineAndTheAppRuns(string file, string kind)
    {
        Directory.CreateDirectory(DataDir);
        // Must come before the start, since the app would otherwise create a regular file of that
        // name.
        Make(kind, InData(file));

        var r = AppProcess.Run(["--data-dir", DataDir, "--frames", "3"], AppProcess.Screen24, Limit);

        Assert.True(r.ExitCode == 0 && !r.TimedOut, r.ToString());
        // Read from the log file, which a run started again after losing a display race adds to.
        var log = File.ReadAllText(InData("cubedrill.log"));
        // Exactly one line may report the move. When the log itself is the file in question, the
        // line is found in the new log that took its place.
        Assert.Single(log.Split('\n'), l => l.Contains("moved aside to " + InData(file) + ".bad", StringComparison.Ordinal));
        // A second numbered copy would mean that the file was moved aside twice.
        Assert.False(File.Exists(InData(file) + ".bad.1"));
        // (A journal is gone again once the history closes cleanly.)
        if (!file.EndsWith("-wal", StringComparison.Ordinal))
            Assert.True(new FileInfo(InData(file)) is { Exists: true, LinkTarget: null }, "a new regular file takes its place");
    }

    // ---- two instances on one data directory

    [XvfbFact]
    public void ASecondInstanceOnTheSameDataDirectoryEndsWithItsOwnCodeAndTouchesNothing()
    {
        using (var first = AppProcess.StartDrawing(["--data-dir", DataDir], AppProcess.Screen24, Limit))
        {
            // Copies taken while the first instance runs; they must match after the second has
            // come and gone. The log is not compared, because the refusal is expected to appear in
            // it.
            var prefsBefore = File.ReadAllText(InData("preferences.json"));
            var statisticsBefore = File.ReadAllText(InData("statistics.xml"));

            var second = AppProcess.Run(["--data-dir", DataDir, "--frames", "3"], AppProcess.Screen24, Limit);

            Assert.True(second.ExitCode == SecondInstanceNotice.ExitCode, second.ToString());
            Assert.Contains($"CubeDrill already runs with the data directory {DataDir}", second.Stderr);
            Assert.Equal(prefsBefore, File.ReadAllText(InData("preferences.json")));
            Assert.Equal(statisticsBefore, File.ReadAllText(InData("statistics.xml")));
            Assert.Contains("CubeDrill already runs with the data directory", File.ReadAllText(InData("cubedrill.log")));

            // The first instance must still be working normally after the second was refused, and
            // must end with 0.
            first.Signal(AppProcess.SigTerm);
            Assert.True(first.WaitForExit(Limit).ExitCode == 0);
        }
        Assert.NotNull(ReadPreferences()["windowWidth"]); // the first one's own save on quitting went through

        // A killed instance leaves no lock behind: the system drops it with the process.
        using (var killed = AppProcess.StartDrawing(["--data-dir", DataDir], AppProcess.Screen24, Limit))
        {
            // SIGKILL cannot be caught, so no clean-up code of the app runs. The exit code is not
            // checked, but the wait is needed: the process has to be gone before the next start.
            killed.Signal(AppProcess.SigKill);
            killed.WaitForExit(Limit);
        }
        var after = AppProcess.Run(["--data-dir", DataDir, "--frames", "3"], AppProcess.Screen24, Limit);
        Assert.True(after.ExitCode == 0, after.ToString());
    }

    // ---- a statistics file nested far deeper than its own

    [XvfbFact]
    public void ADeeplyNestedStatisticsFileIsDamageReadAtOnceAndNeverQuotedWhole()
    {
        Directory.CreateDirectory(DataDir);
        // Each level costs 7 characters, 3 for the opening tag and 4 for the closing one, so
        // 130,000 levels make 910,000, plus 31 for the root element.
        const int depth = 130_000; // 910 KB, under the size limit
        File.WriteAllText(InData("statistics.xml"),
            "<PllStatistics>" + string.Concat(Enumerable.Repeat("<a>", depth)) + string.Concat(Enumerable.Repeat("</a>", depth)) + "</PllStatistics>");
        // Serves only the failure message; the limit on reading time is the 30-second time-out of
        // the run.
        var clock = Stopwatch.StartNew();

        var r = AppProcess.Run(["--data-dir", DataDir, "--frames", "3"], AppProcess.Screen24, TimeSpan.FromSeconds(30));

        Assert.True(r.ExitCode == 0 && !r.TimedOut, $"{clock.Elapsed}\n{r}");
        var log = File.ReadAllText(InData("cubedrill.log"));
        Assert.Contains("nested more than", log);
        // Quoting the file in an error would put some 910,000 characters on one line, so the
        // length of each log line is bounded.
        Assert.All(log.Split('\n'), l => Assert.True(l.Length < 1000, $"a log line of {l.Length} characters"));
        Assert.True(File.Exists(InData("statistics.xml.bad")));
    }

    // ---- a log file that links out of the data directory

    [XvfbFact]
    public void ALinkedLogFileNeverWritesOutsideTheDataDirectory()
    {
        Directory.CreateDirectory(DataDir);
        var outside = temp.File("elsewhere.log");
        File.WriteAllText(outside, "someone else's\n");
        File.CreateSymbolicLink(InData("cubedrill.log"), outside);

        var r = AppProcess.Run(["--data-dir", DataDir, "--frames", "3"], AppProcess.Screen24, Limit);

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Equal("someone else's\n", File.ReadAllText(outside));
        // The log must still work: the messages go to a new regular file, while the link's target
        // keeps its one line.
        Assert.Contains("First frame drawn", File.ReadAllText(InData("cubedrill.log")));
        Assert.Null(new FileInfo(InData("cubedrill.log")).LinkTarget);
    }

    // ---- devices and FIFOs as option files (checked before any window, so no display is needed)

    [Theory]
    [InlineData("--font", "/dev/zero", "it is a character device")]
    [InlineData("--font", "FIFO", "it is a FIFO")]
    [InlineData("--script", "/dev/zero", "it is a character device")]
    [InlineData("--script", "FIFO", "it is a FIFO")]
    [InlineData("--screenshot", "FIFO", "it is a FIFO")]
    [InlineData("--screenshot", "LINK", "it is a link, and a screenshot is never written through one")]
    public void ADeviceOrAFifoAsAnOptionsFileExitsWithTwoAndTheReason(string option, string file, string reason)
    {
        // The assignment inside the call replaces the placeholder with the real path, which the
        // command line and the expected message then both use. The LINK case below does the same.
        if (file == "FIFO") Make("a FIFO", file = temp.File(option == "--screenshot" ? "fifo.png" : "fifo"));
        if (file == "LINK")
        {
            File.WriteAllText(temp.File("precious.png"), "keep");
            File.CreateSymbolicLink(file = temp.File("link.png"), temp.File("precious.png"));
        }

        // The app must look at what kind of file it is before opening it, because opening the FIFO
        // could block; the 30-second time-out would show that.
        var r = AppProcess.Run([option, file, "--data-dir", DataDir], serverArgs: null, TimeSpan.FromSeconds(30));

        Assert.True(r.ExitCode == 2 && !r.TimedOut, r.ToString());
        Assert.Contains($"CubeDrill: {option} {file}: {reason}", r.Stderr);
    }

    [XvfbTheory]
    [InlineData("a FIFO")]
    [InlineData("a link")]
    public void AScriptsScreenshotIntoAFifoOrThroughALinkIsRefusedAndTheRunEnds(string kind)
    {
        var shot = temp.File("shot.png");
        var precious = temp.File("precious.txt");
        File.WriteAllText(precious, "keep");
        if (kind == "a FIFO") Make(kind, shot);
        else File.CreateSymbolicLink(shot, precious);
        // The script goes on to quit after the screenshot, so the run ends in order, yet a failed
        // screenshot must still turn the exit code into 1.
        var script = temp.File("shot.txt");
        File.WriteAllText(script, $"2 screenshot {shot}\n+2 quit\n");

        var r = AppProcess.Run(["--data-dir", DataDir, "--script", script], AppProcess.Screen24, Limit);

        Assert.True(r.ExitCode == 1 && !r.TimedOut, r.ToString());
        // The expected text stops at "it is a", which fits both the FIFO and the link.
        Assert.Contains($"Could not write the screenshot {shot}: it is a", File.ReadAllText(InData("cubedrill.log")));
        Assert.Equal("keep", File.ReadAllText(precious));
    }

    // ---- no home directory

    [Fact]
    public void WithoutAHomeDirectoryTheAppRefusesInsteadOfUsingTheCurrentOne()
    {
        var cwd = temp.File("cwd");
        Directory.CreateDirectory(cwd);
        // No --data-dir is passed, since it would spare the app the search for a home directory.
        // The run starts in an empty directory of its own, so anything written to a relative path
        // would show up there.
        var env = new Dictionary<string, string> { ["HOME"] = "/nonexistent/home", ["XDG_DATA_HOME"] = "" };

        var r = AppProcess.Run(["--frames", "3"], serverArgs: null, Limit, env, cwd);

        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.Contains("there is no home directory to keep the data in; give --data-dir DIR or set CUBEDRILL_DATA_DIR", r.Stderr);
        Assert.Empty(Directory.EnumerateFileSystemEntries(cwd));
    }

    // ---- a script that does not end with quit

    [XvfbFact]
    public void AScriptEndsTheRunAfterItsLastLineUnlessKeptOpen()
    {
        var script = temp.File("moves.txt");
        File.WriteAllText(script, "1 move 100 100\n+10 move 300 200\n");

        var r = AppProcess.Run(["--data-dir", DataDir, "--script", script], AppProcess.Screen24, Limit);
        Assert.True(r.ExitCode == 0 && !r.TimedOut, r.ToString());

        using var kept = AppProcess.StartDrawing(["--data-dir", DataDir, "--script", script, "--keep-open"], AppProcess.Screen24, Limit);
        // Gives the script time to pass its last line, so an app still running is held by
        // --keep-open. It then has to be ended by a signal.
        Thread.Sleep(3000);
        Assert.False(kept.HasExited, "the kept run ended by itself");
        kept.Signal(AppProcess.SigTerm);
        Assert.True(kept.WaitForExit(Limit).ExitCode == 0);
    }

    [XvfbFact]
    public void AKeptOpenScriptEndingOnAScreenshotSavesItOnce()
    {
        var script = temp.File("shot.txt");
        var shot = temp.File("shot.png");
        File.WriteAllText(script, $"5 screenshot {shot}\n");

        // --keep-open would leave the run without an end, so --frames 40 sets one. The frames
        // drawn after the script's last line are where a repeated screenshot would show as a
        // second "Saved" line.
        var r = AppProcess.Run(["--data-dir", DataDir, "--script", script, "--keep-open", "--frames", "40"], AppProcess.Screen24, Limit);

        Assert.True(r.ExitCode == 0 && !r.TimedOut, r.ToString());
        Assert.True(File.Exists(shot), r.ToString());
        Assert.Single(r.Stderr.Split('\n'), line => line.Contains($"Saved the screenshot {shot}", StringComparison.Ordinal));
    }

    private JsonObject ReadPreferences() => (JsonObject)JsonNode.Parse(File.ReadAllText(InData("preferences.json")))!;

    /// <summary>
    /// Creates one of the special files at a path whose directory must already exist and where
    /// nothing may lie yet.
    /// </summary>
    private static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "a FIFO":
                // .NET has no call of its own for making a FIFO, so the mkfifo command does it.
                // Its exit code is checked, so a failed set-up is not taken for a fault of the
                // app.
                using (var p = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path }, UseShellExecute = false })!)
                {
                    p.WaitForExit();
                    Assert.Equal(0, p.ExitCode);
                }
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a sparse 1.1 GB file":
                // Setting the length without writing anything leaves a hole where the file system
                // supports it, so the file reports 1.1 GB but takes up hardly any disk space.
                using (var f = new FileStream(path, FileMode.CreateNew)) f.SetLength(1_100_000_000);
                break;
            default:
                // A misspelt kind fails the test instead of letting it run without its special
                // file.
                throw new ArgumentException(kind);
        }
    }
}
