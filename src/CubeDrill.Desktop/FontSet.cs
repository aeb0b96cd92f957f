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
    public const int AtlasSize = 40;

    private readonly bool ownsRegular, ownsBold;

    private FontSet(Font regular, bool ownsRegular, Font bold, bool ownsBold, bool fauxBold)
    {
        Regular = new FontFace(regular);
        Bold = ownsBold ? new FontFace(bold) : Regular;
        this.ownsRegular = ownsRegular;
        this.ownsBold = ownsBold;
        FauxBold = fauxBold;
    }

    public FontFace Regular { get; }
    public FontFace Bold { get; }
    /// <summary>Bold is drawn as the regular face twice, offset sideways.</summary>
    public bool FauxBold { get; }
    public bool HasCyrillic => ownsRegular;

    /// <summary>Sideways offset of the second pass of a faux-bold run.</summary>
    public static float FauxBoldOffset(float fontSize) => MathF.Max(1f, fontSize / 22f);

    /// <summary>Basic Latin, Russian Cyrillic, common punctuation, plus every character of the given texts (the language table).</summary>
    public static int[] Codepoints(IEnumerable<string?> texts)
    {
        var set = new SortedSet<int>();
        void Range(int from, int to)
        {
            for (int c = from; c <= to; c++) set.Add(c);
        }
        Range(0x20, 0x7E);
        Range(0x410, 0x44F); // А..я
        foreach (int c in new[] { 0xA0, 0xA9, 0xAB, 0xB0, 0xB7, 0xBB, 0xD7, 0x401, 0x451, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2116, 0x2190, 0x2192 })
            set.Add(c);
        foreach (var text in texts)
        {
            if (text == null) continue;
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 0x20) set.Add(rune.Value);
        }
        return set.ToArray();
    }

    /// <summary>The faces loaded, or null when the regular face cannot be loaded.</summary>
    public static FontSet? Load(FontLocator.Faces faces, int[] codepoints, Log log)
    {
        if (faces.Regular != null)
        {
            var regular = LoadFace(faces.Regular, codepoints, log);
            if (regular is { } r)
            {
                Font? bold = faces.Bold != null ? LoadFace(faces.Bold, codepoints, log) : null;
                log.Info($"Font: {faces.Regular}" + (bold != null ? $", bold {faces.Bold}" : " (bold drawn twice)"));
                return bold is { } b ? new FontSet(r, true, b, true, false) : new FontSet(r, true, r, false, true);
            }
        }
        return null;
    }

    /// <summary>Raylib's own font, when no TrueType font can be had.</summary>
    public static FontSet BuiltIn(Log log)
    {
        log.Warning("No TrueType font with Cyrillic found; using the built-in font, which has Latin letters only.");
        var def = Raylib.GetFontDefault();
        return new FontSet(def, false, def, false, true);
    }

    /// <summary>The face, or null (logged) when the file cannot be read, fails the check or is refused by raylib.</summary>
    private static Font? LoadFace(string path, int[] codepoints, Log log)
    {
        byte[] data;
        try
        {
            if (new FileInfo(path).Length > TrueTypeCheck.MaxFileBytes)
            {
                log.Warning($"The font {path} is not used: it is far larger than any font.");
                return null;
            }
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The font {path} is not used: it cannot be read ({ex.Message}).");
            return null;
        }
        // The native loader trusts the file's offsets: a damaged font would crash the process there.
        if (TrueTypeCheck.Problem(data, codepoints) is { } problem)
        {
            log.Warning($"The font {path} is not used: {problem}.");
            return null;
        }
        // The bytes checked are the bytes loaded, so the file cannot change in between.
        var font = Raylib.LoadFontFromMemory(".ttf", data, AtlasSize, codepoints, codepoints.Length);
        // Raylib answers data it cannot read with its built-in font.
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            log.Warning($"Could not load the font {path}.");
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public void Dispose()
    {
        if (ownsRegular) Raylib.UnloadFont(Regular.Font);
        if (ownsBold) Raylib.UnloadFont(Bold.Font);
    }
}
