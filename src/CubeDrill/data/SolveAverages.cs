namespace CubeDrill;

/// <summary>
/// The figures speedcubers read off a list of solves. An average of N is trimmed: the best and the
/// worst 5 % of its N solves (rounded up: one each of 5 and of 12) are dropped and the rest
/// averaged, to the nearest hundredth; a DNF counts as the worst, so more DNFs than are dropped
/// make the average DNF. Every single counts as it is shown, cut to the hundredth, before it is
/// averaged (as competitions count them), so an average is never slower than all its solves.
/// </summary>
public sealed record SolveAverages(
    AverageFigure Best,
    AverageFigure Mean,
    AverageFigure Ao5,
    AverageFigure Ao12,
    AverageFigure Ao50,
    AverageFigure Ao100)
{
    public static readonly SolveAverages Empty = Of(Array.Empty<SolveResult>());

    /// <summary>The figures of <paramref name="solves"/>, oldest first; the averages take the latest solves.</summary>
    public static SolveAverages Of(IReadOnlyList<SolveResult> solves) => new(
        BestOf(solves),
        MeanOf(solves),
        Average(solves, 5),
        Average(solves, 12),
        Average(solves, 50),
        Average(solves, 100));

    /// <summary>How many solves an average of <paramref name="count"/> drops at each end.</summary>
    public static int Trimmed(int count) => (count * 5 + 99) / 100;

    /// <summary>The fastest counted single; DNF when every solve is one; none without solves.</summary>
    public static AverageFigure BestOf(IReadOnlyList<SolveResult> solves)
    {
        int best = int.MaxValue;
        foreach (var s in solves)
            if (!s.IsDnf && Shown(s) < best) best = Shown(s); // as shown: 10.013 after 10.017 is no new best
        return best != int.MaxValue ? AverageFigure.Time(best) : solves.Count > 0 ? AverageFigure.Dnf : AverageFigure.None;
    }

    /// <summary>The plain mean of the finished solves; DNF when every solve is one; none without solves.</summary>
    public static AverageFigure MeanOf(IReadOnlyList<SolveResult> solves)
    {
        long sum = 0;
        int n = 0;
        foreach (var s in solves)
        {
            if (s.IsDnf) continue;
            sum += Shown(s);
            n++;
        }
        return n > 0 ? AverageFigure.Time(RoundedMean(sum, n)) : solves.Count > 0 ? AverageFigure.Dnf : AverageFigure.None;
    }

    /// <summary>The trimmed average of the latest <paramref name="count"/> solves; none when there are fewer.</summary>
    public static AverageFigure Average(IReadOnlyList<SolveResult> solves, int count) =>
        AverageEndingAt(solves, solves.Count, count, new int[count]);

    /// <summary>
    /// The average of <paramref name="count"/> after each solve (none while fewer solves came
    /// before), for a chart's line: <paramref name="into"/>[i] belongs to solves[i].
    /// </summary>
    public static void Rolling(IReadOnlyList<SolveResult> solves, int count, Span<AverageFigure> into)
    {
        int n = Math.Min(solves.Count, into.Length);
        if (count <= 0)
        {
            into[..n].Fill(AverageFigure.None);
            return;
        }
        // The window's times kept sorted (a DNF as the largest): each solve is one insertion and
        // one removal, not a sort of the whole window, so a session of 100,000 solves takes milliseconds.
        int trim = Trimmed(count);
        var window = new int[count];
        int size = 0, dnfs = 0;
        long finishedSum = 0;
        for (int i = 0; i < n; i++)
        {
            if (i >= count)
            {
                var leaving = solves[i - count];
                int at = Array.BinarySearch(window, 0, size, leaving.IsDnf ? int.MaxValue : Shown(leaving));
                Array.Copy(window, at + 1, window, at, size - at - 1);
                size--;
                if (leaving.IsDnf) dnfs--;
                else finishedSum -= Shown(leaving);
            }
            var s = solves[i];
            int value = s.IsDnf ? int.MaxValue : Shown(s);
            int place = Array.BinarySearch(window, 0, size, value);
            if (place < 0) place = ~place;
            Array.Copy(window, place, window, place + 1, size - place);
            window[place] = value;
            size++;
            if (s.IsDnf) dnfs++;
            else finishedSum += value;
            if (size < count) into[i] = AverageFigure.None;
            else if (dnfs > trim) into[i] = AverageFigure.Dnf;
            else
            {
                // The middle is the finished times less the fastest and the slowest kept out (DNFs among those).
                long sum = finishedSum;
                for (int k = 0; k < trim; k++) sum -= window[k];
                for (int k = count - trim; k < count; k++) if (window[k] != int.MaxValue) sum -= window[k];
                into[i] = AverageFigure.Time(RoundedMean(sum, count - 2 * trim));
            }
        }
    }

    private static AverageFigure AverageEndingAt(IReadOnlyList<SolveResult> solves, int end, int count, int[] scratch)
    {
        if (count <= 0 || end < count) return AverageFigure.None;
        int trim = Trimmed(count);
        int dnfs = 0;
        for (int i = 0; i < count; i++)
        {
            var s = solves[end - count + i];
            if (s.IsDnf) dnfs++;
            scratch[i] = s.IsDnf ? int.MaxValue : Shown(s);
        }
        if (dnfs > trim) return AverageFigure.Dnf;
        Array.Sort(scratch, 0, count);
        long sum = 0;
        for (int i = trim; i < count - trim; i++) sum += scratch[i];
        return AverageFigure.Time(RoundedMean(sum, count - 2 * trim));
    }

    /// <summary>A single as shown and as an average counts it: its counted time cut to the hundredth.</summary>
    public static int Shown(SolveResult s) => s.CountedMs / 10 * 10;

    // Averages and means are rounded to the nearest hundredth (half up), as competitions round
    // them; a single keeps its milliseconds and is cut to hundredths only when shown.
    private static int RoundedMean(long sum, int n) => (int)((sum * 2 + 10L * n) / (20L * n)) * 10;
}
