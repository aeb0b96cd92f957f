using Raylib_cs;

namespace CubeDrill.Desktop;

/// <summary>
/// Loads a TrueType face as raylib's font loading does, with two cuts in what it keeps: the atlas is
/// cut below its last row of glyphs (raylib sizes it to a power of two with room to spare: about
/// half of a 1024×512 atlas stayed empty), and the glyphs' own bitmaps are freed once the atlas
/// holds them (raylib keeps copies for drawing text into images; text here is drawn from the atlas).
/// </summary>
public static unsafe class TrimmedFontAtlas
{
    /// <summary>Pixels around each glyph in the atlas, as raylib's own font loading leaves, so bilinear sampling never bleeds.</summary>
    public const int GlyphPadding = 4;

    /// <summary>The face at <paramref name="size"/> pixels with the given codepoints; null when raylib cannot read the data.</summary>
    public static Font? Load(byte[] data, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // The glyphs' bitmaps are in the atlas now; unloading the font later frees a null bitmap as nothing.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        int used = 0;
        for (int i = 0; i < codepoints.Length; i++)
            used = Math.Max(used, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + GlyphPadding);
        // Rows fill from the top: the rectangles stay where they are.
        if (used > 0 && used < atlas.Height) Raylib.ImageCrop(&atlas, new Rectangle(0, 0, atlas.Width, used));
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            return null;
        }
        return new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }
}
