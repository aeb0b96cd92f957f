/*
 * Measures and draws single runs of text from a raylib font's atlas, rune by rune. Measure and
 * Draw pick glyphs and advances through the same two helpers, so the measured width matches where
 * Draw's pen stops; keep them in step.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace CubeDrill.Desktop;

/// <summary>One loaded font with a codepoint → glyph table, for measuring and drawing runs of text.</summary>
public sealed unsafe class FontFace
{
    private readonly Dictionary<int, int> glyphs = new();
    private readonly int fallback;

    public FontFace(Font font)
    {
        Font = font;
        // If a codepoint occurs twice, the first glyph wins.
        for (int i = 0; i < font.GlyphCount; i++) glyphs.TryAdd(font.Glyphs[i].Value, i);
        // Without a '?' glyph, index 0 stands in for unknown codepoints.
        fallback = glyphs.TryGetValue('?', out var q) ? q : 0;
    }

    public Font Font { get; }

    private int Glyph(int codepoint) => glyphs.TryGetValue(codepoint, out var i) ? i : fallback;

    /// <summary>Advance of one glyph at the atlas size.</summary>
    private float Advance(int index)
    {
        var g = Font.Glyphs[index];
        // A zero advance falls back to the glyph's atlas width, so the pen still moves.
        return g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[index].Width;
    }

    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (Font.BaseSize <= 0) return 0;
        float width = 0;
        foreach (var rune in text.EnumerateRunes()) width += Advance(Glyph(rune.Value));
        // Advances are in atlas pixels: a sum of 60 at base size 40 gives 30 at font size 20.
        return width * fontSize / Font.BaseSize;
    }

    /// <summary>Draws the run with its glyph box's top-left at the position.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, Raylib_cs.Color color)
    {
        if (Font.BaseSize <= 0) return;
        float scale = fontSize / Font.BaseSize;
        float pad = Font.GlyphPadding;
        float x = position.X;
        foreach (var rune in text.EnumerateRunes())
        {
            int i = Glyph(rune.Value);
            var g = Font.Glyphs[i];
            var rec = Font.Recs[i];
            // Blanks skip only the drawing; the pen still advances below.
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                // Both rectangles grow by the padding, keeping the scale: width 20, pad 4, scale
                // 0.5 maps 28 to 14.
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(x + (g.OffsetX - pad) * scale, position.Y + (g.OffsetY - pad) * scale,
                    (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
                Raylib.DrawTexturePro(Font.Texture, src, dst, Vector2.Zero, 0, color);
            }
            x += Advance(i) * scale;
        }
    }
}
