using CubeDrill.Engine;

namespace CubeDrill.Desktop;

/// <summary>Measures text with the very fonts the interface is drawn with, so layout and drawing agree.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    public const float LineFactor = 1.2f;

    private readonly FontSet fonts;

    public RaylibTextMeasurer(FontSet fonts) => this.fonts = fonts;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (!bold) return fonts.Regular.Measure(text, fontSize);
        float w = fonts.BoldFor(text, fontSize).Measure(text, fontSize);
        return fonts.FauxBold && text.Length > 0 ? w + FontSet.FauxBoldOffset(fontSize) : w;
    }

    public float LineHeight(float fontSize) => fontSize * LineFactor;
}
