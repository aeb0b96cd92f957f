using System.Globalization;

namespace CubeDrill;

/// <summary>The checks every timer file's solve goes through, whatever the format it came in.</summary>
public static class TimerFileFields
{
    /// <summary>No solve is timed before this (older dates are a broken clock or a broken file).</summary>
    public static readonly DateTimeOffset Earliest = new(1990, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>A day is longer than any solve.</summary>
    public const int MaxTimeMs = 24 * 60 * 60 * 1000;

    public const int MaxCommentLength = 200;

    /// <summary>A date the file gives, as seconds since 1970, checked against <paramref name="now"/> (a day ahead is allowed for clocks set wrong).</summary>
    public static DateTimeOffset When(double unixSeconds, DateTimeOffset now)
    {
        var latest = now.AddDays(1);
        if (double.IsNaN(unixSeconds) || unixSeconds < Earliest.ToUnixTimeSeconds() || unixSeconds > latest.ToUnixTimeSeconds())
            throw new FormatException(string.Create(CultureInfo.InvariantCulture,
                $"the date must be between {Earliest:yyyy-MM-dd} and {latest:yyyy-MM-dd}"));
        return DateTimeOffset.FromUnixTimeMilliseconds((long)Math.Floor(unixSeconds * 1000)).ToLocalTime();
    }

    public static int TimeMs(double ms)
    {
        if (double.IsNaN(ms) || ms < 0 || ms > MaxTimeMs || ms != Math.Floor(ms))
            throw new FormatException("the time must be a whole number of milliseconds from 0 to a day");
        return (int)ms;
    }

    /// <summary>The scramble with its turns one space apart, or null when it is not standard notation (it is then left out).</summary>
    public static string? Scramble(string text)
    {
        var turns = string.Join(' ', text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        return HistoryCsv.IsScramble(turns) ? turns : null;
    }

    /// <summary>A comment on one line: control characters become spaces.</summary>
    public static string Comment(string text)
    {
        if (text.Length > MaxCommentLength)
            throw new FormatException($"the comment is longer than {MaxCommentLength} characters");
        return string.Create(text.Length, text, (span, t) =>
        {
            for (int i = 0; i < t.Length; i++) span[i] = char.IsControl(t[i]) ? ' ' : t[i];
        }).Trim();
    }
}
