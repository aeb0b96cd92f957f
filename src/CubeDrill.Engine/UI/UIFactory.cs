using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>
/// Builders for the usual widget trees, for the scene content and tests. Every object gets a
/// <see cref="RectTransform"/> that fills its parent; place it with the returned component's
/// object (<c>obj.Rect().Place(...)</c>). Child names follow the common layout ("Background",
/// "Checkmark", "Label", "Fill Area/Fill", "Handle Slide Area/Handle", "Text").
/// </summary>
public static class UIFactory
{
    public static Canvas CreateCanvas(Scene scene, string name, Vector2 referenceResolution, int sortOrder = 0)
    {
        var o = scene.CreateObject(name);
        o.AddComponent<RectTransform>();
        var c = new Canvas { ReferenceResolution = referenceResolution, SortOrder = sortOrder };
        return o.AddComponent(c);
    }

    public static RectTransform CreateRect(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        return o.AddComponent<RectTransform>();
    }

    public static Image CreateImage(SceneObject parent, string name, Color color, float cornerRadius = 0f, bool raycastTarget = true)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>();
        return o.AddComponent(new Image { Color = color, CornerRadius = cornerRadius, RaycastTarget = raycastTarget });
    }

    public static Label CreateLabel(SceneObject parent, string name, string text, float fontSize = 24f,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool raycastTarget = false)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>();
        return o.AddComponent(new Label
        {
            Text = text,
            FontSize = fontSize,
            Alignment = alignment,
            Color = color ?? Color.Black,
            RaycastTarget = raycastTarget,
        });
    }

    /// <summary>A button: an image on the button's object and, with a caption, a child label "Text".</summary>
    public static Button CreateButton(SceneObject parent, string name, string? caption = null, Color? color = null,
        float cornerRadius = 8f, float fontSize = 24f)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>();
        var image = o.AddComponent(new Image { Color = color ?? Color.White, CornerRadius = cornerRadius });
        if (caption != null) CreateLabel(o, "Text", caption, fontSize);
        var b = o.AddComponent<Button>();
        b.TargetGraphic = image;
        return b;
    }

    /// <summary>
    /// A toggle: a square "Background" box on the left with its "Checkmark", and a "Label" to the
    /// right of it; the whole row catches the pointer.
    /// </summary>
    public static Toggle CreateToggle(SceneObject parent, string name, string? caption = null, bool isOn = false,
        float boxSize = 32f, float fontSize = 24f)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>();
        o.AddComponent(new Image { Color = Color.Clear }); // the row is the hit area
        var box = CreateImage(o, "Background", Color.White, 4f);
        box.GameObject.Rect().Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(boxSize, boxSize));
        var check = CreateImage(box.GameObject, "Checkmark", new Color(0.2f, 0.5f, 0.9f), 3f, raycastTarget: false);
        check.GameObject.Rect().Stretch(6, 6, 6, 6);
        if (caption != null)
        {
            var label = CreateLabel(o, "Label", caption, fontSize, TextAnchor.MiddleLeft);
            label.GameObject.Rect().Stretch(left: boxSize + 10);
        }
        var t = o.AddComponent<Toggle>();
        t.TargetGraphic = box;
        t.Checkmark = check;
        t.SetIsOnWithoutNotify(isOn);
        return t;
    }

    /// <summary>
    /// A slider: "Background" track, "Fill Area/Fill" and "Handle Slide Area/Handle". The handle
    /// area is inset by half a handle so the handle's centre spans the whole track.
    /// </summary>
    public static Slider CreateSlider(SceneObject parent, string name, float min, float max, bool wholeNumbers,
        float value, float handleSize = 28f, SliderDirection direction = SliderDirection.LeftToRight)
    {
        bool horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var (barMin, barMax) = horizontal
            ? (new Vector2(0, 0.3f), new Vector2(1, 0.7f))
            : (new Vector2(0.3f, 0), new Vector2(0.7f, 1));
        float h = handleSize / 2;
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>();
        var bg = CreateImage(o, "Background", new Color(0.75f, 0.75f, 0.75f), 6f);
        bg.GameObject.Rect().SetAnchors(barMin, barMax);
        var fillArea = CreateRect(o, "Fill Area").SetAnchors(barMin, barMax);
        var fill = CreateImage(fillArea.GameObject, "Fill", new Color(0.2f, 0.5f, 0.9f), 6f, raycastTarget: false);
        var handleArea = horizontal ? CreateRect(o, "Handle Slide Area").Stretch(h, 0, h, 0) : CreateRect(o, "Handle Slide Area").Stretch(0, h, 0, h);
        var handle = CreateImage(handleArea.GameObject, "Handle", Color.White, h);
        if (horizontal) handle.GameObject.Rect().SetAnchors(new Vector2(0, 0), new Vector2(0, 1)).SetOffsets(new Vector2(-h, 0), new Vector2(h, 0));
        else handle.GameObject.Rect().SetAnchors(new Vector2(0, 0), new Vector2(1, 0)).SetOffsets(new Vector2(0, -h), new Vector2(0, h));
        var s = o.AddComponent<Slider>();
        s.Direction = direction;
        s.TargetGraphic = handle;
        s.FillRect = fill.GameObject.Rect();
        s.HandleRect = handle.GameObject.Rect();
        s.MinValue = min;
        s.MaxValue = max;
        s.WholeNumbers = wholeNumbers;
        s.SetValueWithoutNotify(value);
        return s;
    }
}
