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

        var report = stats.Report(wallSeconds: 1, cpuSeconds: 0.2, memory: new MemoryFigures(60L << 20, 100L << 20));

        Assert.Contains("late frames: 2 (33.33 %)", report);
        Assert.Contains("frame interval: median 20.00 ms", report);
        Assert.Contains("max 68.00 ms", report);
        Assert.Contains("CPU: 20.0 % of one core", report);
        Assert.Contains("memory: PSS 60.0 MB, RSS 100.0 MB", report);
        Assert.Contains("CPU while nothing moved: no unchanged frames", report);
    }

    [Fact]
    public void StillFramesReportTheirOwnShareOfTheCpu()
    {
        var stats = new FrameStats();
        stats.Add(3.0, 16.7);
        // Two quiet periods and one repaint among them: 3 ms of CPU in 50 ms.
        stats.AddStill(0.0005, 1 / 60.0);
        stats.AddStill(0.002, 1 / 60.0);
        stats.AddStill(0.0005, 1 / 60.0);

        var report = stats.Report(wallSeconds: 1, cpuSeconds: 0.2, memory: null);

        Assert.Contains("CPU while nothing moved: 6.0 % of one core (3 unchanged frames, 0.1 s)", report);
        Assert.Contains("memory: unknown", report);
    }

    [Fact]
    public void AStepAfterARestIsNeverLateAndRestsAndWakeUpsAreReported()
    {
        var stats = new FrameStats();
        stats.Add(3.0, 700);
        stats.Add(3.0, 16.7);
        // Two seconds at rest, then the step that ends it: it had no due time.
        stats.AddRest(2.0);
        stats.Add(3.0, 0);
        stats.AddRest(0.5);
        stats.WakeUpsPerSecond = 2.5;

        var report = stats.Report(wallSeconds: 3, cpuSeconds: 0.01, memory: null);

        Assert.Contains("late frames: 0 (0.00 %)", report);
        Assert.Contains("rests: 2 (2.5 s without steps; 6.0 steps a second outside them)", report);
        Assert.Contains("wake-ups: 2.5 a second", report);
    }

    [Fact]
    public void ContextSwitchesAddBothKindsAndTheProcessHasSome()
    {
        const string status = "Name:\tdotnet\nState:\tS (sleeping)\nvoluntary_ctxt_switches:\t120\nnonvoluntary_ctxt_switches:\t7\n";
        Assert.Equal(127, ContextSwitches.Parse(status));
        Assert.Equal(0, ContextSwitches.Parse("Name:\tx\n"));
        if (OperatingSystem.IsLinux()) Assert.Contains(ContextSwitches.Read()!, t => t.Value > 0);
        // A thread that ended takes its count away; one that started brings all of its own.
        var first = new Dictionary<int, long> { [1] = 100, [2] = 50 };
        var second = new Dictionary<int, long> { [1] = 130, [3] = 5 };
        Assert.Equal(35, ContextSwitches.Between(first, second));
    }
}
