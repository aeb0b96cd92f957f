using System.Globalization;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// A line chart of times: the plot, horizontal grid lines at round numbers of seconds with their
/// values on the left, the unit above them, the points' numbers under the plot and a caption along
/// the bottom. Built once with its grid lines and labels; <see cref="SetScale"/> and
/// <see cref="SetPoints"/> move them when the data changes, so drawing allocates nothing.
/// </summary>
public sealed class TimeChart : Component
{
    public const int GridLines = 6;
    /// <summary>At most this many numbers label the points along the bottom.</summary>
    public const int PointLabels = 5;
    // Room left of the plot for the tick values and below it for the points' numbers and the caption (reference units).
    private const float AxisWidth = 40f, CaptionHeight = 22f, NumbersHeight = 20f, UnitHeight = 18f, PlotTop = UnitHeight + 12f;
    private const float TickSize = Theme.SmallText - 1;

    // Steps between labelled points: round numbers of points.
    private static readonly int[] PointSteps = { 1, 2, 5, 10, 20, 25, 50, 100, 200, 250, 500, 1000, 2000, 2500, 5000, 10_000 };

    // Steps between grid lines, in milliseconds: round numbers of seconds as a stopwatch reads them.
    private static readonly int[] Steps =
        { 100, 200, 250, 500, 1000, 2000, 2500, 3000, 4000, 5000, 10_000, 15_000, 20_000, 30_000, 60_000, 120_000, 300_000, 600_000 };

    private readonly Image[] lines = new Image[GridLines];
    private readonly Label[] ticks = new Label[GridLines];
    private readonly Label[] numbers = new Label[PointLabels];
    private readonly int[] numbered = new int[PointLabels];

    public LinePlot Plot { get; private set; } = null!;
    /// <summary>The time at the plot's top edge.</summary>
    public int TopMs { get; private set; }
    /// <summary>The time at the plot's bottom edge: 0 unless the times lie well above it.</summary>
    public int BottomMs { get; private set; }
    /// <summary>How many grid lines are shown (the bottom one at 0 included).</summary>
    public int ShownLines { get; private set; }

    public Label TickLabel(int line) => ticks[line];

    /// <summary>How many of the points' numbers are shown.</summary>
    public int ShownNumbers { get; private set; }

    /// <summary>The <paramref name="i"/>-th shown number under the plot, from the left.</summary>
    public Label PointNumber(int i) => numbers[i];

    /// <summary>The point (0 the first) the <paramref name="i"/>-th shown number stands under.</summary>
    public int NumberedPoint(int i) => numbered[i];

    /// <summary>A chart filling <paramref name="parent"/>; <paramref name="captionKey"/> names what runs along the bottom.</summary>
    public static TimeChart Create(SceneObject parent, string name, string captionKey)
    {
        var o = UiKit.Group(parent, name);
        var chart = o.AddComponent<TimeChart>();
        var area = UiKit.Group(o, "PlotArea");
        area.Rect().Stretch(AxisWidth, CaptionHeight + NumbersHeight, 8, PlotTop);
        area.AddComponent(new Image { Color = Color.FromBytes(0x2A, 0x30, 0x3A, 200), CornerRadius = 4, RaycastTarget = false });
        // The tick values sit in a column as high as the plot, each on its line's fraction of it.
        var axis = UiKit.Group(o, "Axis");
        axis.Rect().SetAnchors(Vector2.Zero, new Vector2(0, 1)).SetOffsets(new Vector2(0, CaptionHeight), new Vector2(AxisWidth - 6, -PlotTop));
        for (int i = 0; i < GridLines; i++)
        {
            chart.lines[i] = UIFactory.CreateImage(area, "Grid" + i.ToString(CultureInfo.InvariantCulture), Theme.Border, raycastTarget: false);
            var tick = UiKit.Text(axis, "Tick" + i.ToString(CultureInfo.InvariantCulture), null, TickSize, TextAnchor.MiddleRight, Theme.TextSecondary);
            chart.ticks[i] = tick;
        }
        chart.Plot = UiKit.Group(area, "Plot").AddComponent(new LinePlot());
        // The points' numbers in a row as wide as the plot, each under its point.
        var row = UiKit.Group(o, "Numbers");
        row.Rect().SetAnchors(Vector2.Zero, new Vector2(1, 0)).SetOffsets(new Vector2(AxisWidth, CaptionHeight), new Vector2(-8, CaptionHeight + NumbersHeight));
        for (int i = 0; i < PointLabels; i++)
            chart.numbers[i] = UiKit.Text(row, "Number" + i.ToString(CultureInfo.InvariantCulture), null, TickSize, TextAnchor.MiddleCenter, Theme.TextSecondary);
        UiKit.Text(o, "Unit", LangKeys.HistorySecondsUnit, TickSize, TextAnchor.MiddleRight, Theme.TextSecondary)
            .Anchored(new Vector2(0, 1), new Vector2(0, 1), 0, -UnitHeight, -AxisWidth + 6, 0);
        UiKit.Text(o, "Caption", captionKey, TickSize, TextAnchor.MiddleCenter, Theme.TextSecondary)
            .Anchored(Vector2.Zero, new Vector2(1, 0), AxisWidth, 0, 8, -CaptionHeight);
        chart.SetScale(0);
        chart.SetPoints(0, 1);
        return chart;
    }

