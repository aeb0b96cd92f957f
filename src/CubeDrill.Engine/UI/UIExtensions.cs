namespace CubeDrill.Engine;

public static class UIExtensions
{
    /// <summary>The object's rectangle transform, added (filling the parent) when it has none.</summary>
    public static RectTransform Rect(this SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    /// <summary>The canvas the object is drawn on: its own or its nearest ancestor's; null outside any canvas.</summary>
    public static Canvas? CanvasOf(this SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }

    /// <summary>Window pixels per reference unit of the object's canvas, from its latest layout (1 outside a canvas).</summary>
    public static float CanvasScale(this SceneObject o) => o.CanvasOf() is { ScaleFactor: > 0 } canvas ? canvas.ScaleFactor : 1f;
}
