/*
 * Checks how anchors, offsets and the canvas scale become window rectangles, and how layout rules
 * adjust them while a frame is laid out. Tests build objects under the scene's root, call Step and
 * then read Rect, which is in pixels with y downward; anchors and offsets have y upward, and
 * offsets are in reference units. The LayoutRule subclasses act at two moments: BeforeResolve sets
 * the object's own anchors from its parent's rectangle, and Arrange sets the children's once the
 * object's rectangle is known.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Compares to three decimals, because scaled edges can carry small float rounding errors.
    /// </summary>
    private static void AssertRect(UIRect expected, UIRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    [Theory]
    [InlineData(1280, 720, 1.0)]
    [InlineData(2560, 1440, 2.0)]
    [InlineData(640, 360, 0.5)]
    public void AnchorsAndOffsetsPlaceRectanglesAtTheWindowSize(float w, float h, float scale)
    {
        using var t = new UITestScene(w, h);
        // Stretched with insets: left 10, bottom 20, right 30, top 40 reference units.
        var panel = UIFactory.CreateImage(t.Root, "Panel", Color.White);
        panel.GameObject.Rect().Stretch(10, 20, 30, 40);
        // Fixed 100×50 box whose upper-right corner sits 10 units in from the window's upper-right corner.
        var badge = UIFactory.CreateImage(t.Root, "Badge", Color.White);
        // Anchor and pivot are both the upper-right corner, and the negative offsets move the box
        // left and down from it.
        badge.GameObject.Rect().Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-10, -10), new Vector2(100, 50));
        // The right half of the panel's lower half.
        var quarter = UIFactory.CreateImage(panel.GameObject, "Quarter", Color.White);
        // Anchor y starts at the bottom, so 0 to 0.5 is the lower half, which has the larger y in
        // window pixels.
        quarter.GameObject.Rect().SetAnchors(new Vector2(0.5f, 0), new Vector2(1, 0.5f));

        t.Step();

        Assert.Equal(scale, t.Canvas.ScaleFactor, 4);
        var s = (float)scale;
        // The insets take 10 + 30 from the width and 20 + 40 from the height. At scale 2 in 2560 ×
        // 1440 this gives (20, 80, 2480, 1320).
        var p = new UIRect(10 * s, 40 * s, w - 40 * s, h - 60 * s);
        AssertRect(p, panel.Rect);
        // The right edge is 10 units in and the box 100 wide, so it starts 110 units from the
        // window's right edge.
        AssertRect(new UIRect(w - 110 * s, 10 * s, 100 * s, 50 * s), badge.Rect);
        AssertRect(new UIRect(p.X + p.Width / 2, p.Y + p.Height / 2, p.Width / 2, p.Height / 2), quarter.Rect);
    }

    [Fact]
    public void AResizedWindowReflowsTheLayoutOnTheNextFrame()
    {
        using var t = new UITestScene();
        var panel = UIFactory.CreateImage(t.Root, "Panel", Color.White);
        // With zero offsets the anchors alone decide the size, half the window's width: 640 of
        // 1280, then 500 of 1000, whatever the scale.
        panel.GameObject.Rect().Stretch(0, 0, 0, 0).SetAnchors(new Vector2(0, 0), new Vector2(0.5f, 1));
        t.Step();
        AssertRect(new UIRect(0, 0, 640, 720), panel.Rect);

        t.Scene.ScreenSize = new Vector2(1000, 500);
        t.Step();
        AssertRect(new UIRect(0, 0, 500, 500), panel.Rect);
    }

    [Theory]
    [InlineData(0f, 1920, 720, 1.5)]   // follow the width
    [InlineData(1f, 1920, 720, 1.0)]   // follow the height
    [InlineData(0.5f, 2560, 720, 1.41421356)] // geometric mean of 2 and 1
    public void CanvasScaleBlendsWidthAndHeightRatios(float match, float w, float h, double expected)
    {
        using var t = new UITestScene(w, h);
        // Set before the step, which computes the scale. The ratios are taken against 1280 × 720:
        // 1920 / 1280 = 1.5 and 720 / 720 = 1.
        t.Canvas.MatchWidthOrHeight = match;
        t.Step();
        Assert.Equal(expected, t.Canvas.ScaleFactor, 4);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void MovingTheUpperRightOffsetMovesOnlyTheRightEdge(float w, float h)
    {
        using var t = new UITestScene(w, h);
        var overlay = UIFactory.CreateRect(t.Root, "learnUI");
        overlay.GameObject.AddComponent(new Image { Color = Color.Clear, RaycastTarget = false });
        t.Step();
        var before = overlay.Rect;

        // OffsetMax moves the upper-right corner. Its y stays 0, so the top edge must not move
        // either.
        overlay.OffsetMax = new Vector2(-120, 0);
        t.Step();
        var moved = overlay.Rect;
        Assert.Equal(before.X, moved.X, 3);
        Assert.Equal(before.Y, moved.Y, 3);
        Assert.Equal(before.Bottom, moved.Bottom, 3);
        // Offsets are in reference units: at 1920 × 1080 the scale is 1.5 and the edge moves 180
        // px.
        Assert.Equal(before.Right - 120 * t.Canvas.ScaleFactor, moved.Right, 3);

        overlay.OffsetMax = Vector2.Zero;
        t.Step();
        AssertRect(before, overlay.Rect);
    }

    [Fact]
    public void ObjectsWithoutARectangleTakeTheirParentsAndInactiveSubtreesAreSkipped()
    {
        using var t = new UITestScene();
        var panel = UIFactory.CreateImage(t.Root, "Panel", Color.White);
        UITestScene.PlaceTopLeft(panel.GameObject, 100, 100, 200, 100);
        // The group gets no rectangle of its own, so the image inside it has to end up with the
        // panel's.
        var plain = panel.GameObject.CreateChild("Group");
        var inner = plain.AddComponent(new Image());
        var hidden = UIFactory.CreateImage(t.Root, "Hidden", Color.White);
        hidden.GameObject.SetActive(false);
        t.Step();
        AssertRect(new UIRect(100, 100, 200, 100), inner.Rect);
        Assert.DoesNotContain(t.UI.DrawList, c => c.Owner == hidden);
    }

    [Fact]
    public void AMinimisedWindowLaysOutNothingAndDrawsNothing()
    {
        using var t = new UITestScene();
        UIFactory.CreateButton(t.Root, "B", "b");
        t.Scene.ScreenSize = Vector2.Zero;
        t.Step();
        Assert.Empty(t.UI.DrawList);
        // NaN spreads through any arithmetic it enters, so the scale has to stay a number even
        // when the window has no area.
        Assert.False(float.IsNaN(t.Canvas.ScaleFactor));
    }
}

/// <summary>A rule that halves its object's width from the parent's current width and stacks the children in two rows.</summary>
internal sealed class HalfWidthTwoRows : LayoutRule
{
    /// <summary>
    /// parentRect is in pixels and offsets in reference units, hence the division by scale. A 1280
    /// px parent at scale 1 and a 2560 px parent at scale 2 both give -640.
    /// </summary>
    public override void BeforeResolve(UIRect parentRect, float scale, Vector2 screen) =>
        GameObject.Rect().SetAnchors(Vector2.Zero, Vector2.One).SetOffsets(Vector2.Zero, new Vector2(-parentRect.Width / 2 / scale, 0));

    public override void Arrange(UIRect rect, float scale, Vector2 screen)
    {
        var children = GameObject.Children;
        // Anchors count from the bottom, so child 0 gets 0.5 to 1, the top row, and child 1 gets 0
        // to 0.5. The divisor is fixed at 2: a third child would land below the object.
        for (int i = 0; i < children.Count; i++)
            children[i].Rect().SetAnchors(new Vector2(0, 1 - (i + 1) / 2f), new Vector2(1, 1 - i / 2f)).SetOffsets(Vector2.Zero, Vector2.Zero);
    }
}

public class LayoutRuleTests
{
    [Fact]
    public void A_rule_sees_this_frames_rectangles_so_a_resized_window_is_laid_out_in_the_same_frame()
    {
        using var t = new UITestScene(1280, 720);
        var box = UIFactory.CreateImage(t.Root, "Box", Color.White);
        box.GameObject.AddComponent<HalfWidthTwoRows>();
        var top = UIFactory.CreateImage(box.GameObject, "Top", Color.White);
        var bottom = UIFactory.CreateImage(box.GameObject, "Bottom", Color.White);
        t.Step();
        // One step is enough only if the box's width is set before its rectangle is resolved, and
        // the rows before the children's rectangles are.
        Assert.Equal(new UIRect(0, 0, 640, 360), top.Rect);
        Assert.Equal(new UIRect(0, 360, 640, 360), bottom.Rect);

        // A larger window (scale 2): the rule and the rows follow in the frame of the change.
        t.Scene.ScreenSize = new Vector2(2560, 1440);
        t.Step();
        Assert.Equal(new UIRect(0, 0, 1280, 720), top.Rect);
        Assert.Equal(new UIRect(0, 720, 1280, 720), bottom.Rect);
    }

    /// <summary>Sets its object's anchors to the left half only; places nothing.</summary>
    private sealed class LeftHalf : LayoutRule
    {
        public override void BeforeResolve(UIRect parentRect, float scale, Vector2 screen) =>
            GameObject.Rect().SetAnchors(Vector2.Zero, new Vector2(0.5f, 1)).SetOffsets(Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Places its children in two rows; sets nothing of its own object.</summary>
    private sealed class TwoRows : LayoutRule
    {
        public override void Arrange(UIRect rect, float scale, Vector2 screen)
        {
            var children = GameObject.Children;
            for (int i = 0; i < children.Count; i++)
                children[i].Rect().SetAnchors(new Vector2(0, 1 - (i + 1) / 2f), new Vector2(1, 1 - i / 2f)).SetOffsets(Vector2.Zero, Vector2.Zero);
        }
    }

    [Fact]
    public void Every_rule_of_an_object_applies_one_to_its_own_rectangle_and_another_to_its_children()
    {
        using var t = new UITestScene(1280, 720);
        var box = UIFactory.CreateImage(t.Root, "Box", Color.White);
        // Each of these two rules overrides a different hook, so the expected result needs both to
        // run: LeftHalf for the box's width, TwoRows for its children.
        box.GameObject.AddComponent<LeftHalf>();
        box.GameObject.AddComponent<TwoRows>();
        var top = UIFactory.CreateImage(box.GameObject, "Top", Color.White);
        var bottom = UIFactory.CreateImage(box.GameObject, "Bottom", Color.White);
        t.Step();
        Assert.Equal(new UIRect(0, 0, 640, 720), box.Rect);
        Assert.Equal(new UIRect(0, 0, 640, 360), top.Rect);
        // The lower row starts at half of 720 and keeps the 640 px width that came from the other
        // rule.
        Assert.Equal(new UIRect(0, 360, 640, 360), bottom.Rect);
    }
}
