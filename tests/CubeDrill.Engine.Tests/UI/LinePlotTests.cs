using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Engine.Tests.UI;

public class LinePlotTests
{
    /// <summary>A plot over 100 × 50 reference units with its top-left at (10, 20), in a window of the given scale.</summary>
    private static (UITestScene Scene, LinePlot Plot) Place(float windowScale)
    {
        var t = new UITestScene(1280 * windowScale, 720 * windowScale);
        var o = t.Root.CreateChild("Plot");
        UITestScene.PlaceTopLeft(o, 10, 20, 100, 50);
        var plot = o.AddComponent(new LinePlot { MinY = 0, MaxY = 10 });
        return (t, plot);
    }

    private static UIDrawCommand[] Drawn(UITestScene t)
    {
        t.Step();
        return t.UI.DrawList.Where(c => c.Owner is LinePlot).ToArray();
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void Points_sit_on_their_slots_and_values_between_the_edges_at_any_scale(float scale)
    {
        var (t, plot) = Place(scale);
        using var _ = t;
        plot.Slots = 5;
        int s = plot.AddSeries(Color.White, 2f);
        plot.SetValues(s, new float[] { 0, 10, 5 });
        var tris = Drawn(t);
        Assert.All(tris, c => Assert.Equal(UIDrawKind.Triangle, c.Kind));
        Assert.Equal(4, tris.Length); // two segments, two triangles each
        Assert.Equal(new Vector2(10, 70) * scale, plot.PointOf(s, 0, 0));
        Assert.Equal(new Vector2(35, 20) * scale, plot.PointOf(s, 1, 10));
        Assert.Equal(new Vector2(60, 45) * scale, plot.PointOf(s, 2, 5));
        Assert.Equal(new Vector2(110, 70) * scale, plot.PointOf(s, 4, 0)); // the last slot at the right edge
        // The first segment runs from the lower-left to slot 1 at the top: its quad spans them (plus half the width).
        var box = Union(tris[0].Rect, tris[1].Rect);
        Assert.InRange(box.X, 8.5f * scale, 10f * scale);
        Assert.InRange(box.Right, 35f * scale, 36.5f * scale);
        Assert.InRange(box.Y, 18.5f * scale, 20f * scale);
        Assert.InRange(box.Bottom, 70f * scale, 71.5f * scale);
        Assert.Null(t.UI.Raycast(new Vector2(20, 60) * scale));
    }

    [Fact]
    public void A_point_no_segment_joins_is_drawn_as_a_marker_large_enough_to_see()
    {
        var (t, plot) = Place(1f);
        using var _ = t;
        int line = plot.AddSeries(Color.White, 2f, markerSize: 3f);
        plot.SetValues(line, new[] { 5f, float.NaN, 4f, 6f });
        var markers = Drawn(t).Where(c => c.Kind == UIDrawKind.Rect).ToArray();
        // The first point stands alone: its marker is the lone point's size; the joined ones keep theirs.
        Assert.Equal(3, markers.Length);
        Assert.Equal(LinePlot.LonePointSize, markers[0].Rect.Width, 3);
        Assert.All(markers.Skip(1), m => Assert.Equal(3f, m.Rect.Width, 3));

        plot.SetValues(line, new[] { 5f });
        Assert.Equal(LinePlot.LonePointSize, Assert.Single(Drawn(t), c => c.Kind == UIDrawKind.Rect).Rect.Width, 3);
    }

    [Fact]
    public void A_gap_breaks_the_line_and_markers_mark_each_value_outside_values_at_the_edge()
    {
        var (t, plot) = Place(1f);
        using var _ = t;
        int line = plot.AddSeries(Color.White, 2f);
        int marks = plot.AddSeries(Color.Black, 0f, markerSize: 4f);
        plot.SetValues(line, new[] { 1f, 2f, float.NaN, 4f, 5f });
        plot.SetValues(marks, new[] { float.NaN, 20f, float.NaN, -3f, float.NaN });
        var drawn = Drawn(t);
        Assert.Equal(4, drawn.Count(c => c.Kind == UIDrawKind.Triangle)); // 1→2 and 4→5 only
        var markers = drawn.Where(c => c.Kind == UIDrawKind.Rect).ToArray();
        Assert.Equal(2, markers.Length);
        Assert.Equal(new UIRect(33, 18, 4, 4), markers[0].Rect); // slot 1 of 5, clamped to the top edge
        Assert.Equal(new UIRect(83, 68, 4, 4), markers[1].Rect); // slot 3, clamped to the bottom edge
    }

    [Fact]
    public void New_values_replace_the_old_ones_and_drawing_a_steady_plot_allocates_nothing()
    {
        var (t, plot) = Place(1f);
        using var _ = t;
        int s = plot.AddSeries(Color.White, 2f, 3f);
        var values = Enumerable.Range(0, 100).Select(i => (float)(i % 10)).ToArray();
        plot.SetValues(s, values);
        plot.SetValues(s, values.AsSpan(0, 3));
        Assert.Equal(3, plot.CountOf(s));
        Assert.Equal(2 * 2 + 3, Drawn(t).Length);

        plot.SetValues(s, values);
        t.Step(3); // the draw list grows once to hold a large chart
        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Step(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(99 * 2 + 100, t.UI.DrawList.Count(c => c.Owner == plot));
    }

    private static UIRect Union(UIRect a, UIRect b) =>
        UIRect.FromEdges(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Right, b.Right), MathF.Max(a.Bottom, b.Bottom));
}
