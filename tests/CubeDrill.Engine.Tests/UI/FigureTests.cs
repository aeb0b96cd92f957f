using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Engine.Tests.UI;

public class FigureTests
{
    /// <summary>A figure in a 100 × 20 reference-unit rectangle at (10, 10), drawn in a window of the given scale.</summary>
    private static (UITestScene Scene, Figure Figure) Place(float windowScale, float aspect = 0f)
    {
        // The window grows from 1280 × 720 by the scale, so one reference unit covers windowScale
        // pixels.
        var t = new UITestScene(1280 * windowScale, 720 * windowScale);
        var o = t.Root.CreateChild("Figure");
        // Anchored to the top-left corner. Offsets point upward, so -10 means 10 down: at scale 1
        // the figure covers x 10 to 110 and y 10 to 30.
        o.Rect().Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -10), new Vector2(100, 20));
        // Arrow sizes are fractions of the figure's width: of 100 units, the shaft is 2 thick and
        // the head 6 long and 8 wide.
        var figure = o.AddComponent(new Figure { Aspect = aspect, ArrowThickness = 0.02f, ArrowHeadLength = 0.06f, ArrowHeadWidth = 0.08f });
        return (t, figure);
    }

    private static UIDrawCommand[] Drawn(UITestScene t)
    {
        t.Step();
        return t.UI.DrawList.Where(c => c.Owner is Figure).ToArray();
    }

    /// <summary>
    /// Half the cross product of two edges. Abs makes the order of the corners irrelevant.
    /// </summary>
    private static float Area(UIDrawCommand c) =>
        MathF.Abs((c.B.X - c.A.X) * (c.C.Y - c.A.Y) - (c.B.Y - c.A.Y) * (c.C.X - c.A.X)) / 2;

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_left_to_right_arrow_is_a_shaft_and_a_head_whose_tip_is_the_end_point_at_any_scale(float scale)
    {
        var (t, f) = Place(scale);
        using var _ = t;
        f.SetArrow(f.AddArrow(Color.White), new Vector2(0, 0.5f), new Vector2(1, 0.5f), headAtStart: false);
        var tris = Drawn(t);
        Assert.All(tris, c => Assert.Equal(UIDrawKind.Triangle, c.Kind));
        Assert.Equal(3, tris.Length);
        // The shaft's two triangles come first, so the head is at index 2.
        var head = tris[2];
        Assert.Equal(new Vector2(110, 20) * scale, head.A); // the tip, at the rectangle's right edge, halfway down
        // The head starts at 110 - 6 = 104 and reaches 4 units above and below the centre line at
        // 20.
        Assert.Equal(new UIRect(104 * scale, 16 * scale, 6 * scale, 8 * scale), head.Rect);
        // The shaft: two triangles covering 94 × 2 units from the left edge to the head.
        Assert.Equal(94 * 2 * scale * scale, Area(tris[0]) + Area(tris[1]), 2);
        // A triangle cut along the diagonal has the same bounding box as the whole shaft.
        Assert.Equal(new UIRect(10 * scale, 19 * scale, 94 * scale, 2 * scale), tris[0].Rect);
        Assert.Null(t.UI.Raycast(new Vector2(60, 20) * scale)); // decoration: never catches the pointer
    }

    [Fact]
    public void A_two_headed_arrow_has_a_tip_at_each_end_and_a_hidden_one_draws_nothing()
    {
        var (t, f) = Place(1f);
        using var _ = t;
        int up = f.AddArrow(Color.White);
        int hidden = f.AddArrow(Color.White);
        f.SetArrow(up, new Vector2(0, 0), new Vector2(0, 1), headAtStart: true);
        // An added arrow stays hidden until SetArrow gives it end points.
        Assert.False(f.IsShown(hidden));
        var tris = Drawn(t);
        Assert.Equal(4, tris.Length);
        Assert.Equal(new Vector2(10, 10), tris[2].A); // upward: its end is the top-left corner
        Assert.Equal(new Vector2(10, 30), tris[3].A);
        f.HideShape(up);
        Assert.Empty(Drawn(t));
    }

    [Fact]
    public void An_arrow_shorter_than_its_heads_shrinks_them_and_draws_no_shaft()
    {
        var (t, f) = Place(1f);
        using var _ = t;
        int i = f.AddArrow(Color.White);
        // A quarter of the 20 px height is 5 px, less than the 12 px two full heads need, so each
        // head gets 2.5 px.
        f.SetArrow(i, new Vector2(0.5f, 0), new Vector2(0.5f, 0.25f), headAtStart: true); // 5 px long
        var tris = Drawn(t);
        Assert.Equal(2, tris.Length);
        Assert.All(tris, c => Assert.Equal(2.5f, c.Rect.Height, 3));
        // Equal end points give no length and no direction, so nothing may be drawn.
        f.SetArrow(i, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), headAtStart: false);
        Assert.Empty(Drawn(t));
    }

    [Fact]
    public void With_an_aspect_the_shapes_fill_the_centred_frame_and_sizes_follow_its_width()
    {
        var (t, f) = Place(1f, aspect: 1f);
        using var _ = t;
        // The radius is a fraction of the frame's width: 0.1 × 20 px = 2 px.
        int body = f.AddRect(Vector2.Zero, Vector2.One, Color.Black, cornerRadius: 0.1f);
        int corner = f.AddRect(new Vector2(0, 0.5f), new Vector2(0.5f, 1), new Color(1, 0, 0, 0.5f));
        f.Color = new Color(1, 1, 1, 0.5f);
        var drawn = Drawn(t);
        Assert.Equal(new UIRect(50, 10, 20, 20), f.Frame); // a 20 px square in the middle of 100 × 20
        Assert.Equal((UIDrawKind.RoundedRect, new UIRect(50, 10, 20, 20), 2f), (drawn[0].Kind, drawn[0].Rect, drawn[0].Radius));
        Assert.Equal((UIDrawKind.Rect, new UIRect(50, 10, 10, 10)), (drawn[1].Kind, drawn[1].Rect)); // the upper-left quarter
        Assert.Equal(new UIRect(50, 10, 10, 10), f.RectOf(corner));
        Assert.Equal(0.25f, drawn[1].Color.A, 3); // its own alpha times the figure's
        f.SetColor(body, Color.White);
        Assert.Equal(Color.White, f.ColorOf(body));
        // Only indices 0 and 1 exist here. The next check uses a valid index of the wrong kind of
        // shape, which raises a different exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => f.SetColor(5, Color.White));
        Assert.Throws<ArgumentException>(() => f.SetArrow(body, Vector2.Zero, Vector2.One, false));
    }

    [Fact]
    public void A_small_figure_keeps_its_arrows_at_the_thinnest_legible_width_heads_in_proportion()
    {
        var (t, f) = Place(1f);
        using var _ = t;
        f.MinArrowThickness = 4f; // the 100 px figure's own shaft would be 2 px
        f.SetArrow(f.AddArrow(Color.White), new Vector2(0, 0.5f), new Vector2(1, 0.5f), headAtStart: false);
        var tris = Drawn(t);
        Assert.Equal(4f, tris[0].Rect.Height, 3);
        // Raising the shaft from 2 to 4 px doubles the head to 12 × 16, and the tip stays at x
        // 110: 110 - 12 = 98.
        Assert.Equal(new UIRect(98, 12, 12, 16), tris[2].Rect); // twice the head as well
    }

    /// <summary>
    /// Turned by ±45°, a square figure in a 100 × 20 rectangle is a diamond whose diagonals span the
    /// 20 px height: its lower-right quarter (clockwise) or lower-left one (counter-clockwise) comes
    /// straight below the centre, and its arrows turn with it.
    /// </summary>
    [Theory]
    [InlineData(45f, 1f)]
    [InlineData(-45f, -1f)]
    public void A_turned_square_stands_as_a_diamond_filling_the_height_its_shapes_and_arrows_turned_with_it(float degrees, float side)
    {
        var (t, f) = Place(1f, aspect: 1f);
        using var _ = t;
        int body = f.AddRect(Vector2.Zero, Vector2.One, Color.Black, cornerRadius: 0.1f);
        // The quarter that the turn brings to the bottom: the lower-right one clockwise, the lower-left one the other way.
        int quarter = side > 0 ? f.AddRect(new Vector2(0.5f, 0), new Vector2(1, 0.5f), Color.White) : f.AddRect(Vector2.Zero, new Vector2(0.5f, 0.5f), Color.White);
        f.SetArrow(f.AddArrow(Color.White), new Vector2(0, 0.5f), new Vector2(1, 0.5f), headAtStart: false);
        f.Rotation = degrees;
        var drawn = Drawn(t);

        float edge = 20 / MathF.Sqrt(2);
        VectorAssert.Close(new Vector2(60, 20), f.Frame.Center, 1e-3f);
        Assert.Equal(edge, f.Frame.Width, 3);
        Assert.Equal(edge, f.Frame.Height, 3);
        // The body: its outline before the turn, turned about its centre; its radius follows the smaller frame.
        Assert.Equal((UIDrawKind.RoundedRect, degrees), (drawn[0].Kind, drawn[0].Rotation));
        VectorAssert.Close(f.Frame.Center, drawn[0].Rect.Center, 1e-3f);
        Assert.Equal(edge, drawn[0].Rect.Width, 3);
        Assert.Equal(0.1f * edge, drawn[0].Radius, 3);
        Assert.Equal(drawn[0].Rect, f.RectOf(body));
        // The quarter's centre lies a quarter of the diagonal straight below the centre, its outline as wide as before the turn.
        Assert.Equal((UIDrawKind.Rect, degrees), (drawn[1].Kind, drawn[1].Rotation));
        VectorAssert.Close(new Vector2(60, 25), drawn[1].Rect.Center, 1e-3f);
        Assert.Equal(edge / 2, drawn[1].Rect.Width, 3);
        Assert.Equal(drawn[1].Rect, f.RectOf(quarter));
        // The left-to-right arrow now points down to the right (clockwise) or up to the right; its tip where the frame's right middle went.
        var tip = drawn[4].A;
        VectorAssert.Close(new Vector2(65, 20 + 5 * side), tip, 1e-3f);
        VectorAssert.Close(tip, f.PointOf(new Vector2(1, 0.5f)), 1e-3f);
        // Upright again, the figure is what it was before it turned.
        f.Rotation = 0f;
        var upright = Drawn(t);
        Assert.Equal(new UIRect(50, 10, 20, 20), upright[0].Rect);
        Assert.All(upright, c => Assert.Equal(0f, c.Rotation));
    }
}
