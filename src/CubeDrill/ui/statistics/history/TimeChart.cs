using System.Globalization;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// A line chart of times: the plot, horizontal grid lines at round numbers of seconds with their
/// values on the left, the unit above them and a caption along the bottom. Built once with its grid
/// lines; <see cref="SetScale"/> moves them when the data changes, so drawing allocates nothing.
/// </summary>
public sealed class TimeChart : Component
{
    public const int GridLines = 6;
    // Room left of the plot for the tick values and below it for the caption (reference units).
    private const float AxisWidth = 40f, CaptionHeight = 22f, UnitHeight = 18f, PlotTop = UnitHeight + 12f;
    private const float TickSize = Theme.SmallText - 1;

    // Steps between grid lines, in milliseconds: round numbers of seconds as a stopwatch reads them.
    private static readonly int[] Steps =
        { 100, 200, 250, 500, 1000, 2000, 2500, 3000, 4000, 5000, 10_000, 15_000, 20_000, 30_000, 60_000, 120_000, 300_000, 600_000 };

    private readonly Image[] lines = new Image[GridLines];
    private readonly Label[] ticks = new Label[GridLines];

    public LinePlot Plot { get; private set; } = null!;
    /// <summary>The time at the plot's top edge.</summary>
    public int TopMs { get; private set; }
    /// <summary>The time at the plot's bottom edge: 0 unless the times lie well above it.</summary>
    public int BottomMs { get; private set; }
    /// <summary>How many grid lines are shown (the bottom one at 0 included).</summary>
    public int ShownLines { get; private set; }

    public Label TickLabel(int line) => ticks[line];

    /// <summary>A chart filling <paramref name="parent"/>; <paramref name="captionKey"/> names what runs along the bottom.</summary>
    public static TimeChart Create(SceneObject parent, string name, string captionKey)
    {
        var o = UiKit.Group(parent, name);
        var chart = o.AddComponent<TimeChart>();
        var area = UiKit.Group(o, "PlotArea");
        area.Rect().Stretch(AxisWidth, CaptionHeight, 8, PlotTop);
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
        UiKit.Text(o, "Unit", LangKeys.HistorySecondsUnit, TickSize, TextAnchor.MiddleRight, Theme.TextSecondary)
            .Anchored(new Vector2(0, 1), new Vector2(0, 1), 0, -UnitHeight, -AxisWidth + 6, 0);
        UiKit.Text(o, "Caption", captionKey, TickSize, TextAnchor.MiddleCenter, Theme.TextSecondary)
            .Anchored(Vector2.Zero, new Vector2(1, 0), AxisWidth, 0, 8, -CaptionHeight);
        chart.SetScale(0);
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

    /// <summary>Seconds as the axis writes them under its unit: "0", "2.5", "0.25", "90" (never minutes: one unit for the whole axis).</summary>
    public static string Seconds(int ms) => (ms / 1000.0).ToString("0.##", CultureInfo.InvariantCulture);
}
