using System.Globalization;
using System.Text.RegularExpressions;

namespace CubeDrill;

/// <summary>
/// A plain list of times, one a line, as timers copy them: "12.34", "1:05.20", "12.34+" (a +2,
/// the two seconds counted in what is shown), "DNF(12.34)", "DNF"; each may be numbered ("1. 12.34")
/// and followed by its scramble. The list has no dates: its solves are given one a second, the last
/// at <paramref name="last"/> (the file's time), so the same file read twice gives the same solves.
/// </summary>
public static partial class TimeList
{
    [GeneratedRegex(@"^(?:\d+[.)]\s+)?(?:(?<dnf>DNF)(?:\((?<time>[0-9:.]+)\))?|(?<time>[0-9:.]+)(?<plus>\+)?)(?:\s+(?<rest>.*))?$",
        RegexOptions.CultureInvariant | RegexOptions.IgnoreCase)]
    private static partial Regex Line();

    [GeneratedRegex(@"^(?:(?:(?<h>\d+):)?(?<m>\d{1,2}):(?<s>\d{2})|(?<s>\d+))(?:\.(?<f>\d{1,3}))?$", RegexOptions.CultureInvariant)]
    private static partial Regex Clock();

    /// <summary>Whether <paramref name="line"/> reads as one of the list's lines.</summary>
    public static bool IsTimeLine(string line)
    {
        var m = Line().Match(line.Trim());
        return m.Success && (!m.Groups["time"].Success || Clock().IsMatch(m.Groups["time"].Value));
    }

    public static TimerFileContents Parse(TextReader reader, string sessionName, DateTimeOffset last, long maxLines = 2_000_000)
    {
        var read = new List<(int Line, int TimeMs, SolvePenalty Penalty, string Scramble)>();
        var contents = new TimerFileContents();
        int number = 0;
        while (reader.ReadLine() is { } text)
        {
            number++;
            if (number > maxLines) throw new FormatException($"more than {maxLines} lines");
            var line = text.Trim();
            if (line.Length == 0) continue;
            var m = Line().Match(line);
            if (!m.Success) throw new FormatException($"line {number}: \"{Cut(line)}\" is not a time such as 12.34, 1:05.20, 12.34+, DNF(12.34) or DNF");
            int time = 0;
            if (m.Groups["time"].Success && !TryClock(m.Groups["time"].Value, out time))
                throw new FormatException($"line {number}: \"{m.Groups["time"].Value}\" is not a time such as 12.34 or 1:05.20");
            var penalty = m.Groups["dnf"].Success ? SolvePenalty.Dnf : m.Groups["plus"].Success ? SolvePenalty.PlusTwo : SolvePenalty.None;
            if (penalty == SolvePenalty.PlusTwo)
            {
                if (time < SolveResult.PlusTwoMs) throw new FormatException($"line {number}: a +2 time is at least 2.00 (the two seconds are in it)");
                time -= SolveResult.PlusTwoMs;
            }
            var scramble = TimerFileFields.Scramble(m.Groups["rest"].Value);
            if (scramble == null) contents.ScramblesLeftOut++;
            read.Add((number, time, penalty, scramble ?? ""));
        }
        if (read.Count == 0) throw new FormatException("the file has no times");
        var solves = new List<ImportedSolve>(read.Count);
        var lastSecond = DateTimeOffset.FromUnixTimeSeconds(last.ToUnixTimeSeconds()).ToOffset(last.Offset);
        for (int i = 0; i < read.Count; i++)
            solves.Add(new ImportedSolve(read[i].TimeMs, read[i].Penalty, lastSecond.AddSeconds(i - (read.Count - 1)), read[i].Scramble, ""));
        contents.Sessions.Add(new ImportedSession(sessionName, solves));
        return contents;
    }

    private static bool TryClock(string text, out int ms)
    {
        ms = 0;
        var m = Clock().Match(text);
        if (!m.Success) return false;
        long h = 0, minutes = 0;
        // Hours or seconds of any number of digits: more than a day is no time, never an overflow.
        if (m.Groups["h"].Success && (!long.TryParse(m.Groups["h"].Value, NumberStyles.None, CultureInfo.InvariantCulture, out h)
                                      || h > TimerFileFields.MaxTimeMs / 3_600_000)) return false;
        if (m.Groups["m"].Success) minutes = long.Parse(m.Groups["m"].Value, CultureInfo.InvariantCulture);
        if (!long.TryParse(m.Groups["s"].Value, NumberStyles.None, CultureInfo.InvariantCulture, out long s) || s > TimerFileFields.MaxTimeMs / 1000) return false;
        if (m.Groups["m"].Success && s >= 60) return false;
        if (m.Groups["h"].Success && minutes >= 60) return false;
        var f = m.Groups["f"].Value.PadRight(3, '0');
        long total = ((h * 60 + minutes) * 60 + s) * 1000 + (f.Length > 0 ? long.Parse(f, CultureInfo.InvariantCulture) : 0);
        if (total > TimerFileFields.MaxTimeMs) return false;
        ms = (int)total;
        return true;
    }

    private static string Cut(string line) => line.Length <= 40 ? line : line[..40] + "…";
}
