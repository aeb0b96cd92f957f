using System.Globalization;

namespace CubeDrill;

/// <summary>Solve and recognition times as the displays show them.</summary>
public static class SolveTime
{
    /// <summary>What a time display shows when nothing is timed.</summary>
    public const string Idle = "0.00";

    /// <summary>
    /// A solve time in hundredths, cut off rather than rounded as a stopwatch does: below a minute
    /// seconds "." hundredths ("4.94"), from a minute on minutes ":" seconds "." hundredths
    /// ("1:05.20"). A colon thus always follows minutes.
    /// </summary>
    public static string Format(float t)
    {
        // A hundredth of a hundredth absorbs the float's representation error (65.2 is stored as 65.19999…).
        long centis = (long)Math.Floor(Math.Max(0d, t) * 100d + 0.01d);
        long minutes = centis / 6000;
        long seconds = centis / 100 % 60;
        long hundredths = centis % 100;
        var inv = CultureInfo.InvariantCulture;
        return minutes == 0
            ? seconds.ToString(inv) + "." + hundredths.ToString("00", inv)
            : minutes.ToString(inv) + ":" + seconds.ToString("00", inv) + "." + hundredths.ToString("00", inv);
    }
}
