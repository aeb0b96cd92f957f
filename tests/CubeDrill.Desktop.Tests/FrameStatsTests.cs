namespace CubeDrill.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void AFrameIsLateWhenARefreshWasMissedAndTheFirstIntervalIsStartUp()
    {
        var stats = new FrameStats();
        // The first frame's interval holds start-up; then on time, a little late, a refresh missed, a long stall.
        foreach (var interval in new[] { 700.0, 16.7, 20.0, 16.6, FrameStats.LateIntervalMs, 68.0 })
            stats.Add(3.0, interval);

        var report = stats.Report(wallSeconds: 1, cpuSeconds: 0.2, residentBytes: 100L << 20);

        Assert.Contains("late frames: 2 (33.33 %)", report);
        Assert.Contains("frame interval: median 20.00 ms", report);
        Assert.Contains("max 68.00 ms", report);
        Assert.Contains("CPU: 20.0 % of one core", report);
        Assert.Contains("resident memory: 100.0 MB", report);
    }
}
