using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Spans its parent's width less a margin on each side, but never more than a maximum, centred:
/// a table stays compact in a wide window and still fits a narrow one.
/// </summary>
public sealed class MaxWidth : Component
{
    public float Max = 800f;
    public float Margin = 16f;

    protected override void Awake() => Apply();
    protected override void Update() => Apply();

    public void Apply()
    {
        var rect = GameObject.Rect();
        var parent = GameObject.Parent?.GetComponent<RectTransform>();
        float scale = GameObject.CanvasScale();
        float available = parent == null || parent.Rect.IsEmpty ? Max + 2 * Margin : parent.Rect.Width / scale;
        float inset = Math.Max(Margin, (available - Max) / 2);
        rect.AnchorMin = new Vector2(0, rect.AnchorMin.Y);
        rect.AnchorMax = new Vector2(1, rect.AnchorMax.Y);
        rect.OffsetMin = new Vector2(inset, rect.OffsetMin.Y);
        rect.OffsetMax = new Vector2(-inset, rect.OffsetMax.Y);
    }
}
