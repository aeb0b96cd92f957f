using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// What a case button shows: the case's picture as a square at its left, as tall as the button
/// allows, and the case's name beside it in the lower part (the top right corner stays free for a
/// key hint). Re-placed only when the button's height changes.
/// </summary>
public sealed class CaseButtonFace : Component
{
    /// <summary>Room around the picture, and the largest picture a button carries.</summary>
    public const float Inset = 5f, MaxPicture = 56f, HintBand = 12f;

    public CasePictureView Picture { get; private set; } = null!;
    public Label Name { get; private set; } = null!;

    private float laidOutHeight = -1f;

    /// <summary>Puts the picture and the name of <paramref name="picture"/>'s case on the button.</summary>
    public static CaseButtonFace Add(Button button, PllCasePicture picture, string nameKey, float fontSize)
    {
        var face = button.GameObject.AddComponent<CaseButtonFace>();
        face.Picture = CasePictureView.Create(button.GameObject, picture);
        face.Name = UiKit.Text(button.GameObject, "Text", nameKey, fontSize, TextAnchor.MiddleLeft, bold: true);
        face.Name.Wrap = false;
        face.Place(MaxPicture + 2 * Inset);
        return face;
    }

    protected override void Update()
    {
        var r = GameObject.Rect().Rect;
        if (r.IsEmpty) return;
        float height = r.Height / GameObject.CanvasScale();
        if (MathF.Abs(height - laidOutHeight) < 0.01f) return;
        Place(height);
    }

    private void Place(float height)
    {
        laidOutHeight = height;
        float side = Math.Clamp(height - 2 * Inset, 1f, MaxPicture);
        Picture.GameObject.Rect().Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(Inset, 0), new Vector2(side, side));
        // Beside the picture, below the hint's band when the button is tall enough to have one.
        float top = height >= 2 * HintBand + 20 ? HintBand : 2;
        Name.GameObject.Rect().SetAnchors(Vector2.Zero, Vector2.One)
            .SetOffsets(new Vector2(Inset * 2 + side, 2), new Vector2(-Inset, -top));
    }
}
