/*
 * Checks the list of draw commands the UI builds in a frame, and that pointer hits agree with what
 * is drawn. Each test builds controls in a UITestScene, calls Step so that the list reflects them,
 * and then reads DrawList or clicks. List order is paint order: a later command lies on top.
 * Commands are tied to their controls through Owner.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void PanelsLabelsAndClipsAppearInDrawingOrder()
    {
        using var t = new UITestScene();
        var back = UIFactory.CreateImage(t.Root, "Back", new Color(0, 0, 0, 0.5f));
        var card = UIFactory.CreateImage(t.Root, "Card", Color.White, cornerRadius: 500);
        UITestScene.PlaceTopLeft(card.GameObject, 100, 100, 300, 60);
        // The mask sits on the card itself, and its PushClip comes before the card's own
        // rectangle, so the card's background is clipped too.
        card.GameObject.AddComponent<RectMask>();
        var text = UIFactory.CreateLabel(card.GameObject, "Text", "hi <b><#ff000080>there</color></b>", 20, TextAnchor.UpperLeft, new Color(0, 0, 1, 0.5f));
        // A fully transparent image must leave no command at all.
        var gone = UIFactory.CreateImage(t.Root, "Transparent", Color.Clear);
        t.Step();

        var list = t.UI.DrawList.ToArray();
        Assert.Equal(new[] { UIDrawKind.Rect, UIDrawKind.PushClip, UIDrawKind.RoundedRect, UIDrawKind.Text, UIDrawKind.Text, UIDrawKind.PopClip },
            list.Select(c => c.Kind));
        Assert.Same(back, list[0].Owner);
        Assert.Equal(0.5f, list[0].Color.A);
        Assert.Equal(new UIRect(100, 100, 300, 60), list[1].Rect);
        Assert.Equal(30f, list[2].Radius); // clamped to half the height
        Assert.Equal(("hi ", false, new Color(0, 0, 1, 0.5f)), (list[3].TextString, list[3].Bold, list[3].Color));
        Assert.Equal(("there", true), (list[4].TextString, list[4].Bold));
        // The tag's colour replaces the label's blue, but the alphas multiply: 128/255 × 0.5 is
        // about 0.25.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f * 0.5f), list[4].Color); // tag alpha times label alpha
        // Each character is 11 wide here, so after the three of "hi " the bold run starts at 100 +
        // 33 = 133.
        Assert.Equal(100 + 3 * 11f, list[4].Rect.X, 3);
        // PopClip carries the clip area that applies again afterwards, here the whole window.
        Assert.Equal(new UIRect(0, 0, 1280, 720), list[5].Rect);
        Assert.DoesNotContain(list, c => c.Owner == gone);
        Assert.Same(text, list[3].Owner);
    }

    [Fact]
    public void TransparentRunsKeepTheirPlace()
    {
        using var t = new UITestScene();
        // The C has alpha 00 and gives no command, but its width still counts, so F starts at 11
        // instead of 0.
        var label = UIFactory.CreateLabel(t.Root, "Indicator", "<color=#c0c0c000>C</color><color=#008000ff>F</color>", 20, TextAnchor.UpperLeft);
        t.Step();
        var run = t.UI.DrawList.Single(c => c.Kind == UIDrawKind.Text);
        Assert.Equal("F", run.TextString);
        Assert.Equal(11f, run.Rect.X, 3);
    }

    [Fact]
    public void AnUnusableButtonIsDrawnTintedWithoutChangingItsColour()
    {
        using var t = new UITestScene();
        var button = t.PlaceButton(t.Root, "B", 0, 0, 100, 50);
        var image = button.GetComponent<Image>()!;
        // On a white image the drawn colour must equal DisabledTint exactly, while the image's own
        // Color stays white.
        image.Color = new Color(1, 1, 1, 1);
        button.Interactable = false;
        t.Step();
        var c = t.UI.DrawList.First(d => d.Owner == image).Color;
        Assert.Equal(button.DisabledTint, c);
        Assert.Equal(new Color(1, 1, 1, 1), image.Color);
    }

    [Fact]
    public void AToggleDrawsItsCheckmarkOnlyWhileOn()
    {
        using var t = new UITestScene();
        var toggle = UIFactory.CreateToggle(t.Root, "T", "x", isOn: false);
        t.Step();
        Assert.DoesNotContain(t.UI.DrawList, c => c.Owner == toggle.Checkmark);
        // The list is rebuilt by the next Step, so the checkmark can be looked for only after it.
        toggle.IsOn = true;
        t.Step();
        Assert.Contains(t.UI.DrawList, c => c.Owner == toggle.Checkmark);
    }

    [Fact]
    public void AMaskAlsoClipsPointerHits()
    {
        using var t = new UITestScene();
        var view = UIFactory.CreateRect(t.Root, "View");
        UITestScene.PlaceTopLeft(view.GameObject, 0, 0, 300, 100);
        view.GameObject.AddComponent<RectMask>();
        var button = t.PlaceButton(view.GameObject, "Row", 0, 50, 300, 100); // half outside the view
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        t.Step();
        // The button spans y 50 to 150 but the view ends at 100: a click at 120 is on the button
        // and outside the mask, while 70 is inside both.
        t.Click(new Vector2(150, 120));
        Assert.Equal(0, clicks);
        t.Click(new Vector2(150, 70));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AHigherSortOrderCanvasDrawsAndCatchesOnTop()
    {
        using var t = new UITestScene();
        var overlay = UIFactory.CreateCanvas(t.Scene, "Overlay", new Vector2(1280, 720), sortOrder: 10);
        var top = t.PlaceButton(overlay.GameObject, "Top", 0, 0, 200, 200);
        // Same place and size as the other button, so only the canvas sort order can decide which
        // one is on top.
        var under = t.PlaceButton(t.Root, "Under", 0, 0, 200, 200); // created later, on the lower canvas
        int topClicks = 0, underClicks = 0;
        top.OnClick.AddListener(() => topClicks++);
        under.OnClick.AddListener(() => underClicks++);
        t.Step();
        var list = t.UI.DrawList.ToList();
        // A higher index means painted later, so the overlay's button covers the other one, and
        // the click below must reach it alone.
        Assert.True(list.FindIndex(c => c.Owner == top.TargetGraphic) > list.FindIndex(c => c.Owner == under.TargetGraphic));
        t.Click(new Vector2(100, 100));
        Assert.Equal((1, 0), (topClicks, underClicks));
    }

    [Fact]
    public void TheTextRunsReferenceTheLabelTextWithoutCopies()
    {
        using var t = new UITestScene();
        var label = UIFactory.CreateLabel(t.Root, "L", "<b>x</b>yz", 20);
        t.Step();
        var runs = t.UI.DrawList.Where(c => c.Kind == UIDrawKind.Text).ToArray();
        // Same compares references: each run points to the label's whole tagged string, and
        // TextString gives just the run's part of it, such as "x" at index 3 and "yz" at index 8.
        Assert.All(runs, r => Assert.Same(label.Text, r.Source));
        Assert.Equal(new[] { "x", "yz" }, runs.Select(r => r.TextString));
    }
}
