using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Draws a case picture with the UI toolkit: a dark body, the 3×3 top, the 12 side strips and the
/// arrows, in the largest square that fits its object's rectangle. Built once; <see cref="Show"/>
/// changes the case in place. Sizes follow the square, so the picture is crisp at any size.
/// </summary>
public sealed class CasePictureView : Component
{
    /// <summary>A G case has the most arrows: three for its corners and three for its edges.</summary>
    public const int MaxArrows = 6;

    // Fractions of the square (y down): body margin, strip thickness, gap from strip to top, gap between stickers.
    private const float Margin = 0.02f, Strip = 0.10f, StripGap = 0.035f, StickerGap = 0.014f;
    private const float TopStart = Margin + Strip + StripGap;
    private const float Pitch = (1f - 2 * TopStart) / 3f;
    // Arrow sizes as fractions of the square's side. Ends stop short of the cell centres, those of a
    // cycle more, so the head of one arrow and the tail of the next do not meet on their shared cell.
    private const float ArrowThickness = 0.035f, ArrowHeadLength = 0.09f, ArrowHeadWidth = 0.10f;
    private const float SwapInset = 0.15f * Pitch, CycleInset = 0.25f * Pitch;
    // A corner arrow along a side runs nearer that side, clear of the edge sticker it passes.
    private const float SideShift = 0.22f * Pitch;

    public static readonly Color BodyColor = Color.FromBytes(0x14, 0x16, 0x1A);
    public static readonly Color ArrowColor = Color.FromBytes(0x14, 0x16, 0x1A);

    private readonly Image[] top = new Image[9];
    private readonly Image[] sides = new Image[12];
    private readonly Arrow[] arrows = new Arrow[MaxArrows];
    private RectTransform? square;
    private float side = -1f;

    /// <summary>The case shown; null before the first <see cref="Show"/>.</summary>
    public PllCasePicture? Picture { get; private set; }

    /// <summary>
    /// A picture filling <paramref name="parent"/>'s rectangle (drawn in its largest centred square),
    /// showing <paramref name="picture"/>. Place the returned view's object to give it another rectangle.
    /// It never catches the pointer, so it can sit on a button.
    /// </summary>
    public static CasePictureView Create(SceneObject parent, PllCasePicture picture, string name = "CasePicture")
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>();
        var view = o.AddComponent<CasePictureView>();
        view.Build();
        view.Show(picture);
        return view;
    }

    private void Build()
    {
        square = UIFactory.CreateRect(GameObject, "Square");
        var body = UIFactory.CreateImage(square.GameObject, "Body", BodyColor, raycastTarget: false);
        body.GameObject.Rect().Stretch();
        for (int c = 0; c < 9; c++)
        {
            float x = TopStart + (c % 3) * Pitch, y = TopStart + (c / 3) * Pitch;
            top[c] = Sticker(square.GameObject, "Top" + c, x, y, Pitch, Pitch);
        }
        for (int i = 0; i < 12; i++)
        {
            var (pictureSide, along) = PllCasePicture.SideOf(i);
            float a = TopStart + along * Pitch;
            sides[i] = pictureSide switch
            {
                PictureSide.Back => Sticker(square.GameObject, "Back" + along, a, Margin, Pitch, Strip),
                PictureSide.Left => Sticker(square.GameObject, "Left" + along, Margin, a, Strip, Pitch),
                PictureSide.Right => Sticker(square.GameObject, "Right" + along, 1f - Margin - Strip, a, Strip, Pitch),
                _ => Sticker(square.GameObject, "Front" + along, a, 1f - Margin - Strip, Pitch, Strip),
            };
        }
        for (int i = 0; i < MaxArrows; i++)
        {
            var o = square.GameObject.CreateChild("Arrow" + i);
            o.AddComponent<RectTransform>();
            arrows[i] = o.AddComponent(new Arrow { Color = ArrowColor, Visible = false });
        }
    }

    /// <summary>A sticker over a cell given in fractions of the square (y down), inset by the sticker gap.</summary>
    private static Image Sticker(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var image = UIFactory.CreateImage(parent, name, Color.White, raycastTarget: false);
        float g = StickerGap / 2;
        image.GameObject.Rect().SetAnchors(new Vector2(x + g, 1f - (y + h) + g), new Vector2(x + w - g, 1f - y - g));
        return image;
    }

    /// <summary>Shows another case with the same objects (nothing is built or allocated).</summary>
    public void Show(PllCasePicture picture)
    {
        Picture = picture;
        for (int c = 0; c < 9; c++) top[c].Color = StickerColor(picture.Top[c]);
        for (int i = 0; i < 12; i++) sides[i].Color = StickerColor(picture.Sides[i]);
        for (int i = 0; i < MaxArrows; i++)
        {
            var arrow = arrows[i];
            arrow.Visible = i < picture.Arrows.Count;
            if (!arrow.Visible) continue;
            var a = picture.Arrows[i];
            var from = CellCentre(a.From);
            var to = CellCentre(a.To);
            var along = Vector2.Normalize(to - from);
            float inset = a.BothWays ? SwapInset : CycleInset;
            var shift = a.IsCorner ? OutwardOf(a.From, a.To) * SideShift : Vector2.Zero;
            arrow.From = from + along * inset + shift;
            arrow.To = to - along * inset + shift;
            arrow.HeadAtStart = a.BothWays;
        }
        side = -1f; // sizes again on the next frame
    }

    /// <summary>For two corners on one side, the direction out of the top through that side (y up); zero for a diagonal.</summary>
    private static Vector2 OutwardOf(int from, int to)
    {
        int row = from / 3, col = from % 3;
        if (row == to / 3) return new Vector2(0, row == 0 ? 1 : -1);
        if (col == to % 3) return new Vector2(col == 0 ? -1 : 1, 0);
        return Vector2.Zero;
    }

    /// <summary>The centre of a top cell in the arrows' fractions (y up).</summary>
    private static Vector2 CellCentre(int cell) =>
        new(TopStart + (cell % 3 + 0.5f) * Pitch, 1f - (TopStart + (cell / 3 + 0.5f) * Pitch));

    public static Color StickerColor(CubeColour colour) => PieceTemplate.StickerColors[(int)colour];

    protected override void Awake() => Fit();
    protected override void Update() => Fit();

    /// <summary>Keeps the drawing square and centred in the rectangle, its arrows sized to the square.</summary>
    private void Fit()
    {
        var rect = GameObject.GetComponent<RectTransform>();
        if (square == null || rect == null) return;
        float scale = GameObject.CanvasScale();
        float w = rect.Rect.Width / scale, h = rect.Rect.Height / scale;
        float s = MathF.Min(w, h);
        square.AnchorMin = new Vector2(0.5f, 0.5f);
        square.AnchorMax = new Vector2(0.5f, 0.5f);
        square.OffsetMin = new Vector2(-s / 2, -s / 2);
        square.OffsetMax = new Vector2(s / 2, s / 2);
        if (s == side) return;
        side = s;
        foreach (var arrow in arrows)
        {
            arrow.Thickness = ArrowThickness * s;
            arrow.HeadLength = ArrowHeadLength * s;
            arrow.HeadWidth = ArrowHeadWidth * s;
        }
    }
}
