namespace CubeDrill.Desktop.Tests;

/// <summary>The X server's event stamps brought onto the loop's clock: across the 32-bit wrap, never later than seen.</summary>
public sealed class ServerClockTests
{
    [Fact]
    public void StampsKeepGrowingAcrossTheWrapAndALateOneFromBeforeItStaysBefore()
    {
        var clock = new ServerClock();
        const long Wrap = 1L << 32;
        Assert.Equal(
            [uint.MaxValue - 5L, uint.MaxValue, Wrap + 3, uint.MaxValue - 1L, Wrap + 10],
            new uint[] { uint.MaxValue - 5, uint.MaxValue, 3, uint.MaxValue - 1, 10 }.Select(clock.Unwrap));
    }

    [Fact]
    public void TheSmallestGapSeenPlacesTheStampsSoNoneIsLaterThanItWasSeen()
    {
        var clock = new ServerClock();
        Assert.True(double.IsNaN(clock.LocalMs(1000)));
        var seen = new (long Stamp, double SeenMs)[] { (1000, 5020), (2000, 6002), (2500, 6530) };
        foreach (var (stamp, at) in seen) clock.Seen(stamp, at);

        Assert.Equal(5002, clock.LocalMs(1000)); // the gap of 2 ms seen at the second stamp
        Assert.All(seen, s => Assert.True(clock.LocalMs(s.Stamp) <= s.SeenMs));
        Assert.Equal(2000 - 1000, clock.LocalMs(2000) - clock.LocalMs(1000)); // the server's own milliseconds between them
    }
}
