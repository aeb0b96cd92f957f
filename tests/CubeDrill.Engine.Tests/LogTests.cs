/*
 * Checks the log file's upkeep on disk: rotation at the size cap with one old file, and recovery
 * when something other than a regular file occupies a path the log needs. Such an obstacle is
 * renamed with ".bad" added, not deleted, and logging continues in a fresh file. The last test
 * covers Excerpt, which shortens text for a log line.
 */
namespace CubeDrill.Engine.Tests;

public class LogTests
{
    [Fact]
    public void TheLogFileIsRotatedPastItsCapAndOneOldFileIsKept()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataDirectory, "cubedrill.log");
        var log = new Log(path, echoToStderr: false);
        // Each entry is longer than 1000 characters once its number is added, so the loop below
        // writes more than three caps in total.
        var line = new string('w', 1000);

        // Three caps' worth of warnings: the file never grows past the cap, the newest line is in it.
        for (int i = 0; i < 3 * Log.MaxFileBytes / 1000; i++) log.Warning(i + " " + line);
        log.Warning("the last one");

        Assert.InRange(new FileInfo(path).Length, 1, Log.MaxFileBytes);
        // An old file at least half full shows that rotation waits until the file has really
        // grown.
        Assert.InRange(new FileInfo(path + ".1").Length, Log.MaxFileBytes / 2, Log.MaxFileBytes);
        Assert.EndsWith("the last one" + Environment.NewLine, File.ReadAllText(path));
        Assert.False(File.Exists(path + ".2"));
    }

    [Fact]
    public void ALogFileLeftLargeByAnEarlierRunIsRotatedOnTheFirstWrite()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataDirectory, "cubedrill.log");
        // The file is exactly at the cap, so any further entry would exceed it and rotation has to
        // come before the write.
        File.WriteAllText(path, new string('o', (int)Log.MaxFileBytes));

        new Log(path, echoToStderr: false).Info("new run");

        Assert.Equal(Log.MaxFileBytes, new FileInfo(path + ".1").Length);
        // Entries begin with a timestamp, year first. Finding it at the very start shows that none
        // of the old text stayed in the new file.
        Assert.StartsWith(DateTime.Now.Year.ToString(), File.ReadAllText(path));
    }

    [Fact]
    public void ADirectoryInTheOldLogsPlaceIsKeptAsideAndRotationGoesOn()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataDirectory, "cubedrill.log");
        // A directory under this name blocks the rename that rotation needs.
        Directory.CreateDirectory(path + ".1");
        File.WriteAllText(path, new string('o', (int)Log.MaxFileBytes));

        new Log(path, echoToStderr: false).Info("after the rotation");

        // The full length shows that the old log itself now has this name, with nothing lost.
        Assert.Equal(Log.MaxFileBytes, new FileInfo(path + ".1").Length);
        Assert.True(Directory.Exists(path + ".1.bad"));
        Assert.Contains("after the rotation", File.ReadAllText(path));
    }

    [Theory]
    [InlineData("a link out of the data directory")]
    [InlineData("a FIFO")]
    [InlineData("a directory")]
    public void ALogFileThatIsNoFileIsMovedAsideAndANewOneBegun(string kind)
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataDirectory, "cubedrill.log");
        // The link's target does not exist, so writing through the link would create it, which the
        // first assertion would notice.
        var outside = Path.Combine(Path.GetTempPath(), "cubedrill-outside-" + Guid.NewGuid().ToString("N"));
        if (kind == "a FIFO") NonRegularFiles.MakeFifo(path);
        else if (kind == "a directory") Directory.CreateDirectory(path);
        else File.CreateSymbolicLink(path, outside);

        var log = new Log(path, echoToStderr: false);
        // The check has to come before the file is opened, since opening a FIFO for writing can
        // block until there is a reader.
        log.Info("first line");
        log.Info("second line");

        Assert.False(File.Exists(outside));
        Assert.Null(new FileInfo(path).LinkTarget);
        var text = File.ReadAllText(path);
        // The move is reported in the new log, so the user can find what was set aside.
        Assert.Contains("moved aside to " + path + ".bad", text);
        Assert.Contains("second line", text);
        // What was moved keeps its kind, so it is looked for as a file, a directory and a link.
        Assert.True(File.Exists(path + ".bad") || Directory.Exists(path + ".bad") || new FileInfo(path + ".bad").LinkTarget != null);
    }

    [Fact]
    public void AnExcerptIsOneShortLine()
    {
        Assert.Equal("a b", Log.Excerpt("a\nb"));
        var cut = Log.Excerpt(new string('x', 100_000));
        // The extra character is the ellipsis, which is added after the cut and not counted in the
        // limit.
        Assert.Equal(Log.MaxExcerptLength + 1, cut.Length);
        Assert.EndsWith("…", cut);
    }
}
