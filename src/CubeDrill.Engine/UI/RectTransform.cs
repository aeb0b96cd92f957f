using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>
/// The rectangle of a UI object relative to its parent's rectangle. Anchors are fractions (0..1)
/// of the parent with (0, 0) at the lower-left and (1, 1) at the upper-right corner; the offsets
/// move the lower-left (<see cref="OffsetMin"/>) and upper-right (<see cref="OffsetMax"/>) corners
/// away from their anchors in reference units of the canvas (x right, y up). Anchors that are
/// apart stretch the object with its parent, so a screen follows a resized window.
/// An object without one takes its parent's rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = Vector2.Zero;
    public Vector2 AnchorMax { get; set; } = Vector2.One;
    /// <summary>Offset of the lower-left corner from its anchor, in reference units.</summary>
    public Vector2 OffsetMin { get; set; }
    /// <summary>Offset of the upper-right corner from its anchor, in reference units.</summary>
    public Vector2 OffsetMax { get; set; }

    /// <summary>The rectangle in window pixels from the latest layout pass.</summary>
    public UIRect Rect { get; internal set; }

    public RectTransform SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
        return this;
    }

    public RectTransform SetOffsets(Vector2 min, Vector2 max)
    {
        OffsetMin = min;
        OffsetMax = max;
        return this;
    }

    /// <summary>Fills the parent, keeping the given insets (reference units) from its edges.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>
    /// A fixed-size rectangle: its <paramref name="pivot"/> point (0..1 of itself, y up) sits
    /// <paramref name="position"/> reference units from the <paramref name="anchor"/> point of the parent.
    /// </summary>
    public RectTransform Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        OffsetMin = position - pivot * size;
        OffsetMax = position + (Vector2.One - pivot) * size;
        return this;
    }

    /// <summary>The rectangle inside a parent rectangle (pixels, y down) at a canvas scale.</summary>
    public UIRect Resolve(UIRect parent, float scale)
    {
        float left = parent.X + AnchorMin.X * parent.Width + OffsetMin.X * scale;
        float right = parent.X + AnchorMax.X * parent.Width + OffsetMax.X * scale;
        // Anchors and offsets count y upwards; window pixels count downwards from the top.
        float top = parent.Bottom - AnchorMax.Y * parent.Height - OffsetMax.Y * scale;
        float bottom = parent.Bottom - AnchorMin.Y * parent.Height - OffsetMin.Y * scale;
        return UIRect.FromEdges(left, top, right, bottom);
    }
}
