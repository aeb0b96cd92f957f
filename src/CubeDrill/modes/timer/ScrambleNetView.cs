using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The scrambled cube as a flat cross-shaped net, one figure of 6 dark faces and 54 stickers in the
/// largest 4:3 part of its rectangle. It is coloured as a cube is held for scrambling in
/// competitions, white on top and green in front, so a player checks a real cube against it after
/// scrambling. Built once; <see cref="Show"/> recolours it in place.
/// </summary>
public sealed class ScrambleNetView : Component
{
    // Fractions of a face's width: the gap around a face's stickers and between two stickers
    // (never under a pixel, so a small net keeps its grid), and the gap between faces.
    private const float FaceGap = 0.06f, StickerGap = 0.05f, MinGapPixels = 1f;

    /// <summary>The colour each home face is seen in: U white, D yellow, R red, L orange, F green, B blue.</summary>
    private static readonly CubeColour[] HeldColours =
    {
        CubeColour.White, CubeColour.Yellow, CubeColour.Red, CubeColour.Orange, CubeColour.Green, CubeColour.Blue,
    };

    private const int FaceShapes = 0, StickerShapes = 6;

    private Figure figure = null!;
    private float laidOutWidth = -1f;

    public Figure Figure => figure;

    public static ScrambleNetView Create(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>();
        var view = o.AddComponent<ScrambleNetView>();
        view.figure = o.AddComponent(new Figure { Aspect = 4f / 3f });
        for (int f = 0; f < 6; f++) view.figure.AddRect(Vector2.Zero, Vector2.Zero, CasePictureView.BodyColor, cornerRadius: 0.012f);
        for (int i = 0; i < CubeNet.StickerCount; i++) view.figure.AddRect(Vector2.Zero, Vector2.Zero, Color.White, cornerRadius: 0.005f);
        view.Place(StickerGap);
        view.Show(new CubieCube().Stickers());
        return view;
    }

    /// <summary>The colour a sticker of the given home face is drawn in.</summary>
    public static Color ColourOf(CubeColour homeFace) => CasePictureView.StickerColor(HeldColours[(int)homeFace]);

    /// <summary>Colours the net with a state's stickers (<see cref="CubeNet"/> order); nothing is allocated.</summary>
    public void Show(IReadOnlyList<CubeColour> stickers)
    {
        for (int i = 0; i < CubeNet.StickerCount; i++) figure.SetColor(StickerShapes + i, ColourOf(stickers[i]));
    }

    /// <summary>A sticker's colour as drawn, by face letter, row and column as <see cref="CubeNet.Index"/> counts them.</summary>
    public Color StickerColour(char face, int row, int column) => figure.ColorOf(StickerShapes + CubeNet.Index(face, row, column));

    public UIRect StickerRect(char face, int row, int column) => figure.RectOf(StickerShapes + CubeNet.Index(face, row, column));

    // Only when the net's size changes: the gaps are kept at a whole pixel or more.
    protected override void Update()
    {
        float width = figure.Frame.Width;
        if (width == laidOutWidth || width <= 0f) return;
        laidOutWidth = width;
        Place(MathF.Max(StickerGap, MinGapPixels * 4f / width));
    }

    private void Place(float stickerGap)
    {
        // The frame is four faces wide and three high: a face is a quarter of its width, a third of its height.
        const float w = 0.25f, h = 1f / 3f;
        float faceGap = FaceGap * w / 2, pitch = (w - 2 * faceGap) / 3f;
        for (int f = 0; f < 6; f++)
        {
            var (column, row) = CubeNet.FacePlaces[f];
            float left = column * w + faceGap;
            float top = 1f - row * h - faceGap * 4f / 3f;
            float size = w - 2 * faceGap;
            // Face squares in frame fractions: widths are quarters of the frame, heights thirds.
            figure.SetRect(FaceShapes + f, new Vector2(left, top - size * 4f / 3f), new Vector2(left + size, top));
            for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
            {
                float g = stickerGap * w / 2;
                float x0 = left + c * pitch + g, x1 = left + (c + 1) * pitch - g;
                float y1 = top - (r * pitch + g) * 4f / 3f, y0 = top - ((r + 1) * pitch - g) * 4f / 3f;
                figure.SetRect(StickerShapes + f * 9 + r * 3 + c, new Vector2(x0, y0), new Vector2(x1, y1));
            }
        }
    }
}
