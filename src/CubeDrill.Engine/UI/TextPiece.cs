namespace CubeDrill.Engine;

/// <summary>
/// A laid-out run of one span on one line. Positions are relative to the label rectangle's
/// top-left corner, in pixels; <see cref="Y"/> is the top of the glyph box, <see cref="LineTop"/>
/// the top of the line box.
/// </summary>
public struct TextPiece
{
    public int SpanIndex;
    public int Start;
    public int Length;
    public int Line;
    public float X;
    public float Y;
    public float Width;
    public float LineTop;
}
