/*
 * Compares ProcessClock's seconds since process start with the Process class's start time.
 */
using System.Diagnostics;

namespace CubeDrill.Desktop.Tests;

public sealed class ProcessClockTests
{
    [Fact]
    public void TheTimeSinceStartIsWhatTheProcessClassesSay()
    {
        double ours = ProcessClock.SecondsSinceProcessStart();
        using var p = Process.GetCurrentProcess();
        double theirs = (DateTime.Now - p.StartTime).TotalSeconds;

        // Ours is read first, so the difference also holds the time spent getting theirs.
        Assert.InRange(ours, 0, theirs + 0.05);
        Assert.InRange(theirs - ours, -0.05, 0.05); // both count the start in clock ticks of 10 ms
    }
}
