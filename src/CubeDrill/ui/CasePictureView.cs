using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Draws a case picture as one figure: a dark body, the 3×3 top, the 12 side strips and the arrows,
/// in the largest square that fits its object's rectangle. Built once; <see cref="Show"/> changes the
/// case in place. Every size follows the square, so the picture is crisp at any size.
/// </summary>
public sealed class CasePictureView : Component
{
    /// <summary>A G case has the most arrows: three for its corners and three for its edges.</summary>
    public const int MaxArrows = 6;

    // Fractions of the square (y down): body margin, strip thickness, gap from strip to top, gap between
    // stickers (never under a pixel, so a small picture keeps its grid).
    private const float Margin = 0.02f, Strip = 0.10f, StripGap = 0.035f, StickerGap = 0.02f, MinGapPixels = 1f;
    // Below this width (pixels) the top is drawn as one yellow field: its grid lines carry no colour
    // and at that size would run into the arrows.
    private const float GridlessTopBelow = 48f;
    private const float TopStart = Margin + Strip + StripGap;
    private const float Pitch = (1f - 2 * TopStart) / 3f;
    // Ends stop short of the cell centres, those of a cycle more, so the head of one arrow and the
    // tail of the next do not meet on their shared cell.
    private const float SwapInset = 0.1f * Pitch, CycleInset = 0.25f * Pitch;
    // A corner arrow along a side runs nearer that side, clear of the edge sticker it passes.
    private const float SideShift = 0.22f * Pitch;
    // An edge's end lies out from its cell's centre, toward the side: an edge cycle fills the top
    // as a corner cycle does, instead of a small triangle in its middle third.
    private const float EdgeReach = 0.32f * Pitch;

    public static readonly Color BodyColor = Color.FromBytes(0x14, 0x16, 0x1A);
    public static readonly Color ArrowColor = Color.FromBytes(0x14, 0x16, 0x1A);

    private const int BodyShape = 0, TopShapes = 1, SideShapes = TopShapes + 9, ArrowShapes = SideShapes + 12;

    private Figure figure = null!;
    private float laidOutWidth = -1f;

    /// <summary>The case shown.</summary>
    public CasePicture Picture { get; private set; } = PllCasePictures.All[0];

    /// <summary>The figure that draws the picture (on this view's object).</summary>
    public Figure Figure => figure;

    /// <summary>
    /// Degrees the picture is turned, clockwise on the screen: at 45 it stands as a diamond on its
    /// front-right corner, its diagonals spanning its square (the stickers shrink to fit).
    /// </summary>
    public float Turn
    {
        get => figure.Rotation;
        set
        {
            if (figure.Rotation == value) return;
            figure.Rotation = value;
            Relayout(); // the frame, and with it the gaps' share, changed
        }
    }

