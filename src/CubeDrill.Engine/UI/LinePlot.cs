using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>
/// The data part of a line chart: series of values drawn across the object's rectangle as lines
/// (thin quads of two triangles per segment) and/or square markers. Every series shares the same
/// <see cref="Slots"/> along x (point i of any series sits at slot i, the first at the left edge and
/// the last at the right), so a rolling average lines up with the values it is taken over; y runs
/// from <see cref="MinY"/> at the bottom edge to <see cref="MaxY"/> at the top, values outside drawn
/// at the edge. A NaN leaves a gap; a point of a line with no neighbour to join (the only one, or
/// one between gaps) gets a marker of at least <see cref="LonePointSize"/>, so it does not vanish
/// as a dot. Values are copied in when they change; drawing allocates nothing.
/// It never catches the pointer.
/// </summary>
public sealed class LinePlot : Graphic
{
    private sealed class Series
    {
        public float[] Values = Array.Empty<float>();
        public int Count;
        public Color Color;
        public float Thickness;
        public float MarkerSize;
    }

    private readonly List<Series> series = new();

    /// <summary>The least marker of a line's point that no segment joins, in reference units.</summary>
    public const float LonePointSize = 9f;

    public LinePlot() => RaycastTarget = false;

    /// <summary>Positions along x; 0 spreads each series over its own values.</summary>
    public int Slots { get; set; }
    public float MinY { get; set; }
    public float MaxY { get; set; } = 1f;

    public int SeriesCount => series.Count;

    /// <summary>
    /// Adds a series: a line <paramref name="thickness"/> reference units wide (0: no line), square
    /// markers <paramref name="markerSize"/> units wide at its points (0: none). Returns its index.
    /// </summary>
    public int AddSeries(Color color, float thickness, float markerSize = 0f)
    {
        series.Add(new Series { Color = color, Thickness = thickness, MarkerSize = markerSize });
        return series.Count - 1;
    }

    /// <summary>Replaces a series' values (NaN: no point there). Its storage grows only when a longer list comes.</summary>
    public void SetValues(int index, ReadOnlySpan<float> values)
    {
        var s = series[index];
        if (s.Values.Length < values.Length) s.Values = new float[values.Length];
        values.CopyTo(s.Values);
        s.Count = values.Length;
    }

    public int CountOf(int index) => series[index].Count;

    public float ValueOf(int index, int point) =>
        (uint)point < (uint)series[index].Count ? series[index].Values[point] : throw new ArgumentOutOfRangeException(nameof(point));

    public void SetColor(int index, Color color) => series[index].Color = color;

    /// <summary>Where point <paramref name="point"/> of a series with value <paramref name="value"/> is drawn, in window pixels (latest layout).</summary>
    public Vector2 PointOf(int index, int point, float value)
    {
        var r = Rect;
        int slots = Slots > 0 ? Slots : series[index].Count;
        float x = slots <= 1 ? r.X + r.Width * 0.5f : r.X + r.Width * point / (slots - 1);
        float span = MaxY - MinY;
        float t = span > 0f ? Math.Clamp((value - MinY) / span, 0f, 1f) : 0.5f;
        return new Vector2(x, r.Bottom - t * r.Height);
    }

    internal override void Emit(UIDrawList list, UISystem ui, float scale)
    {
        if (Rect.IsEmpty) return;
        for (int k = 0; k < series.Count; k++)
        {
            var s = series[k];
            var color = Tinted(new Color(s.Color.R * Color.R, s.Color.G * Color.G, s.Color.B * Color.B, s.Color.A * Color.A));
            if (color.A <= 0f || s.Count == 0) continue;
            float half = s.Thickness * scale * 0.5f;
            if (half > 0f)
            {
                for (int i = 1; i < s.Count; i++)
                {
                    float a = s.Values[i - 1], b = s.Values[i];
                    if (float.IsNaN(a) || float.IsNaN(b)) continue;
                    Segment(list, PointOf(k, i - 1, a), PointOf(k, i, b), half, color);
                }
            }
            float marker = s.MarkerSize * scale * 0.5f;
            float lone = s.Thickness > 0f ? MathF.Max(marker, LonePointSize * scale * 0.5f) : marker;
            if (lone <= 0f) continue;
            for (int i = 0; i < s.Count; i++)
            {
                float v = s.Values[i];
                if (float.IsNaN(v)) continue;
                bool joined = (i > 0 && !float.IsNaN(s.Values[i - 1])) || (i + 1 < s.Count && !float.IsNaN(s.Values[i + 1]));
                float size = joined ? marker : lone;
                if (size <= 0f) continue;
                var p = PointOf(k, i, v);
                list.Add(new UIDrawCommand(UIDrawKind.Rect, UIRect.FromEdges(p.X - size, p.Y - size, p.X + size, p.Y + size),
                    color, 0f, 0f, false, null, 0, 0, this));
            }
        }
    }

    private void Segment(UIDrawList list, Vector2 from, Vector2 to, float half, Color color)
    {
        var d = to - from;
        float length = d.Length();
        if (length <= 0f) return;
        var across = new Vector2(-d.Y, d.X) / length * half;
        // Each end runs on by half the width, so the joints of a bent line show no notch.
        var along = d / length * half;
        var a = from - along;
        var b = to + along;
        list.Add(new UIDrawCommand(a + across, a - across, b - across, color, this));
        list.Add(new UIDrawCommand(a + across, b - across, b + across, color, this));
    }
}
