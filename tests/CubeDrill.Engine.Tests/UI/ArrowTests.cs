/*
 * Checks the triangles an Arrow adds to the draw list. Draw lays out one arrow in a window scaled
 * from 1280 × 720, steps a frame and returns that arrow's commands. The shaft's two triangles come
 * first, then the head at To, then the head at From if there is one, and the tests index the array
 * by that order.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Engine.Tests.UI;

public class ArrowTests
{
    private static UIDrawCommand[] Draw(float windowScale, bool bothWays, Vector2 from, Vector2 to)
    {
        using var t = new UITestScene(1280 * windowScale, 720 * windowScale);
        var o = t.Root.CreateChild("Arrow");
        // Covers x 10 to 110 and y 10 to 30 in window pixels at scale 1. From and To are fractions
        // of this rectangle, with y = 1 at its top.
        o.Rect().Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -10), new Vector2(100, 20));
        o.AddComponent(new Arrow { From = from, To = to, Thickness = 2, HeadLength = 6, HeadWidth = 8, HeadAtStart = bothWays, Color = Color.White });
        t.Step();
        Assert.Null(t.UI.Raycast(new Vector2(60, 20) * windowScale)); // decoration: never catches the pointer
        return t.UI.DrawList.Where(c => c.Owner is Arrow).ToArray();
    }

    /// <summary>
    /// Half the cross product of two edges; the absolute value makes the winding order irrelevant.
    /// </summary>
    private static float Area(UIDrawCommand c) =>
        MathF.Abs((c.B.X - c.A.X) * (c.C.Y - c.A.Y) - (c.B.Y - c.A.Y) * (c.C.X - c.A.X)) / 2;

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_left_to_right_arrow_is_a_shaft_and_a_head_whose_tip_is_the_end_point_at_any_scale(float scale)
    {
        var tris = Draw(scale, bothWays: false, new Vector2(0, 0.5f), new Vector2(1, 0.5f));
        Assert.All(tris, c => Assert.Equal(UIDrawKind.Triangle, c.Kind));
        Assert.Equal(3, tris.Length);
        var head = tris[2];
        Assert.Equal(new Vector2(110, 20) * scale, head.A); // the tip, at the rectangle's right edge, halfway down
        // The head reaches 6 back from the tip at 110 and spans 8 around y = 20, hence x from 104
        // and y from 16.
        Assert.Equal(new UIRect(104 * scale, 16 * scale, 6 * scale, 8 * scale), head.Rect);
        // The shaft: two triangles covering 94 × 2 reference units from the left edge to the head.
        Assert.Equal(94 * 2 * scale * scale, Area(tris[0]) + Area(tris[1]), 2);
        Assert.Equal(new UIRect(10 * scale, 19 * scale, 94 * scale, 2 * scale), tris[0].Rect);
    }

    [Fact]
    public void A_two_headed_arrow_has_a_tip_at_each_end()
    {
        var tris = Draw(1f, bothWays: true, new Vector2(0, 0), new Vector2(0, 1));
        Assert.Equal(4, tris.Length);
        Assert.Equal(new Vector2(10, 10), tris[2].A); // upward arrow: its end is the top-left corner
        Assert.Equal(new Vector2(10, 30), tris[3].A);
    }

    [Fact]
    public void An_arrow_shorter_than_its_heads_shrinks_them_and_draws_no_shaft()
    {
        // Two heads of length 6 need 12 but only 5 are there, so each gets 2.5 and nothing is left
        // for a shaft.
        var tris = Draw(1f, bothWays: true, new Vector2(0.5f, 0), new Vector2(0.5f, 0.25f)); // 5 px long
        Assert.Equal(2, tris.Length);
        Assert.All(tris, c => Assert.Equal(2.5f, c.Rect.Height, 3));
        // With both ends on one point the length is zero and no command is drawn.
        Assert.Empty(Draw(1f, bothWays: false, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)));
    }
}
