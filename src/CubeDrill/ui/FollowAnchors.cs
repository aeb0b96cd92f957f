using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Keeps a rectangle where it would be as a child of another one (a card whose anchors change with
/// the window's shape) while it lives elsewhere in the tree: either inset in the whole source, or
/// at a corner of it with a fixed size.
/// </summary>
public sealed class FollowAnchors : Component
{
    public RectTransform? source;
    /// <summary>Null: follow the whole source with the inset; else a point of the source (0..1) the offsets are relative to.</summary>
    public Vector2? corner;
    public (Vector2 Min, Vector2 Max) inset;

    protected override void Awake() => Apply();
    protected override void Update() => Apply();

    public void Apply()
    {
        if (source == null) return;
        var r = GameObject.Rect();
        if (corner is { } c)
        {
            var at = source.AnchorMin + (source.AnchorMax - source.AnchorMin) * c;
            var offset = source.OffsetMin + (source.OffsetMax - source.OffsetMin) * c;
            r.SetAnchors(at, at).SetOffsets(offset + inset.Min, offset + inset.Max);
        }
        else
        {
            r.SetAnchors(source.AnchorMin, source.AnchorMax).SetOffsets(source.OffsetMin + inset.Min, source.OffsetMax + inset.Max);
        }
    }
}
