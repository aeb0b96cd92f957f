using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Builders of the styled widgets every screen is made of. Each visible text is a language key
/// shown through a <see cref="Translation"/>, so a language switch recaptions everything.
/// </summary>
public static class UiKit
{
    public static SceneObject Group(SceneObject parent, string name) => UIFactory.CreateRect(parent, name).GameObject;

    /// <summary>A label whose text is the language key's text; <paramref name="key"/> null leaves the text to code.</summary>
    public static Label Text(SceneObject parent, string name, string? key, float size = Theme.BodyText,
        TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null, bool bold = false, bool shrink = true)
    {
        var label = UIFactory.CreateLabel(parent, name, key ?? "", size, alignment, color ?? Theme.Text);
        label.Bold = bold;
        label.ShrinkToFit = shrink;
        if (key != null) label.GameObject.AddComponent(new Translation { key = key });
        return label;
    }

    /// <summary>A rounded panel with a thin border.</summary>
    public static Image Card(SceneObject parent, string name, Color? color = null, bool blocksClicks = true)
    {
        var border = UIFactory.CreateImage(parent, name, Theme.Border, Theme.PanelRadius + 1, blocksClicks);
        var fill = UIFactory.CreateImage(border.GameObject, "Fill", color ?? Theme.Panel, Theme.PanelRadius, raycastTarget: false);
        fill.GameObject.Rect().Stretch(1, 1, 1, 1);
        return border;
    }

    /// <summary>A full-window dimmer that blocks what is behind a modal card.</summary>
    public static Image Dimmer(SceneObject parent, string name = "Dim")
    {
        var dim = UIFactory.CreateImage(parent, name, Theme.Dim);
        dim.GameObject.Rect().Stretch();
        return dim;
    }

    /// <summary>A modal card: a dimmer over the window and a card of <paramref name="size"/> at its centre.</summary>
    public static (SceneObject Panel, Image Card) ModalCard(SceneObject parent, string name, Vector2 size)
    {
        var panel = Group(parent, name);
        Dimmer(panel);
        var centre = new Vector2(0.5f, 0.5f);
        return (panel, Card(panel, "Card").Placed(centre, centre, Vector2.Zero, size));
    }

    /// <summary>
    /// A help card, hidden: a paper card between the window fractions <paramref name="min"/> and
    /// <paramref name="max"/> over a dimmer, with a title, a text whose web links open in the
    /// browser, and a close control at the top right.
    /// </summary>
    public static (SceneObject Panel, Button Close) HelpCard(SceneObject parent, string name, Vector2 min, Vector2 max, string titleKey, string textKey)
    {
        var panel = Group(parent, name);
        Dimmer(panel);
        var card = Card(panel, "Card", Theme.Paper).Anchored(min, max);
        Text(card.GameObject, "Title", titleKey, Theme.TitleSize, color: Theme.Ink, bold: true)
            .Anchored(new Vector2(0, 1), Vector2.One, 28, -64, 200, 16);
        var body = Text(card.GameObject, "Text", null, Theme.BodyText, TextAnchor.UpperLeft, Theme.Ink)
            .Anchored(Vector2.Zero, Vector2.One, 28, 24, 28, 76);
        body.GameObject.AddComponent(new ClickableText { key = textKey });
        var close = Button(card.GameObject, "CloseButton", LangKeys.CloseButton)
            .Placed(Vector2.One, Vector2.One, new Vector2(-16, -14), new Vector2(150, 40));
        panel.SetActive(false);
        return (panel, close);
    }

    /// <summary>A game's top bar: the full width at the top of its parent, on a solid background that takes the clicks between its buttons.</summary>
    public static SceneObject TopBar(SceneObject parent, string name)
    {
        var bar = Group(parent, name);
        bar.Rect().SetAnchors(new Vector2(0, 1), Vector2.One).SetOffsets(new Vector2(0, -Theme.TopBarHeight), Vector2.Zero);
        UIFactory.CreateImage(bar, "Background", Theme.PanelSolid, 0, raycastTarget: true).GameObject.Rect().Stretch();
        return bar;
    }

    /// <summary>A top-bar button of the bar's usual size; <paramref name="side"/> 0 anchors it at the left, 1 at the right, <paramref name="x"/> from there.</summary>
    public static Button BarButton(SceneObject bar, string name, string captionKey, float side, float x, float width = 150, bool primary = false) =>
        Button(bar, name, captionKey, primary)
            .Placed(new Vector2(side, 0.5f), new Vector2(side, 0.5f), new Vector2(x, 0), new Vector2(width, 42));

