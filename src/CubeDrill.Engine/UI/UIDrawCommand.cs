using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>
/// One entry of the flat UI draw list. Coordinates are window pixels (origin top-left, y down).
/// Colours already include the alpha of rich-text tags and the tint of a control's state.
/// </summary>
public readonly struct UIDrawCommand
{
    internal UIDrawCommand(UIDrawKind kind, UIRect rect, Color color, float radius, float fontSize, bool bold,
        string? source, int textStart, int textLength, Component? owner, float rotation = 0f)
    {
        Kind = kind;
        Rotation = rotation;
        Rect = rect;
        Color = color;
        Radius = radius;
        FontSize = fontSize;
        Bold = bold;
        Source = source;
        TextStart = textStart;
        TextLength = textLength;
        Owner = owner;
    }

    /// <summary>A filled triangle; <see cref="Rect"/> is its bounding box.</summary>
    internal UIDrawCommand(Vector2 a, Vector2 b, Vector2 c, Color color, Component? owner)
        : this(UIDrawKind.Triangle, Bounds(a, b, c), color, 0f, 0f, false, null, 0, 0, owner)
    {
        A = a;
        B = b;
        C = c;
    }

    private static UIRect Bounds(Vector2 a, Vector2 b, Vector2 c)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        return UIRect.FromEdges(min.X, min.Y, max.X, max.Y);
    }

    public UIDrawKind Kind { get; }
    /// <summary>
    /// Shape or clip rectangle; for text, X/Y is where the glyphs start (their box is
    /// <see cref="FontSize"/> high) and Width is the measured advance.
    /// </summary>
    public UIRect Rect { get; }
    /// <summary>
    /// Degrees a <see cref="UIDrawKind.Rect"/> or <see cref="UIDrawKind.RoundedRect"/> is turned, clockwise
    /// on the screen, about the centre of <see cref="Rect"/> (which is then its outline before the turn); 0 upright.
    /// </summary>
    public float Rotation { get; }
    public Color Color { get; }
    public float Radius { get; }
    public float FontSize { get; }
    public bool Bold { get; }
    /// <summary>The label text this run is a slice of (no copy is made).</summary>
    public string? Source { get; }
    public int TextStart { get; }
    public int TextLength { get; }
    /// <summary>The graphic that produced the command (null for clips of a mask without graphics).</summary>
    public Component? Owner { get; }
    /// <summary>The corners of a <see cref="UIDrawKind.Triangle"/> in window pixels, in no particular winding.</summary>
    public Vector2 A { get; }
    public Vector2 B { get; }
    public Vector2 C { get; }

    public ReadOnlySpan<char> Text => Source == null ? ReadOnlySpan<char>.Empty : Source.AsSpan(TextStart, TextLength);

    /// <summary>The text as a new string (for tests and logs; the hot path uses <see cref="Text"/>).</summary>
    public string TextString => Text.ToString();

    public override string ToString() =>
        Kind == UIDrawKind.Text ? $"Text '{TextString}' {Rect} {Color}"
        : Rotation != 0f ? $"{Kind} {Rect} turned {Rotation}° {Color}" : $"{Kind} {Rect} {Color}";
}
