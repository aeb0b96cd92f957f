using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Lays its rectangle over a part of another object's rectangle on screen, wherever the two sit in
/// the tree: the tour's copy of a control lands on the real control beneath it. Edges that do not
/// follow stay on the parent's edges. The right edge can also move with another rectangle's right
/// offset (the tour moves the overlay's right edge to uncover what lies there).
/// </summary>
public sealed class SitOver : Component
{
    public RectTransform? target;
    /// <summary>The part of the target to cover, as fractions of it (0..1, y up).</summary>
    public Vector2 fromMin = Vector2.Zero, fromMax = Vector2.One;
    /// <summary>Reference units added to the lower-left and upper-right corners.</summary>
    public (Vector2 Min, Vector2 Max) inset;
    public bool followLeft = true, followRight = true, followBottom = true, followTop = true;
    public RectTransform? rightShift;
    /// <summary>A right edge that does not follow stays on the window's edge, though the shift has moved its parent's.</summary>
    public bool rightOnWindow;

    protected override void Awake() => Apply();
    protected override void Update() => Apply();

    public void Apply()
    {
        var parent = GameObject.Parent;
        if (target == null || parent == null) return;
        // Resolved from the offsets as they stand now, so a moved overlay is followed in the same frame.
        var (p, scale) = Resolve(parent);
        var (t, _) = Resolve(target.GameObject);
        if (p.IsEmpty || t.IsEmpty || scale <= 0) return;
        float tl = t.X + fromMin.X * t.Width, tr = t.X + fromMax.X * t.Width;
        float tb = t.Bottom - fromMin.Y * t.Height, tt = t.Bottom - fromMax.Y * t.Height;
        float shift = rightShift?.OffsetMax.X ?? 0;
        float left = followLeft ? (tl - p.X) / scale : 0;
        float right = followRight ? (tr - p.Right) / scale + shift : rightOnWindow ? -shift : 0;
        float bottom = followBottom ? (p.Bottom - tb) / scale : 0;
        float top = followTop ? (p.Y - tt) / scale : 0;
        GameObject.Rect().SetAnchors(Vector2.Zero, Vector2.One)
            .SetOffsets(new Vector2(left, bottom) + inset.Min, new Vector2(right, top) + inset.Max);
    }

    /// <summary>An object's window rectangle (pixels) and its canvas's scale, from the root canvas down.</summary>
    private (UIRect Rect, float Scale) Resolve(SceneObject o)
    {
        if (o.Parent == null)
        {
            var size = Scene.ScreenSize;
            float scale = o.GetComponent<Canvas>()?.ComputeScale(size) ?? 1f;
            return (new UIRect(0, 0, size.X, size.Y), scale);
        }
        var (parentRect, s) = Resolve(o.Parent);
        var rt = o.GetComponent<RectTransform>();
        return (rt == null ? parentRect : rt.Resolve(parentRect, s), s);
    }
}
