namespace CubeDrill;

/// <summary>
/// What the History page shows apart from one case's details: every PLL and every OLL case's figures
/// over its latest answers (PLL in the case buttons' family order, OLL in its statistics order), the
/// free solves' best, mean and averages, and the latest solves for their chart with the ao5 and ao12 after each.
/// </summary>
/// <param name="ChartSolves">The latest <see cref="ChartSolveCount"/> free solves, oldest first.</param>
/// <param name="ChartAo5">The ao5 after each of <paramref name="ChartSolves"/>.</param>
/// <param name="ChartAo12">The ao12 after each of <paramref name="ChartSolves"/>.</param>
public sealed record HistoryFigures(
    HistoryStatus Status,
    IReadOnlyList<CaseFigures> Cases,
    int SolveCount,
    SolveAverages Averages,
    IReadOnlyList<SolveResult> ChartSolves,
    IReadOnlyList<AverageFigure> ChartAo5,
    IReadOnlyList<AverageFigure> ChartAo12)
{
    /// <summary>The OLL cases' figures, in their statistics order.</summary>
    public IReadOnlyList<CaseFigures> OllCases { get; init; } = Array.Empty<CaseFigures>();

    /// <summary>The figures of a case set's cases.</summary>
    public IReadOnlyList<CaseFigures> CasesOf(CaseSet cases) => cases is OllCaseSet ? OllCases : Cases;

    public const int ChartSolveCount = 100;

    /// <summary>The largest average the chart draws: its line starts at the chart's left edge once that many more solves exist.</summary>
    private const int LongestChartAverage = 12;

    /// <summary>The cases as the buttons and the statistics table list them, family by family.</summary>
    public static readonly IReadOnlyList<string> CaseNamesInFamilyOrder =
        PllCasePictures.LearningOrder.Select(n => PllAlgoritms.pllAlgName[n]).ToArray();

    /// <summary>Reads the figures; an unavailable store gives empty ones with its status.</summary>
    public static HistoryFigures Load(HistoryStore store)
    {
        var cases = store.FiguresPerCase(CaseNamesInFamilyOrder);
        var solves = store.FreeSolves();
        var results = new SolveResult[solves.Count];
        for (int i = 0; i < results.Length; i++) results[i] = solves[i].Result;

        // The rolling averages are taken over the solves before the chart's first too, so both lines
        // run across the whole chart once there are enough.
        int shown = Math.Min(ChartSolveCount, results.Length);
        int from = Math.Max(0, results.Length - shown - (LongestChartAverage - 1));
        var window = new ArraySegment<SolveResult>(results, from, results.Length - from);
        var ao5 = new AverageFigure[window.Count];
        var ao12 = new AverageFigure[window.Count];
        SolveAverages.Rolling(window, 5, ao5);
        SolveAverages.Rolling(window, 12, ao12);
        int skip = window.Count - shown;
        return new HistoryFigures(store.Status, cases, results.Length, SolveAverages.Of(results),
            new ArraySegment<SolveResult>(results, results.Length - shown, shown),
            new ArraySegment<AverageFigure>(ao5, skip, shown),
            new ArraySegment<AverageFigure>(ao12, skip, shown))
        {
            OllCases = store.FiguresPerCase(StatisticsFile.Oll.Names),
        };
    }
}
