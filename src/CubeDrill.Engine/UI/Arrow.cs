using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>
/// A straight arrow across its object's rectangle: a shaft from <see cref="From"/> to <see cref="To"/>
/// (fractions of the rectangle, (0, 0) lower-left, y up like anchors) with a head at the end and,
/// when <see cref="HeadAtStart"/>, one at the start too. Widths are in reference units, so it scales
/// with the canvas and is drawn as filled triangles at window resolution.
/// </summary>
public sealed class Arrow : Graphic
{
    public Arrow() => RaycastTarget = false;

    public Vector2 From { get; set; }
    public Vector2 To { get; set; } = Vector2.One;
    public float Thickness { get; set; } = 2f;
    public float HeadLength { get; set; } = 6f;
    public float HeadWidth { get; set; } = 6f;
    public bool HeadAtStart { get; set; }

    internal override void Emit(UIDrawList list, UISystem ui, float scale)
    {
        var r = Rect;
        if (r.IsEmpty) return;
        var color = Tinted(Color);
        if (color.A <= 0f) return;
        var start = new Vector2(r.X + From.X * r.Width, r.Bottom - From.Y * r.Height);
        var end = new Vector2(r.X + To.X * r.Width, r.Bottom - To.Y * r.Height);
        float length = Vector2.Distance(start, end);
        if (length <= 0f) return;
        var along = (end - start) / length;
        var across = new Vector2(-along.Y, along.X);

        // Heads never take more than the whole length between them.
        int heads = HeadAtStart ? 2 : 1;
        float head = MathF.Min(HeadLength * scale, length / heads);
        float halfHead = HeadWidth * scale * 0.5f;
        float halfShaft = MathF.Min(Thickness * scale * 0.5f, halfHead);

        var shaftStart = HeadAtStart ? start + along * head : start;
        var shaftEnd = end - along * head;
        if (Vector2.Distance(shaftStart, end) > head)
        {
            var a = shaftStart + across * halfShaft;
            var b = shaftStart - across * halfShaft;
            var c = shaftEnd - across * halfShaft;
            var d = shaftEnd + across * halfShaft;
            list.Add(new UIDrawCommand(a, b, c, color, this));
            list.Add(new UIDrawCommand(a, c, d, color, this));
        }
        list.Add(new UIDrawCommand(end, shaftEnd + across * halfHead, shaftEnd - across * halfHead, color, this));
        if (HeadAtStart)
            list.Add(new UIDrawCommand(start, shaftStart - across * halfHead, shaftStart + across * halfHead, color, this));
    }
}
