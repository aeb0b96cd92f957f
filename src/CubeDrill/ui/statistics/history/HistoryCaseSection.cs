namespace CubeDrill;

/// <summary>
/// What the History page shows in one case set's section and how: the sort of its bars, the case
/// chosen, that case's chart and AUFs. The PLL and the OLL sections each have one.
/// </summary>
public sealed class HistoryCaseSection
{
    private readonly CaseSectionView view;
    private readonly int caseLine, caseMarks;
    private float[] values = Array.Empty<float>();
    private float[] marks = Array.Empty<float>();

    public HistoryCaseSection(CaseSectionView view)
    {
        this.view = view;
        SelectedCase = StatisticsFile.Of(view.Cases).Names[0]; // the first in statistics order
        var plot = view.CaseChart.Plot;
        caseLine = plot.AddSeries(Theme.Accent, 2f, 3f);
        caseMarks = plot.AddSeries(Theme.Wrong, 0f, 6f);
    }

    public CaseSet Cases => view.Cases;
    public CaseSectionView View => view;
    public CaseSortKey SortKey { get; private set; } = CaseSortKey.Case;
    /// <summary>The record name of the case whose chart is shown.</summary>
    public string SelectedCase { get; private set; }
    public CaseHistory? Case { get; private set; }

    /// <summary>Drops the chosen case's figures (the history is not there to read).</summary>
    public void Forget() => Case = null;

    /// <summary>Sorts the bars; shows them when figures are read.</summary>
    public void Sort(CaseSortKey key, HistoryFigures? figures)
    {
        SortKey = key;
        if (figures != null) ShowCases(figures);
    }

    /// <summary>Shows <paramref name="caseName"/>'s chart and AUFs and marks its row.</summary>
    public void Select(string caseName, HistoryStore? store, HistoryFigures? figures)
    {
        SelectedCase = caseName;
        if (store == null || figures == null) return;
        Case = CaseHistory.Load(store, caseName);
        ShowCases(figures);
        view.CaseTitle.Text = Cases.IndexOfRecord(caseName) is var i and >= 0 ? Cases.DisplayName(i) : caseName;

        var times = Case.Times;
        Fit(ref values, times.Count);
        Fit(ref marks, times.Count);
        int max = 0;
        for (int t = 0; t < times.Count; t++)
        {
            var p = times[t];
            values[t] = p.RecognitionMs;
            marks[t] = p.Outcome == PllAnswerOutcome.Right ? float.NaN : p.RecognitionMs;
            max = Math.Max(max, p.RecognitionMs);
        }
        var plot = view.CaseChart.Plot;
        // Numbered among the answers charted, 1 the oldest.
        view.CaseChart.SetPoints(times.Count, 1);
        plot.SetValues(caseLine, values.AsSpan(0, times.Count));
        plot.SetValues(caseMarks, marks.AsSpan(0, times.Count));
        view.CaseChart.SetScale(max);
        view.CaseChartEmpty.GameObject.SetActive(times.Count == 0);
        view.CaseChart.Plot.Visible = times.Count > 0;

        int aufScale = HistoryPage.FullScale(Case.Aufs);
        for (int a = 0; a < view.AufRows.Count; a++) view.AufRows[a].Show(Case.Aufs[a], aufScale, selected: false);
    }

    public void ShowCases(HistoryFigures figures)
    {
        var cases = figures.CasesOf(Cases);
        var order = CaseOrder.Sorted(cases, SortKey);
        int scale = HistoryPage.FullScale(cases);
        for (int i = 0; i < view.CaseRows.Count; i++)
        {
            var f = cases[order[i]];
            var row = view.CaseRows[i];
            row.Caption.Text = HistoryPage.ShortName(f.Case);
            int index = Cases.IndexOfRecord(f.Case);
            if (row.Picture != null && index >= 0) row.Picture.Show(Cases.Picture(index, 0));
            row.Show(f, scale, selected: f.Case == SelectedCase);
        }
        foreach (var (key, button) in view.SortButtons) HistoryPage.Mark(button, key == SortKey);
    }

    private static void Fit(ref float[] buffer, int count)
    {
        if (buffer.Length < count) buffer = new float[Math.Max(count, HistoryFigures.ChartSolveCount)];
    }
}
