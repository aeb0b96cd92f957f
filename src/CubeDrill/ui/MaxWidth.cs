using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Spans its parent's width less a margin on each side, but never more than a maximum, centred:
/// a table stays compact in a wide window and still fits a narrow one.
/// </summary>
public sealed class MaxWidth : LayoutRule
{
    public float Max = 800f;
    public float Margin = 16f;

    /// <summary>The width the edges were last set for, in reference units.</summary>
    private float lastAvailable = float.NaN;

    protected override void Awake()
    {
        var parent = GameObject.Parent?.GetComponent<RectTransform>();
        Apply(parent?.Rect ?? default, GameObject.CanvasScale());
    }

    public override void BeforeResolve(UIRect parentRect, float scale, Vector2 screen) => Apply(parentRect, scale);

    private void Apply(UIRect parentRect, float scale)
    {
        float available = parentRect.IsEmpty ? Max + 2 * Margin : parentRect.Width / scale;
        if (available == lastAvailable) return;
        lastAvailable = available;
        var rect = GameObject.Rect();
        float inset = Math.Max(Margin, (available - Max) / 2);
        rect.AnchorMin = new Vector2(0, rect.AnchorMin.Y);
        rect.AnchorMax = new Vector2(1, rect.AnchorMax.Y);
        rect.OffsetMin = new Vector2(inset, rect.OffsetMin.Y);
        rect.OffsetMax = new Vector2(-inset, rect.OffsetMax.Y);
    }
}
