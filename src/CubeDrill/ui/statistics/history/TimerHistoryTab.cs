/*
 * Builds the Timer tab's controls under a given body and later fills them from a
 * `TimerHistoryFigures`, which holds the numbers already worked out. `Build` must run first, since
 * it creates the labels, charts and plot series that `Show` writes to. `Show` picks between the
 * empty notice and the content, sets the texts, then hands the figures to the solve chart, the
 * progress chart and the histogram. The order of `BestCaptions` ties a caption, its cell, its line
 * in the progress chart and its row of buffers together by index.
 */
using System.Globalization;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The History page's Timer tab: the chosen session's name and solve count, its best single, ao5,
/// ao12 and ao100, a chart of its latest singles with their ao5 and ao12, a chart of those four
/// bests over the whole session, and a histogram of its times in half seconds. Built once; filled
/// when the tab is shown.
/// </summary>
public sealed class TimerHistoryTab
{
    /// <summary>The bests' captions in the order shown, each the colour of its line in the progress chart.</summary>
    public static readonly (string? Key, string? Text, Color Colour)[] BestCaptions =
    {
        (LangKeys.HistoryTimerBestSingle, null, HistoryPanel.SolveLine),
        (null, "ao5", HistoryPanel.Ao5Line),
        (null, "ao12", HistoryPanel.Ao12Line),
        (null, "ao100", Theme.Right),
    };

    /// <summary>
    /// One buffer per best, in `BestCaptions` order. The inner arrays stay null until
    /// `ShowProgress` first sizes them, and are then reused.
    /// </summary>
    private readonly float[][] progress = new float[BestCaptions.Length][];
    /// <summary>
    /// The ids `AddSeries` returned for the progress lines, needed to send each buffer to its own
    /// line.
    /// </summary>
    private readonly int[] progressLines = new int[BestCaptions.Length];
    private SolveRunSeries solveRun = null!;

    private TimerHistoryTab(SceneObject section) => Section = section;

    public SceneObject Section { get; }
    public Label Title { get; private set; } = null!;
    public Label Count { get; private set; } = null!;
    public IReadOnlyList<Label> Bests { get; private set; } = Array.Empty<Label>();
    public TimeChart SolveChart { get; private set; } = null!;
    public TimeChart ProgressChart { get; private set; } = null!;
    public TimeHistogram Histogram { get; private set; } = null!;
    public Label Empty { get; private set; } = null!;
    private SceneObject content = null!;

    /// <summary>
    /// The constructor sets only `Section`; the fields declared with `null!` get their values here.
    /// The section is returned hidden, and nothing in this class switches it on.
    /// </summary>
    public static TimerHistoryTab Build(SceneObject body)
    {
        var tab = new TimerHistoryTab(UiKit.Group(body, "TimerSection"));
        var section = tab.Section;
        tab.Empty = UiKit.Text(section, "Empty", LangKeys.HistoryTimerNoSolves, Theme.SmallText, TextAnchor.MiddleCenter, Theme.TextSecondary);
        tab.Empty.Wrap = true;
        tab.Empty.GameObject.Rect().Stretch(60, 40, 60, 40);
        var content = tab.content = UiKit.Group(section, "Content");

        var head = UiKit.Group(content, "Head");
        head.Rect().SetAnchors(new Vector2(0, 1), Vector2.One).SetOffsets(new Vector2(0, -24), Vector2.Zero);
        tab.Title = UiKit.Text(head, "Session", null, Theme.BodyText, TextAnchor.MiddleLeft, bold: true).Anchored(Vector2.Zero, new Vector2(0.62f, 1), 4);
        tab.Count = UiKit.Text(head, "Count", null, Theme.SmallText, TextAnchor.MiddleRight, Theme.TextSecondary).Anchored(new Vector2(0.62f, 0), Vector2.One, 0, 0, 4);

        var strip = UiKit.Group(content, "Bests");
        strip.Rect().SetAnchors(new Vector2(0, 1), Vector2.One).SetOffsets(new Vector2(0, -80), new Vector2(0, -28));
        var bests = new List<Label>();
        int n = BestCaptions.Length;
        for (int i = 0; i < n; i++)
        {
            var (key, text, colour) = BestCaptions[i];
            var cell = UiKit.Card(strip, "Best" + i.ToString(CultureInfo.InvariantCulture), blocksClicks: false);
            // Each cell takes an equal share of the strip: with four bests, cell 1 runs from 0.25
            // to 0.5 of the width, and the 3 units off each side leave 6 between neighbours.
            cell.GameObject.Rect().SetAnchors(new Vector2(i / (float)n, 0), new Vector2((i + 1) / (float)n, 1)).SetOffsets(new Vector2(3, 0), new Vector2(-3, 0));
            var swatch = UIFactory.CreateImage(cell.GameObject, "Swatch", colour, 2f, raycastTarget: false);
            swatch.GameObject.Rect().SetAnchors(new Vector2(0, 1), new Vector2(0, 1)).SetOffsets(new Vector2(8, -14), new Vector2(20, -10));
            var caption = UiKit.Text(cell.GameObject, "Caption", key, Theme.SmallText - 1, TextAnchor.MiddleCenter, Theme.TextSecondary);
            // An entry of `BestCaptions` has either a language key or a literal text; the literal
            // is written here because its key is null.
            if (text != null) caption.Text = text;
            caption.GameObject.Rect().SetAnchors(new Vector2(0, 0.55f), Vector2.One).SetOffsets(new Vector2(22, 0), new Vector2(-4, -2));
            var value = UiKit.Text(cell.GameObject, "Value", null, Theme.ButtonText, TextAnchor.MiddleCenter, bold: true);
            value.GameObject.Rect().SetAnchors(Vector2.Zero, new Vector2(1, 0.58f)).SetOffsets(new Vector2(4, 2), new Vector2(-4, 0));
            value.Text = "–";
            bests.Add(value);
        }
        tab.Bests = bests;

        // The latest singles above; the bests over time and the histogram side by side below.
        var top = UiKit.Group(content, "SolveChartArea");
        // The bests strip ends 80 units below the top edge, so stopping at 86 leaves a gap of 6.
        // Moving the strip means changing this offset too.
        top.Rect().SetAnchors(new Vector2(0, 0.5f), Vector2.One).SetOffsets(new Vector2(0, 4), new Vector2(0, -86));
        tab.SolveChart = TimeChart.Create(top, "SolveChart", LangKeys.HistoryTimerSolvesAxis);
        tab.solveRun = new SolveRunSeries(tab.SolveChart);

        var left = UiKit.Group(content, "ProgressArea");
        left.Rect().SetAnchors(Vector2.Zero, new Vector2(0.5f, 0.5f)).SetOffsets(Vector2.Zero, new Vector2(-4, -4));
        tab.ProgressChart = TimeChart.Create(left, "ProgressChart", LangKeys.HistoryTimerProgressAxis);
        for (int i = 0; i < n; i++) tab.progressLines[i] = tab.ProgressChart.Plot.AddSeries(BestCaptions[i].Colour, 2f);
        tab.ProgressChart.Plot.Slots = TimerHistoryFigures.ProgressPoints;

        var right = UiKit.Group(content, "HistogramArea");
        right.Rect().SetAnchors(new Vector2(0.5f, 0), new Vector2(1, 0.5f)).SetOffsets(new Vector2(4, 0), new Vector2(0, -4));
        tab.Histogram = TimeHistogram.Create(right, "Histogram", LangKeys.HistoryTimerHistogramAxis, TimerHistoryFigures.MaxBins, Theme.Accent);
        section.SetActive(false);
        return tab;
    }

