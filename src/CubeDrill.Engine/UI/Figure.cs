using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>
/// A small drawing as one graphic: filled rectangles and arrows placed in fractions of a frame
/// ((0, 0) lower-left, y up, like anchors). The frame is the object's rectangle, or with
/// <see cref="Aspect"/> the largest centred part of it with that width-to-height ratio. Every size
/// (corner radii, arrow widths) is a fraction of the frame's width, so the figure scales as a whole
/// and stays sharp at any size. The graphic's <see cref="Graphic.Color"/> tints every shape. Shapes are added once; changing them later allocates nothing. It
/// never catches the pointer, so it can sit on a control.
/// </summary>
public sealed class Figure : Graphic
{
    private struct Shape
    {
        public bool IsArrow, Visible, HeadAtStart;
        public Vector2 A, B; // rectangle: lower-left and upper-right; arrow: start and end
        public Color Color;
        public float Radius;
    }

    private Shape[] shapes = new Shape[8];

    public Figure() => RaycastTarget = false;

    /// <summary>Width over height of the frame; 0 uses the whole rectangle.</summary>
    public float Aspect { get; set; }
    public float ArrowThickness { get; set; } = 0.04f;
    public float ArrowHeadLength { get; set; } = 0.1f;
    public float ArrowHeadWidth { get; set; } = 0.1f;
    /// <summary>
    /// Degrees the whole figure is turned, clockwise on the screen, about the centre of its rectangle.
    /// A turned frame is the largest (of <see cref="Aspect"/>) whose turned outline fits the rectangle:
    /// a square turned by 45° stands as a diamond whose diagonals span the rectangle's shorter side.
    /// </summary>
    public float Rotation
    {
        get => rotation;
        set
        {
            rotation = value;
            float radians = value * (MathF.PI / 180f);
            (turnCos, turnSin) = (MathF.Cos(radians), MathF.Sin(radians));
        }
    }

    private float rotation, turnCos = 1f, turnSin;
    /// <summary>Thinnest shaft in window pixels: a small figure draws its arrows heavier (heads in proportion) so they stay legible.</summary>
    public float MinArrowThickness { get; set; }

    public int ShapeCount { get; private set; }

    /// <summary>Adds a rectangle from <paramref name="min"/> (lower-left) to <paramref name="max"/>; returns its index.</summary>
    public int AddRect(Vector2 min, Vector2 max, Color color, float cornerRadius = 0f) =>
        Add(new Shape { A = min, B = max, Color = color, Radius = cornerRadius, Visible = true });

    /// <summary>Adds an arrow (hidden until <see cref="SetArrow"/> shows it); returns its index.</summary>
    public int AddArrow(Color color) => Add(new Shape { IsArrow = true, Color = color });

    private int Add(in Shape s)
    {
        if (ShapeCount == shapes.Length) Array.Resize(ref shapes, shapes.Length * 2);
        shapes[ShapeCount] = s;
        return ShapeCount++;
    }

    /// <summary>Moves a rectangle shape (fractions of the frame, lower-left and upper-right).</summary>
    public void SetRect(int index, Vector2 min, Vector2 max)
    {
        ref var s = ref shapes[Checked(index)];
        if (s.IsArrow) throw new ArgumentException($"shape {index} is an arrow", nameof(index));
        s.A = min;
        s.B = max;
    }

    public void SetColor(int index, Color color) => shapes[Checked(index)].Color = color;

    public Color ColorOf(int index) => shapes[Checked(index)].Color;

    /// <summary>Shows an arrow from <paramref name="from"/> to <paramref name="to"/>, with a second head at the start when <paramref name="headAtStart"/>.</summary>
    public void SetArrow(int index, Vector2 from, Vector2 to, bool headAtStart)
    {
        ref var s = ref shapes[Checked(index)];
        if (!s.IsArrow) throw new ArgumentException($"shape {index} is not an arrow", nameof(index));
        s.A = from;
        s.B = to;
        s.HeadAtStart = headAtStart;
        s.Visible = true;
    }

    public void HideShape(int index) => shapes[Checked(index)].Visible = false;

    public bool IsShown(int index) => shapes[Checked(index)].Visible;

