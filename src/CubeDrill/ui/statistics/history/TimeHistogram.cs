using System.Globalization;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// A histogram of times: a bar per bin, the bins' seconds under their left edges (every few of
/// them) and the tallest bar's count in its corner. Built once with all its bars; <see cref="Show"/> sizes
/// them, so drawing allocates nothing.
/// </summary>
public sealed class TimeHistogram : Component
{
    private const float AxisHeight = 20f, CaptionHeight = 20f, TopGap = 4f;
    private const int Ticks = 5;

    private Image[] bars = Array.Empty<Image>();
    private readonly Label[] ticks = new Label[Ticks];
    private Label peak = null!;

    /// <summary>How many bars are shown.</summary>
    public int ShownBars { get; private set; }

    public float BarHeight(int bar) => bars[bar].GameObject.Rect().AnchorMax.Y;

    public static TimeHistogram Create(SceneObject parent, string name, string captionKey, int maxBins, Color color)
    {
        var o = UiKit.Group(parent, name);
        var histogram = o.AddComponent<TimeHistogram>();
        var area = UiKit.Group(o, "PlotArea");
        area.Rect().Stretch(8, AxisHeight + CaptionHeight, 8, TopGap);
        area.AddComponent(new Image { Color = Color.FromBytes(0x2A, 0x30, 0x3A, 200), CornerRadius = 4, RaycastTarget = false });
        histogram.bars = new Image[maxBins];
        for (int i = 0; i < maxBins; i++)
        {
            histogram.bars[i] = UIFactory.CreateImage(area, "Bar" + i.ToString(CultureInfo.InvariantCulture), color, raycastTarget: false);
            histogram.bars[i].GameObject.SetActive(false);
        }
        var axis = UiKit.Group(o, "Axis");
        axis.Rect().SetAnchors(Vector2.Zero, new Vector2(1, 0)).SetOffsets(new Vector2(8, CaptionHeight), new Vector2(-8, CaptionHeight + AxisHeight));
        for (int i = 0; i < Ticks; i++)
            histogram.ticks[i] = UiKit.Text(axis, "Tick" + i.ToString(CultureInfo.InvariantCulture), null, Theme.SmallText - 1, TextAnchor.MiddleCenter, Theme.TextSecondary);
        // The tallest bar's count, in the plot's top left corner.
        histogram.peak = UiKit.Text(area, "Peak", null, Theme.SmallText - 1, TextAnchor.MiddleLeft, Theme.TextSecondary)
            .Anchored(new Vector2(0, 1), Vector2.One, 6, -18, 6, 0);
        UiKit.Text(o, "Caption", captionKey, Theme.SmallText - 1, TextAnchor.MiddleCenter, Theme.TextSecondary)
            .Anchored(Vector2.Zero, new Vector2(1, 0), 8, 0, 8, -CaptionHeight);
        histogram.Show(Array.Empty<int>(), 0, 500, false);
        return histogram;
    }

    /// <summary>Shows <paramref name="counts"/>, bin i from <paramref name="firstMs"/> + i × <paramref name="binMs"/>; an open last bin takes every slower time.</summary>
    public void Show(IReadOnlyList<int> counts, int firstMs, int binMs, bool lastOpen)
    {
        ShownBars = Math.Min(counts.Count, bars.Length);
        int max = 1;
        for (int i = 0; i < ShownBars; i++) max = Math.Max(max, counts[i]);
        float width = 1f / Math.Max(ShownBars, 1);
        for (int i = 0; i < bars.Length; i++)
        {
            bool shown = i < ShownBars;
            bars[i].GameObject.SetActive(shown);
            if (!shown) continue;
            float h = counts[i] / (float)max;
            bars[i].GameObject.Rect().SetAnchors(new Vector2(i * width, 0), new Vector2((i + 1) * width, h)).SetOffsets(new Vector2(1, 0), new Vector2(-1, 0));
        }
        peak.Text = ShownBars > 0 ? max.ToString(CultureInfo.InvariantCulture) : "";
        // The seconds at evenly spread bin edges, the last edge an open one marked "+".
        for (int t = 0; t < Ticks; t++)
        {
            int edge = ShownBars == 0 ? -1 : (int)Math.Round(t * ShownBars / (double)(Ticks - 1));
            bool shown = edge >= 0 && (t == 0 || edge != (int)Math.Round((t - 1) * ShownBars / (double)(Ticks - 1)));
            ticks[t].GameObject.SetActive(shown);
            if (!shown) continue;
            float x = edge * width;
            ticks[t].GameObject.Rect().SetAnchors(new Vector2(x, 0), new Vector2(x, 1)).SetOffsets(new Vector2(-24, 0), new Vector2(24, 0));
            ticks[t].Text = TimeChart.Seconds(firstMs + edge * binMs) + (lastOpen && edge == ShownBars ? "+" : "");
        }
    }
}
