using System.Globalization;

namespace CubeDrill;

/// <summary>
/// How every recognition figure reads (the answer mark, the statistics table, the History page): cut to
/// the hundredth, never rounded up, as a stopwatch shows a time; "–" where a case has no right answer.
/// </summary>
public static class RecognitionTimeText
{
    public const string None = "–";

    /// <summary>A time in milliseconds, "10.22" (or "1:05.30"), with the culture's decimal separator.</summary>
    public static string Of(int ms, CultureInfo? culture = null)
    {
        var text = AverageFigure.FormatMs(Math.Max(0, ms));
        var separator = (culture ?? CultureInfo.InvariantCulture).NumberFormat.NumberDecimalSeparator;
        return separator == "." ? text : text.Replace(".", separator, StringComparison.Ordinal);
    }

    /// <summary>
    /// A time in seconds as the statistics file keeps it (a float mean): a tenth of a millisecond
    /// absorbs the float's representation error, so 10.23 stored as 10.2299995 reads 10.23.
    /// </summary>
    public static string OfSeconds(double seconds, CultureInfo? culture = null) =>
        Of((int)Math.Min(int.MaxValue, Math.Floor(Math.Max(0d, seconds) * 1000d + 0.1d)), culture);
}
