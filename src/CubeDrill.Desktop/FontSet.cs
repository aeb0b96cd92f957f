using CubeDrill.Engine;
using Raylib_cs;

namespace CubeDrill.Desktop;

/// <summary>
/// The fonts text is drawn with: a regular face and a bold one (a real bold face when the system
/// has one, else the regular face drawn twice with a small offset).
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Pixel size the glyph atlas is rendered at; text is scaled from it.</summary>
    public const int AtlasSize = 48;

    private readonly bool ownsRegular, ownsBold;

    private FontSet(Font regular, bool ownsRegular, Font bold, bool ownsBold, bool fauxBold)
    {
        Regular = regular;
        Bold = bold;
        this.ownsRegular = ownsRegular;
        this.ownsBold = ownsBold;
        FauxBold = fauxBold;
    }

    public Font Regular { get; }
    public Font Bold { get; }
    /// <summary>Bold is drawn as the regular face twice, offset sideways.</summary>
    public bool FauxBold { get; }
    public bool HasCyrillic => ownsRegular;

    /// <summary>Latin, Cyrillic, common punctuation and symbols, plus every character of the given texts.</summary>
    public static int[] Codepoints(IEnumerable<string?> texts)
    {
        var set = new SortedSet<int>();
        void Range(int from, int to)
        {
            for (int c = from; c <= to; c++) set.Add(c);
        }
        Range(0x20, 0x7E);
        Range(0xA0, 0xFF);
        Range(0x400, 0x45F);
        Range(0x2010, 0x2027);
        Range(0x2030, 0x203A);
        Range(0x2190, 0x2193);
        foreach (int c in new[] { 0x2116, 0x20AC, 0x2212, 0x2713, 0x2714, 0x2716, 0x25B6, 0x25C0, 0x25CF })
            set.Add(c);
        foreach (var text in texts)
        {
            if (text == null) continue;
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 0x20) set.Add(rune.Value);
        }
        return set.ToArray();
    }

    public static FontSet Load(FontLocator.Faces faces, int[] codepoints, Log log)
    {
        if (faces.Regular != null)
        {
            var regular = LoadFace(faces.Regular, codepoints);
            if (regular is { } r)
            {
                Font? bold = faces.Bold != null ? LoadFace(faces.Bold, codepoints) : null;
                log.Info($"Font: {faces.Regular}" + (bold != null ? $", bold {faces.Bold}" : " (bold drawn twice)"));
                return bold is { } b ? new FontSet(r, true, b, true, false) : new FontSet(r, true, r, false, true);
            }
            log.Warning($"Could not load the font {faces.Regular}.");
        }
        log.Warning("No TrueType font with Cyrillic found; using the built-in font, which has Latin letters only.");
        var def = Raylib.GetFontDefault();
        return new FontSet(def, false, def, false, true);
    }

    private static Font? LoadFace(string path, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0) return null;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    public void Dispose()
    {
        if (ownsRegular) Raylib.UnloadFont(Regular);
        if (ownsBold) Raylib.UnloadFont(Bold);
    }
}
