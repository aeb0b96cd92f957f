namespace CubeDrill.Engine;

public static class UIExtensions
{
    /// <summary>The object's rectangle transform, added (filling the parent) when it has none.</summary>
    public static RectTransform Rect(this SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
}
