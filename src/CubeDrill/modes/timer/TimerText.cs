namespace CubeDrill;

/// <summary>The timer's displays written into a caller's buffer, so the frame that shows them allocates nothing.</summary>
public static class TimerText
{
    /// <summary>A time cut to the hundredth, as <see cref="AverageFigure.FormatMs"/> writes it: "7.45", "1:05.20"; returns the length.</summary>
    public static int Time(int ms, Span<char> into)
    {
        int centis = Math.Max(ms, 0) / 10;
        int minutes = centis / 6000, rest = centis % 6000;
        int n = 0;
        if (minutes > 0)
        {
            n = Number(minutes, into);
            into[n++] = ':';
            into[n++] = (char)('0' + rest / 1000);
        }
        else if (rest >= 1000)
        {
            into[n++] = (char)('0' + rest / 1000);
        }
        into[n++] = (char)('0' + rest / 100 % 10);
        into[n++] = '.';
        into[n++] = (char)('0' + rest / 10 % 10);
        into[n++] = (char)('0' + rest % 10);
        return n;
    }

    /// <summary>The inspection as it counts up: whole seconds to 15, then "+2" until 17, then "DNF".</summary>
    public static int Inspection(double seconds, Span<char> into)
    {
        switch (LookTimeRule.PenaltyAfter(seconds))
        {
            case SolvePenalty.PlusTwo:
                "+2".CopyTo(into);
                return 2;
            case SolvePenalty.Dnf:
                "DNF".CopyTo(into);
                return 3;
            default:
                return Number((int)Math.Floor(seconds), into);
        }
    }

    /// <summary>A finished attempt: its time, "+" after a +2 time, "DNF" for a DNF.</summary>
    public static int Result(TimedAttempt attempt, Span<char> into)
    {
        var result = new SolveResult(attempt.TimeMs, attempt.Penalty);
        if (result.IsDnf)
        {
            "DNF".CopyTo(into);
            return 3;
        }
        int n = Time(result.CountedMs, into);
        if (attempt.Penalty == SolvePenalty.PlusTwo) into[n++] = '+';
        return n;
    }

    private static int Number(int value, Span<char> into)
    {
        value.TryFormat(into, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        return written;
    }
}
