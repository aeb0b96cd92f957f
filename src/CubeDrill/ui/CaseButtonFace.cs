using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// What a case button shows: the case's picture as a square at its left, as tall as the button
/// allows, and the case's name beside it in the lower part (the top right corner stays free for a
/// key hint). Re-placed by the layout pass only when the button's size changes.
/// </summary>
public sealed class CaseButtonFace : LayoutRule
{
    /// <summary>Room around the picture, and the largest picture a button carries.</summary>
    public const float Inset = 5f, MaxPicture = 56f, HintBand = 12f;

    public CasePictureView Picture { get; private set; } = null!;
    public Label Name { get; private set; } = null!;

    /// <summary>Width the name keeps beside the picture: a PLL name's two letters, unless given.</summary>
    public const float DefaultNameWidth = 30f;

    private float nameWidth = DefaultNameWidth;

    private Vector2 laidOut = new(-1, -1);

    /// <summary>Puts the picture and the name of <paramref name="picture"/>'s case on the button.</summary>
    public static CaseButtonFace Add(Button button, CasePicture picture, string? nameKey, float fontSize, float nameWidth = DefaultNameWidth)
    {
        var face = button.GameObject.AddComponent<CaseButtonFace>();
        face.nameWidth = nameWidth;
        face.Picture = CasePictureView.Create(button.GameObject, picture);
        face.Name = UiKit.Text(button.GameObject, "Text", nameKey, fontSize, TextAnchor.MiddleLeft, bold: true);
        face.Name.Wrap = false;
        face.Place(new Vector2(MaxPicture + 3 * Inset + nameWidth, MaxPicture + 2 * Inset));
        return face;
    }

    public override void Arrange(UIRect rect, float scale, Vector2 screen)
    {
        if (rect.IsEmpty) return;
        var size = new Vector2(rect.Width, rect.Height) / scale;
        if (Vector2.DistanceSquared(size, laidOut) < 1e-4f) return;
        Place(size);
    }

    private void Place(Vector2 size)
    {
        laidOut = size;
        float height = size.Y;
        float side = Math.Clamp(MathF.Min(height - 2 * Inset, size.X - 3 * Inset - nameWidth), 1f, MaxPicture);
        Picture.GameObject.Rect().Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(Inset, 0), new Vector2(side, side));
        // Beside the picture, below the hint's band when the button is tall enough to have one.
        float top = height >= 2 * HintBand + 20 ? HintBand : 2;
        Name.GameObject.Rect().SetAnchors(Vector2.Zero, Vector2.One)
            .SetOffsets(new Vector2(Inset * 2 + side, 2), new Vector2(-Inset, -top));
    }
}
