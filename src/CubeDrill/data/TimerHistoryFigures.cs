namespace CubeDrill;

/// <summary>
/// What the History page's Timer tab shows of one session: its bests, the latest solves with their
/// ao5 and ao12, the best single, ao5, ao12 and ao100 so far at points across the whole session,
/// and how many solves fell in each half second.
/// </summary>
/// <param name="Progress">The bests so far (single, ao5, ao12, ao100) after solve <see cref="ProgressAt"/>[j].</param>
/// <param name="Bins">Solves per <see cref="BinMs"/> from <paramref name="FirstBinMs"/>; the last bin takes every slower one too.</param>
public sealed record TimerHistoryFigures(
    PracticeSession Session,
    int SolveCount,
    AverageFigure BestSingle,
    AverageFigure BestAo5,
    AverageFigure BestAo12,
    AverageFigure BestAo100,
    ArraySegment<SolveResult> ChartSolves,
    ArraySegment<AverageFigure> ChartAo5,
    ArraySegment<AverageFigure> ChartAo12,
    int[] ProgressAt,
    AverageFigure[][] Progress,
    int FirstBinMs,
    int[] Bins,
    bool LastBinOpen)
{
    public const int ChartSolveCount = HistoryFigures.ChartSolveCount;
    public const int ProgressPoints = 100;
    public const int BinMs = 500;
    public const int MaxBins = 40;
    private const int MaxFineBins = 20_000;

    /// <summary>The averages the progress chart follows, after the single.</summary>
    public static readonly int[] ProgressAverages = { 5, 12, 100 };

    /// <summary>The session the timer has chosen (its id in the preferences), else the newest; null without sessions.</summary>
    public static PracticeSession? ChosenSession(HistoryStore store, string? rememberedId)
    {
        var all = store.Sessions();
        return all.FirstOrDefault(s => s.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) == rememberedId)
               ?? (all.Count > 0 ? all[^1] : null);
    }

    public static TimerHistoryFigures Load(HistoryStore store, PracticeSession session) => Of(session, store.SessionResults(session.Id));

    public static TimerHistoryFigures Of(PracticeSession session, SolveResult[] results)
    {
        int n = results.Length;
        var rolling = new AverageFigure[ProgressAverages.Length][];
        // Each average's line is its own pass over the session: side by side on the cores there are.
        Parallel.For(0, ProgressAverages.Length, a =>
        {
            rolling[a] = new AverageFigure[n];
            SolveAverages.Rolling(results, ProgressAverages[a], rolling[a]);
        });

        // The bests so far, followed solve by solve and kept at evenly spread points.
        int points = Math.Min(ProgressPoints, n);
        var at = new int[points];
        var progress = new AverageFigure[1 + ProgressAverages.Length][];
        for (int k = 0; k < progress.Length; k++) progress[k] = new AverageFigure[points];
        var best = new AverageFigure[progress.Length];
        Array.Fill(best, AverageFigure.None);
        int next = 0;
        for (int i = 0; i < n && next < points; i++)
        {
            best[0] = AverageFigure.Better(best[0], results[i].IsDnf ? AverageFigure.Dnf : AverageFigure.Time(SolveAverages.Shown(results[i])));
            for (int a = 0; a < ProgressAverages.Length; a++) best[a + 1] = AverageFigure.Better(best[a + 1], rolling[a][i]);
            if (i != (long)(next + 1) * n / points - 1) continue;
            at[next] = i;
            for (int k = 0; k < progress.Length; k++) progress[k][next] = best[k];
            next++;
        }

        // Half-second bins from the fastest up to the slowest of the usual times (the 98th
        // percentile), at most MaxBins of them; the last takes the slower rest.
        int fastest = int.MaxValue, slowest = 0, finished = 0;
        foreach (var r in results)
        {
            if (r.IsDnf) continue;
            fastest = Math.Min(fastest, r.CountedMs);
            slowest = Math.Max(slowest, r.CountedMs);
            finished++;
        }
        int first = finished == 0 ? 0 : fastest / BinMs * BinMs;
        var fine = new int[finished == 0 ? 0 : Math.Min((slowest - first) / BinMs + 1, MaxFineBins)];
        foreach (var r in results)
            if (!r.IsDnf) fine[Math.Min(fine.Length - 1, (r.CountedMs - first) / BinMs)]++;
        int usual = 0;
        for (long seen = 0; usual < fine.Length; usual++)
            if ((seen += fine[usual]) * 100 >= finished * 98L) break;
        int binCount = Math.Min(Math.Min(usual + 1, fine.Length), MaxBins);
        var bins = new int[binCount];
        for (int b = 0; b < fine.Length; b++) bins[Math.Min(b, binCount - 1)] += fine[b];
        bool open = binCount < fine.Length;

        int shown = Math.Min(ChartSolveCount, n);
        return new TimerHistoryFigures(session, n, best[0], best[1], best[2], best[3],
            new ArraySegment<SolveResult>(results, n - shown, shown),
            new ArraySegment<AverageFigure>(rolling[0], n - shown, shown),
            new ArraySegment<AverageFigure>(rolling[1], n - shown, shown),
            at, progress, first, bins, open);
    }
}
