namespace CubeDrill.Desktop;

/// <summary>
/// Brings a window system's event stamps (32 bits of milliseconds, wrapping after 49 days, on a
/// clock of its own) onto the loop's clock: the offset is the smallest gap ever seen between a
/// stamp and the moment it was looked at, so a stamp is never placed later than its event came in,
/// and the placing gets better as events are seen promptly.
/// </summary>
public sealed class ServerClock
{
    private long high;
    private uint last;
    private bool any;
    private double offsetMs = double.PositiveInfinity;

    /// <summary>A stamp as a count that keeps growing across the 32-bit wrap.</summary>
    public long Unwrap(uint stamp)
    {
        if (any && stamp < last && last - stamp > uint.MaxValue / 2) high += 1L << 32;
        else if (any && stamp > last && stamp - last > uint.MaxValue / 2 && high > 0) return high - (1L << 32) + stamp; // one from before the wrap
        any = true;
        last = stamp;
        return high + stamp;
    }

    /// <summary>A stamp seen at <paramref name="seenMs"/> on the loop's clock.</summary>
    public void Seen(long stampMs, double seenMs) => offsetMs = Math.Min(offsetMs, seenMs - stampMs);

    /// <summary>Where on the loop's clock a stamp falls; NaN before any was seen.</summary>
    public double LocalMs(long stampMs) => double.IsPositiveInfinity(offsetMs) ? double.NaN : stampMs + offsetMs;
}
