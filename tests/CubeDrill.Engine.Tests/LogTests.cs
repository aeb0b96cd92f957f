namespace CubeDrill.Engine.Tests;

public class LogTests
{
    [Fact]
    public void TheLogFileIsRotatedPastItsCapAndOneOldFileIsKept()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataDirectory, "cubedrill.log");
        var log = new Log(path, echoToStderr: false);
        var line = new string('w', 1000);

        // Three caps' worth of warnings: the file never grows past the cap, the newest line is in it.
        for (int i = 0; i < 3 * Log.MaxFileBytes / 1000; i++) log.Warning(i + " " + line);
        log.Warning("the last one");

        Assert.InRange(new FileInfo(path).Length, 1, Log.MaxFileBytes);
        Assert.InRange(new FileInfo(path + ".1").Length, Log.MaxFileBytes / 2, Log.MaxFileBytes);
        Assert.EndsWith("the last one" + Environment.NewLine, File.ReadAllText(path));
        Assert.False(File.Exists(path + ".2"));
    }

    [Fact]
    public void ALogFileLeftLargeByAnEarlierRunIsRotatedOnTheFirstWrite()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataDirectory, "cubedrill.log");
        File.WriteAllText(path, new string('o', (int)Log.MaxFileBytes));

        new Log(path, echoToStderr: false).Info("new run");

        Assert.Equal(Log.MaxFileBytes, new FileInfo(path + ".1").Length);
        Assert.StartsWith(DateTime.Now.Year.ToString(), File.ReadAllText(path));
    }
}
