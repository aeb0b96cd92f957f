using System.Numerics;
using System.Text;
using Raylib_cs;

namespace CubeDrill.Desktop;

/// <summary>
/// One loaded font with a codepoint → glyph table, for measuring and drawing runs of text. A
/// character the face lacks is drawn as one replacement glyph, however many codepoints make it
/// (an emoji with a skin tone or joined ones, a letter with combining marks).
/// </summary>
public sealed unsafe class FontFace
{
    /// <summary>The replacement character, drawn for what the face lacks ('?' where it lacks that too).</summary>
    public const int Replacement = 0xFFFD;

    private readonly Dictionary<int, int> glyphs = new();
    private readonly int fallback;

    public FontFace(Font font)
    {
        Font = font;
        for (int i = 0; i < font.GlyphCount; i++) glyphs.TryAdd(font.Glyphs[i].Value, i);
        fallback = glyphs.TryGetValue(Replacement, out var r) ? r : glyphs.TryGetValue('?', out var q) ? q : 0;
    }

    /// <summary>
    /// The glyphs of the run in order: each character the face has, and one fallback for each
    /// cluster of characters with one it lacks.
    /// </summary>
    private void Glyphs(ReadOnlySpan<char> text, List<int> into)
    {
        into.Clear();
        while (!text.IsEmpty)
        {
            // Plain text (every character a glyph of its own) takes the quick way, Russian as English.
            int length = StandsAlone(text[0]) && (text.Length == 1 || StandsAlone(text[1])) ? 1 : System.Globalization.StringInfo.GetNextTextElementLength(text);
            var cluster = text[..length];
            int start = into.Count;
            bool lacking = false;
            foreach (var rune in cluster.EnumerateRunes())
            {
                if (glyphs.TryGetValue(rune.Value, out var i)) into.Add(i);
                else lacking = true;
            }
            if (lacking)
            {
                into.RemoveRange(start, into.Count - start);
                into.Add(fallback);
            }
            text = text[length..];
        }
    }

    /// <summary>
    /// Below the combining marks, and the Cyrillic letters before theirs: a character that neither
    /// joins the one before it nor takes the one after (CR LF aside, each drawn as it is anyway).
    /// </summary>
    private static bool StandsAlone(char c) => c < '\u0300' || c is >= '\u0400' and <= '\u0482';

    private readonly List<int> run = new();

    public Font Font { get; }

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
        Glyphs(text, run);
        foreach (int i in run) width += Advance(i);
        return width * fontSize / Font.BaseSize;
    }

    /// <summary>Draws the run with its glyph box's top-left at the position.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, Raylib_cs.Color color)
    {
        if (Font.BaseSize <= 0) return;
        float scale = fontSize / Font.BaseSize;
        float pad = Font.GlyphPadding;
        float x = position.X;
        Glyphs(text, run);
        foreach (int i in run)
        {
            var g = Font.Glyphs[i];
            var rec = Font.Recs[i];
            if (g.Value != ' ' && g.Value != '\t')
            {
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(x + (g.OffsetX - pad) * scale, position.Y + (g.OffsetY - pad) * scale,
                    (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
                Raylib.DrawTexturePro(Font.Texture, src, dst, Vector2.Zero, 0, color);
            }
            x += Advance(i) * scale;
        }
    }
}
