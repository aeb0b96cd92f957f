namespace CubeDrill;

/// <summary>
/// A run of solves on a <see cref="TimeChart"/>: each solve's time, its ao5 and ao12 as lines, a DNF
/// as a break in the line with a mark at the chart's top. Both History charts of solves draw them
/// so; the buffers are kept between fillings.
/// </summary>
public sealed class SolveRunSeries
{
    private readonly TimeChart chart;
    private readonly int solveLine, ao12Line, ao5Line, solveMarks;
    private float[] values = Array.Empty<float>(), marks = Array.Empty<float>(), ao5 = Array.Empty<float>(), ao12 = Array.Empty<float>();

    public SolveRunSeries(TimeChart chart)
    {
        this.chart = chart;
        var plot = chart.Plot;
        solveLine = plot.AddSeries(HistoryPanel.SolveLine, 1.5f, 3f);
        ao12Line = plot.AddSeries(HistoryPanel.Ao12Line, 2.5f);
        ao5Line = plot.AddSeries(HistoryPanel.Ao5Line, 2.5f);
        solveMarks = plot.AddSeries(Theme.Wrong, 0f, 6f);
    }

    /// <summary>
    /// Draws <paramref name="solves"/> (oldest first, the latest of <paramref name="solveCount"/>),
    /// each at the time <paramref name="drawnMs"/> gives; the scale fits their counted times.
    /// </summary>
    public void Show(IReadOnlyList<SolveResult> solves, IReadOnlyList<AverageFigure> chartAo5, IReadOnlyList<AverageFigure> chartAo12,
        int solveCount, Func<SolveResult, int> drawnMs)
    {
        int n = solves.Count;
        Fit(ref values, n);
        Fit(ref marks, n);
        Fit(ref ao5, n);
        Fit(ref ao12, n);
        int max = 0, min = int.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var s = solves[i];
            // A DNF has no time to draw: the line breaks there and a mark stands at the chart's top.
            values[i] = s.IsDnf ? float.NaN : drawnMs(s);
            if (!s.IsDnf) (max, min) = (Math.Max(max, s.CountedMs), Math.Min(min, s.CountedMs));
            ao5[i] = chartAo5[i].IsTime ? chartAo5[i].Ms : float.NaN;
            ao12[i] = chartAo12[i].IsTime ? chartAo12[i].Ms : float.NaN;
        }
        chart.SetScale(max, min == int.MaxValue ? 0 : min);
        for (int i = 0; i < n; i++) marks[i] = solves[i].IsDnf ? chart.TopMs : float.NaN;
        var plot = chart.Plot;
        // The x axis spans the solves shown, numbered by their place among all of them.
        chart.SetPoints(n, solveCount - n + 1);
        plot.SetValues(solveLine, values.AsSpan(0, n));
        plot.SetValues(ao5Line, ao5.AsSpan(0, n));
        plot.SetValues(ao12Line, ao12.AsSpan(0, n));
        plot.SetValues(solveMarks, marks.AsSpan(0, n));
    }

    private static void Fit(ref float[] buffer, int n)
    {
        if (buffer.Length < n) buffer = new float[Math.Max(n, HistoryFigures.ChartSolveCount)];
    }
}
