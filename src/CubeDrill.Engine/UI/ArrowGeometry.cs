using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>An arrow as filled triangles in window pixels: a shaft of two, a head at the end, one more at the start when asked.</summary>
internal static class ArrowGeometry
{
    /// <summary>Adds the triangles (head tips first in their triangles); sizes are in pixels. Heads never take more than the whole length.</summary>
    public static void Add(UIDrawList list, Vector2 start, Vector2 end, float thickness, float headLength, float headWidth,
        bool headAtStart, Color color, Component owner)
    {
        float length = Vector2.Distance(start, end);
        if (length <= 0f) return;
        var along = (end - start) / length;
        var across = new Vector2(-along.Y, along.X);

        float head = MathF.Min(headLength, length / (headAtStart ? 2 : 1));
        float halfHead = headWidth * 0.5f;
        float halfShaft = MathF.Min(thickness * 0.5f, halfHead);

        var shaftStart = headAtStart ? start + along * head : start;
        var shaftEnd = end - along * head;
        if (Vector2.Distance(shaftStart, end) > head)
        {
            var a = shaftStart + across * halfShaft;
            var b = shaftStart - across * halfShaft;
            var c = shaftEnd - across * halfShaft;
            var d = shaftEnd + across * halfShaft;
            list.Add(new UIDrawCommand(a, b, c, color, owner));
            list.Add(new UIDrawCommand(a, c, d, color, owner));
        }
        list.Add(new UIDrawCommand(end, shaftEnd + across * halfHead, shaftEnd - across * halfHead, color, owner));
        if (headAtStart) list.Add(new UIDrawCommand(start, shaftStart - across * halfHead, shaftStart + across * halfHead, color, owner));
    }
}
