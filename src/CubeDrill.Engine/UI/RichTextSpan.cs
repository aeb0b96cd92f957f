namespace CubeDrill.Engine;

/// <summary>
/// A stretch of visible characters of a label in one style: <see cref="Start"/> and
/// <see cref="Length"/> index the label's source text (markup excluded).
/// </summary>
/// <param name="HasColor">A colour tag applies; otherwise the label's own colour does.</param>
/// <param name="LinkIndex">Index into the label's links, or -1 outside every link.</param>
public readonly record struct RichTextSpan(int Start, int Length, bool HasColor, Color Color, bool Bold, int LinkIndex);