    private int Checked(int index) =>
        (uint)index < (uint)ShapeCount ? index : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// The frame in window pixels from the latest layout, before the turn by <see cref="Rotation"/>
    /// (which turns it about its centre, the rectangle's centre).
    /// </summary>
    public UIRect Frame
    {
        get
        {
            var r = Rect;
            if (r.IsEmpty || (Aspect <= 0f && Rotation == 0f)) return r;
            float aspect = Aspect > 0f ? Aspect : r.Width / r.Height;
            float w;
            if (Rotation == 0f) w = MathF.Min(r.Width, r.Height * aspect);
            else
            {
                // The turned frame's bounding box is w·|cos| + h·|sin| wide and w·|sin| + h·|cos| high.
                float cos = MathF.Abs(turnCos), sin = MathF.Abs(turnSin);
                w = MathF.Min(r.Width / (cos + sin / aspect), r.Height / (sin + cos / aspect));
            }
            float h = w / aspect;
            return new UIRect(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
        }
    }

    /// <summary>A point of the frame in window pixels, where the turn puts it.</summary>
    public Vector2 PointOf(Vector2 fraction) => PointIn(Frame, fraction);

    /// <summary>
    /// A rectangle shape in window pixels from the latest layout. Upright, its edges lie on whole
    /// pixels: small shapes keep sharp edges and the gaps between neighbours stay the same width.
    /// Turned, it is the shape's outline before its own turn by <see cref="Rotation"/> about its
    /// centre, which stands where the figure's turn puts it.
    /// </summary>
    public UIRect RectOf(int index) => RectIn(Frame, shapes[Checked(index)]);

    private UIRect RectIn(UIRect f, in Shape s)
    {
        var lowerLeft = Upright(f, s.A);
        var upperRight = Upright(f, s.B);
        if (Rotation == 0f)
            return UIRect.FromEdges(MathF.Round(lowerLeft.X), MathF.Round(upperRight.Y), MathF.Round(upperRight.X), MathF.Round(lowerLeft.Y));
        float w = upperRight.X - lowerLeft.X, h = lowerLeft.Y - upperRight.Y;
        var centre = Turned(f, (lowerLeft + upperRight) / 2);
        return new UIRect(centre.X - w / 2, centre.Y - h / 2, w, h);
    }

    private Vector2 PointIn(UIRect f, Vector2 p) => Rotation == 0f ? Upright(f, p) : Turned(f, Upright(f, p));

    private static Vector2 Upright(UIRect f, Vector2 p) => new(f.X + p.X * f.Width, f.Bottom - p.Y * f.Height);

    /// <summary>A window point turned clockwise on the screen (y down) by <see cref="Rotation"/> about the frame's centre.</summary>
    private Vector2 Turned(UIRect f, Vector2 p)
    {
        var d = p - f.Center;
        return f.Center + new Vector2(d.X * turnCos - d.Y * turnSin, d.X * turnSin + d.Y * turnCos);
    }

    internal override void Emit(UIDrawList list, UISystem ui, float scale)
    {
        var f = Frame;
        if (f.IsEmpty) return;
        float arrowScale = f.Width * MathF.Max(1f, ArrowThickness > 0f ? MinArrowThickness / (ArrowThickness * f.Width) : 1f);
        for (int i = 0; i < ShapeCount; i++)
        {
            ref readonly var s = ref shapes[i];
            if (!s.Visible) continue;
            var color = Tinted(new Color(s.Color.R * Color.R, s.Color.G * Color.G, s.Color.B * Color.B, s.Color.A * Color.A));
            if (color.A <= 0f) continue;
            if (s.IsArrow)
            {
                ArrowGeometry.Add(list, PointIn(f, s.A), PointIn(f, s.B), ArrowThickness * arrowScale, ArrowHeadLength * arrowScale,
                    ArrowHeadWidth * arrowScale, s.HeadAtStart, color, this);
                continue;
            }
            var r = RectIn(f, s);
            if (r.IsEmpty) continue;
            float radius = MathF.Min(s.Radius * f.Width, MathF.Min(r.Width, r.Height) * 0.5f);
            list.Add(new UIDrawCommand(radius > 0f ? UIDrawKind.RoundedRect : UIDrawKind.Rect, r, color, radius, 0f, false, null, 0, 0, this, Rotation));
        }
    }
}