    /// <summary>
    /// A picture filling <paramref name="parent"/>'s rectangle (drawn in its largest centred square),
    /// showing <paramref name="picture"/>. Place the returned view's object to give it another rectangle,
    /// e.g. a 36-unit square at the left of a case button. It never catches the pointer.
    /// </summary>
    public static CasePictureView Create(SceneObject parent, CasePicture picture, string name = "CasePicture")
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>();
        var view = o.AddComponent<CasePictureView>();
        view.figure = o.AddComponent(new Figure
        {
            Aspect = 1f,
            ArrowThickness = 0.045f,
            ArrowHeadLength = 0.1f,
            ArrowHeadWidth = 0.13f,
            MinArrowThickness = 2f,
        });
        view.Build();
        view.Show(picture);
        return view;
    }

    private void Build()
    {
        figure.AddRect(Vector2.Zero, Vector2.One, BodyColor, cornerRadius: 0.05f);
        for (int i = 0; i < 21; i++) figure.AddRect(Vector2.Zero, Vector2.Zero, Color.White, cornerRadius: 0.012f);
        for (int i = 0; i < MaxArrows; i++) figure.AddArrow(ArrowColor);
        PlaceStickers(StickerGap, StickerGap);
    }

    // Only when the picture's size changes: the gap between stickers is kept at a whole pixel or more.
    protected override void Update() => Relayout();

    private void Relayout()
    {
        float width = figure.Frame.Width;
        if (width == laidOutWidth || width <= 0f) return;
        laidOutWidth = width;
        float gap = MathF.Max(StickerGap, MinGapPixels / width);
        PlaceStickers(width < GridlessTopBelow ? 0f : gap, gap);
    }

    private void PlaceStickers(float topGap, float gap)
    {
        for (int c = 0; c < 9; c++)
            PlaceSticker(TopShapes + c, TopStart + (c % 3) * Pitch, TopStart + (c / 3) * Pitch, Pitch, Pitch, topGap);
        for (int i = 0; i < 12; i++)
        {
            var (side, along) = CasePicture.SideOf(i);
            float a = TopStart + along * Pitch;
            switch (side)
            {
                case PictureSide.Back: PlaceSticker(SideShapes + i, a, Margin, Pitch, Strip, gap); break;
                case PictureSide.Left: PlaceSticker(SideShapes + i, Margin, a, Strip, Pitch, gap); break;
                case PictureSide.Right: PlaceSticker(SideShapes + i, 1f - Margin - Strip, a, Strip, Pitch, gap); break;
                default: PlaceSticker(SideShapes + i, a, 1f - Margin - Strip, Pitch, Strip, gap); break;
            }
        }
    }

    /// <summary>A sticker over a cell given in fractions of the square (y down), inset by half the gap on each side.</summary>
    private void PlaceSticker(int shape, float x, float y, float w, float h, float gap)
    {
        float g = gap / 2;
        figure.SetRect(shape, new Vector2(x + g, 1f - (y + h) + g), new Vector2(x + w - g, 1f - y - g));
    }

    /// <summary>Shows another case with the same figure (nothing is built or allocated).</summary>
    public void Show(CasePicture picture)
    {
        Picture = picture;
        for (int c = 0; c < 9; c++) figure.SetColor(TopShapes + c, StickerColor(picture.Top[c]));
        for (int i = 0; i < 12; i++) figure.SetColor(SideShapes + i, StickerColor(picture.Sides[i]));
        for (int i = 0; i < MaxArrows; i++)
        {
            if (i >= picture.Arrows.Count)
            {
                figure.HideShape(ArrowShapes + i);
                continue;
            }
            var a = picture.Arrows[i];
            var from = ArrowEnd(a.From);
            var to = ArrowEnd(a.To);
            var along = Vector2.Normalize(to - from);
            float inset = a.BothWays ? SwapInset : CycleInset;
            var shift = a.IsCorner ? OutwardOf(a.From, a.To) * SideShift : Vector2.Zero;
            figure.SetArrow(ArrowShapes + i, from + along * inset + shift, to - along * inset + shift, a.BothWays);
        }
    }

    /// <summary>The body, a top cell and a side sticker in window pixels, from the latest layout.</summary>
    public UIRect BodyRect => figure.RectOf(BodyShape);
    public UIRect TopRect(int cell) => figure.RectOf(TopShapes + cell);
    public UIRect SideRect(PictureSide side, int along) => figure.RectOf(SideShapes + 3 * (int)side + along);
    public Color TopColor(int cell) => figure.ColorOf(TopShapes + cell);
    public Color SideColor(PictureSide side, int along) => figure.ColorOf(SideShapes + 3 * (int)side + along);

    /// <summary>For two corners on one side, the direction out of the top through that side (y up); zero for a diagonal.</summary>
    private static Vector2 OutwardOf(int from, int to)
    {
        int row = from / 3, col = from % 3;
        if (row == to / 3) return new Vector2(0, row == 0 ? 1 : -1);
        if (col == to % 3) return new Vector2(col == 0 ? -1 : 1, 0);
        return Vector2.Zero;
    }

    /// <summary>Where an arrow at a top cell ends: a corner's centre, an edge's point out toward its side.</summary>
    private static Vector2 ArrowEnd(int cell)
    {
        var centre = CellCentre(cell);
        if (cell % 2 == 0) return centre; // the corners and the centre
        return centre + Vector2.Normalize(centre - CellCentre(4)) * EdgeReach;
    }

    /// <summary>The centre of a top cell in the figure's fractions (y up).</summary>
    private static Vector2 CellCentre(int cell) =>
        new(TopStart + (cell % 3 + 0.5f) * Pitch, 1f - (TopStart + (cell / 3 + 0.5f) * Pitch));

    public static Color StickerColor(CubeColour colour) => PieceTemplate.StickerColors[(int)colour];

    /// <summary>A sticker the picture does not show (an orientation picture's other colours): a plain grey.</summary>
    public static readonly Color UnshownColor = Color.FromBytes(0x5A, 0x5E, 0x66);

    public static Color StickerColor(CubeColour? colour) => colour is { } c ? StickerColor(c) : UnshownColor;
}