    /// <summary>
    /// Fits the scale to times from <paramref name="minMs"/> to <paramref name="maxMs"/>: grid lines a
    /// round step apart (at most <see cref="GridLines"/> of them), the top the first line at or above
    /// the slowest time, the bottom 0 — or, for times that all lie well above 0 (the fastest over a
    /// third of the slowest, as a run of solves), the last line at or below the fastest, so the
    /// differences between them fill the chart. Of the steps that allow, the one spanning least.
    /// </summary>
    public void SetScale(int maxMs, int minMs = 0)
    {
        maxMs = Math.Max(maxMs, 1);
        minMs = Math.Clamp(minMs, 0, maxMs);
        bool lifted = minMs * 3L > maxMs;
        int step = Steps[^1];
        long bestSpan = long.MaxValue, bottom = 0;
        foreach (var s in Steps)
        {
            long low = lifted ? minMs / s * s : 0;
            long n = Math.Max(1, (maxMs - low + s - 1) / s);
            if (n > GridLines - 1 || n * s >= bestSpan) continue;
            bestSpan = n * s;
            step = s;
            bottom = low;
        }
        int intervals = (int)Math.Max(1, (maxMs - bottom + step - 1) / step);
        BottomMs = (int)bottom;
        TopMs = BottomMs + intervals * step;
        ShownLines = intervals + 1;
        Plot.MinY = BottomMs;
        Plot.MaxY = TopMs;
        for (int i = 0; i < GridLines; i++)
        {
            bool shown = i < ShownLines;
            lines[i].GameObject.SetActive(shown);
            ticks[i].GameObject.SetActive(shown);
            if (!shown) continue;
            float y = i / (float)intervals;
            lines[i].GameObject.Rect().SetAnchors(new Vector2(0, y), new Vector2(1, y)).SetOffsets(new Vector2(0, -0.5f), new Vector2(0, 0.5f));
            // The tick's row sits on its line, in the axis column left of the plot.
            ticks[i].GameObject.Rect().SetAnchors(new Vector2(0, y), new Vector2(1, y)).SetOffsets(new Vector2(0, -9), new Vector2(0, 9));
            ticks[i].Text = Seconds(BottomMs + i * step);
        }
    }

    /// <summary>
    /// Spreads the x axis over <paramref name="count"/> points (the first at the left edge, the last at
    /// the right; a single one in the middle) and numbers them from <paramref name="first"/>: the first
    /// and the last, and between them the multiples of a round step, at most <see cref="PointLabels"/>.
    /// </summary>
    public void SetPoints(int count, int first)
    {
        Plot.Slots = Math.Max(count, 1);
        int step = PointSteps[^1];
        foreach (var s in PointSteps)
            if ((count - 1) / s <= PointLabels - 2 || s == PointSteps[^1]) { step = s; break; }
        int shown = 0;
        void Number(int point)
        {
            if (shown >= PointLabels || (shown > 0 && numbered[shown - 1] == point)) return;
            numbered[shown++] = point;
        }
        if (count > 0)
        {
            Number(0);
            int last = first + count - 1;
            // The round numbers between, none too near the first or the last to be read apart.
            for (int n = (first / step + 1) * step; n < last; n += step)
            {
                int point = n - first;
                if (point * 2 >= step && (count - 1 - point) * 2 >= step) Number(point);
            }
            Number(count - 1);
        }
        ShownNumbers = shown;
        for (int i = 0; i < PointLabels; i++)
        {
            var label = numbers[i];
            label.GameObject.SetActive(i < shown);
            if (i >= shown) continue;
            float x = count <= 1 ? 0.5f : numbered[i] / (float)(count - 1);
            label.GameObject.Rect().SetAnchors(new Vector2(x, 0), new Vector2(x, 1)).SetOffsets(new Vector2(-40, 0), new Vector2(40, 0));
            label.Text = (first + numbered[i]).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Seconds as the axis writes them under its unit: "0", "2.5", "0.25", "90" (never minutes: one unit for the whole axis).</summary>
    public static string Seconds(int ms) => (ms / 1000.0).ToString("0.##", CultureInfo.InvariantCulture);
}