    public static Button Button(SceneObject parent, string name, string? captionKey, bool primary = false, float fontSize = Theme.ButtonText)
    {
        var b = UIFactory.CreateButton(parent, name, null, primary ? Theme.Accent : Theme.Secondary, Theme.ButtonRadius);
        Style(b);
        if (captionKey != null)
        {
            var text = Text(b.GameObject, "Text", captionKey, fontSize, TextAnchor.MiddleCenter, bold: primary);
            text.GameObject.Rect().Stretch(Theme.Unit, 2, Theme.Unit, 2);
        }
        return b;
    }

    public static void Style(Selectable s)
    {
        s.NormalTint = Theme.NormalTint;
        s.HighlightedTint = Theme.HoverTint;
        s.PressedTint = Theme.PressedTint;
        s.DisabledTint = Theme.DisabledTint;
    }

    /// <summary>
    /// A settings row that is a toggle: its caption at the left, a switch at the right; the whole
    /// row catches the pointer.
    /// </summary>
    public static Toggle ToggleRow(SceneObject parent, string name, string captionKey, float height = 40f)
    {
        var o = Group(parent, name);
        o.AddComponent(new Image { Color = Color.Clear });
        var track = UIFactory.CreateImage(o, "Background", Theme.Secondary, 13f);
        track.GameObject.Rect().Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(52, 26));
        var knob = UIFactory.CreateImage(track.GameObject, "Checkmark", Theme.Accent, 11f, raycastTarget: false);
        knob.GameObject.Rect().Stretch(2, 2, 2, 2);
        var label = Text(o, "Label", captionKey, Theme.BodyText);
        label.GameObject.Rect().Stretch(0, 0, 64, 0);
        var t = o.AddComponent<Toggle>();
        Style(t);
        t.TargetGraphic = track;
        t.Checkmark = knob;
        // A knob at the right on the accent fill when on, at the left on the grey track when off:
        // every toggle row reads as a switch, the settings' and the tour offer's alike.
        UIFactory.CreateImage(track.GameObject, "Knob", Theme.Text, 10f, raycastTarget: false)
            .GameObject.AddComponent(new SwitchKnob { toggle = t });
        return t;
    }

    /// <summary>
    /// A stepped slider row: the caption (prefix, value, suffix) at the left, the slider at the
    /// right, and the <see cref="SliderWithResult"/> on the row itself.
    /// </summary>
    public static SliderWithResult SliderRow(SceneObject parent, string name, string prefixKey, string suffixKey,
        float min, float max, float value = 0)
    {
        var o = Group(parent, name);
        var caption = Text(o, "Label", null);
        caption.GameObject.Rect().SetAnchors(Vector2.Zero, new Vector2(0.55f, 1));
        var slider = Slider(o, "Slider", min, max, value);
        slider.GameObject.Rect().SetAnchors(new Vector2(0.58f, 0), Vector2.One);
        // The bar is a strip across the middle of the row: the row's whole height takes the press, so
        // one just above or below the bar's ends is not lost.
        slider.GameObject.AddComponent(new Image { Color = Color.Clear });
        return o.AddComponent(new SliderWithResult { PrefixKey = prefixKey, SuffixKey = suffixKey });
    }

    public static Slider Slider(SceneObject parent, string name, float min, float max, float value,
        SliderDirection direction = SliderDirection.LeftToRight)
    {
        var s = UIFactory.CreateSlider(parent, name, min, max, true, value, 24f, direction);
        Style(s);
        s.GameObject.Find("Background")!.GetComponent<Image>()!.Color = Theme.Secondary;
        s.GameObject.FindPath("Fill Area/Fill")!.GetComponent<Image>()!.Color = Theme.Accent;
        s.GameObject.FindPath("Handle Slide Area/Handle")!.GetComponent<Image>()!.Color = Theme.Text;
        return s;
    }

    public static T Placed<T>(this T c, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) where T : Component
    {
        c.GameObject.Rect().Place(anchor, pivot, position, size);
        return c;
    }

    public static T Anchored<T>(this T c, Vector2 min, Vector2 max, float left = 0, float bottom = 0, float right = 0, float top = 0) where T : Component
    {
        c.GameObject.Rect().SetAnchors(min, max).SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
        return c;
    }
}