    /// <summary>Shows a session's figures; null when there is no session with solves yet.</summary>
    public void Show(TimerHistoryFigures? figures)
    {
        bool any = figures is { SolveCount: > 0 };
        content.SetActive(any);
        Empty.GameObject.SetActive(!any);
        // On this path the labels and charts keep their previous contents, hidden with `content`.
        if (figures == null || !any) return;

        Title.Text = figures.Session.Name;
        Count.Text = LangSystem.getString(LangKeys.HistoryTimerSolveCount).Replace("{0}", figures.SolveCount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // Must stay in the order of `BestCaptions`, or a value lands under another best's caption.
        var shown = new[] { figures.BestSingle, figures.BestAo5, figures.BestAo12, figures.BestAo100 };
        for (int i = 0; i < shown.Length; i++) Bests[i].Text = shown[i].Format();

        ShowSolves(figures);
        ShowProgress(figures);
        Histogram.Show(figures.Bins, figures.FirstBinMs, TimerHistoryFigures.BinMs, figures.LastBinOpen);
    }

    // A timer's solves are drawn at the time it shows, to the hundredth.
    private void ShowSolves(TimerHistoryFigures figures) =>
        solveRun.Show(figures.ChartSolves, figures.ChartAo5, figures.ChartAo12, figures.SolveCount, SolveAverages.Shown);

    private void ShowProgress(TimerHistoryFigures figures)
    {
        int points = figures.ProgressAt.Length;
        int max = 0, min = int.MaxValue;
        for (int k = 0; k < progress.Length; k++)
        {
            // Passed by ref so that a new array replaces the row's old one.
            Fit(ref progress[k], points);
            for (int j = 0; j < points; j++)
            {
                var f = figures.Progress[k][j];
                // A best that is not a time becomes NaN, which leaves a gap instead of a point at
                // 0, and it is kept out of the scale's range below.
                progress[k][j] = f.IsTime ? f.Ms : float.NaN;
                if (f.IsTime) (max, min) = (Math.Max(max, f.Ms), Math.Min(min, f.Ms));
            }
        }
        // Bests from 9000 to 20000 ms give a step of 3000 and an axis from 9 to 21 s. When no best
        // is a time, `min` is still `int.MaxValue`, so 0 is passed and the axis runs from 0 to 0.1
        // s.
        ProgressChart.SetScale(max, min == int.MaxValue ? 0 : min);
        // Set on the plot directly, not through `SetPoints`, so this chart shows no point numbers
        // along its bottom.
        ProgressChart.Plot.Slots = Math.Max(points, 2);
        // A buffer can be longer than `points` and hold values of an earlier session past that
        // end, so only the part just written is passed.
        for (int k = 0; k < progress.Length; k++) ProgressChart.Plot.SetValues(progressLines[k], progress[k].AsSpan(0, points));
    }

    /// <summary>
    /// Grows the buffer but never shrinks it, with at least 16 places: 10 points get 16. Old values
    /// are not carried over, so the caller has to write all `n` places afterwards.
    /// </summary>
    private static void Fit(ref float[] buffer, int n)
    {
        if (buffer == null || buffer.Length < n) buffer = new float[Math.Max(n, 16)];
    }
}
