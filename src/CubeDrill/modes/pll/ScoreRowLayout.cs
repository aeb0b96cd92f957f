using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Lays the top bar's counts (each a caption and its number) in the room the bar's buttons leave:
/// side by side where each count has the width for it, and in a narrow bar (a portrait window) each
/// caption above its number, so no caption is squeezed into breaking its word.
/// </summary>
public sealed class ScoreRowLayout : LayoutRule
{
    /// <summary>Room kept at the bar's left and right for its buttons, in reference units.</summary>
    public float LeftRoom, RightRoom;
    /// <summary>Width a count needs to stand beside its caption; narrower, the caption goes above.</summary>
    public float SideBySideWidth = 150;
    /// <summary>The captions' size above their numbers.</summary>
    public float StackedCaptionSize = Theme.SmallText, StackedValueSize = 22;

    private readonly List<(Label Caption, Label Value, float CaptionSize, float ValueSize)> counts = new();

    /// <summary>Whether the last layout put the captions above their numbers.</summary>
    public bool Stacked { get; private set; }

    public void Add(Label caption, Label value)
    {
        caption.Wrap = false;
        value.Wrap = false;
        counts.Add((caption, value, caption.FontSize, value.FontSize));
    }

    public override void Arrange(UIRect rect, float scale, Vector2 screen)
    {
        if (counts.Count == 0 || rect.IsEmpty || scale <= 0f) return;
        float each = Math.Max(0f, rect.Width / scale - LeftRoom - RightRoom) / counts.Count;
        Stacked = each < SideBySideWidth;
        for (int i = 0; i < counts.Count; i++)
        {
            var (caption, value, captionSize, valueSize) = counts[i];
            float x = LeftRoom + each * i;
            if (Stacked)
            {
                Place(caption, new Vector2(0, 0.5f), new Vector2(0, 1), x, x + each, 0, -3);
                Place(value, Vector2.Zero, new Vector2(0, 0.5f), x, x + each, 3, 0);
                (caption.Alignment, value.Alignment) = (TextAnchor.MiddleCenter, TextAnchor.MiddleCenter);
                (caption.FontSize, value.FontSize) = (StackedCaptionSize, StackedValueSize);
            }
            else
            {
                float split = x + each * 0.62f;
                Place(caption, Vector2.Zero, new Vector2(0, 1), x, split, 8, -8);
                Place(value, Vector2.Zero, new Vector2(0, 1), split + each * 0.03f, x + each, 8, -8);
                (caption.Alignment, value.Alignment) = (TextAnchor.MiddleRight, TextAnchor.MiddleLeft);
                (caption.FontSize, value.FontSize) = (captionSize, valueSize);
            }
        }
    }

    private static void Place(Label label, Vector2 anchorMin, Vector2 anchorMax, float left, float right, float bottom, float top) =>
        label.GameObject.Rect().SetAnchors(anchorMin, anchorMax).SetOffsets(new Vector2(left, bottom), new Vector2(right, top));
}
