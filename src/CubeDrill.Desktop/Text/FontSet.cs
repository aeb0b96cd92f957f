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

    /// <summary>
    /// A time shown very large (the timer's) is drawn from an atlas of its own at this size, so its
    /// digits stay sharp; it holds only <see cref="LargeCharacters"/>.
    /// </summary>
    public const int LargeAtlasSize = 160;
    public const string LargeCharacters = "0123456789:.+-DNF";
    /// <summary>Bold text at least this large, made only of <see cref="LargeCharacters"/>, comes from the large atlas.</summary>
    public const float LargeFrom = 2.5f * AtlasSize;

    private readonly bool ownsRegular, ownsBold;

    private FontSet(Font regular, bool ownsRegular, Font bold, bool ownsBold, bool fauxBold, Font? large = null)
    {
        Regular = new FontFace(regular);
        Bold = ownsBold ? new FontFace(bold) : Regular;
        LargeBold = large is { } l ? new FontFace(l) : null;
        this.ownsRegular = ownsRegular;
        this.ownsBold = ownsBold;
        FauxBold = fauxBold;
    }

    public FontFace Regular { get; }
    public FontFace Bold { get; }
    /// <summary>The bold face (or, without one, the regular face) at <see cref="LargeAtlasSize"/>, for a few characters.</summary>
    public FontFace? LargeBold { get; }

    /// <summary>The face bold text of this size is drawn and measured with.</summary>
    public FontFace BoldFor(ReadOnlySpan<char> text, float fontSize) =>
        LargeBold != null && fontSize >= LargeFrom && !text.ContainsAnyExcept(LargeCharacters) ? LargeBold : Bold;
    /// <summary>Bold is drawn as the regular face twice, offset sideways.</summary>
    public bool FauxBold { get; }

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
        foreach (int c in new[] { 0xA0, 0xA9, 0xAB, 0xB0, 0xB7, 0xBB, 0xD7, 0x401, 0x451, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2116, 0x2190, 0x2191, 0x2192, 0x2193, FontFace.Replacement })
            set.Add(c);
        foreach (var text in texts)
        {
            if (text == null) continue;
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 0x20) set.Add(rune.Value);
        }
        return set.ToArray();
    }

    /// <summary>
    /// The faces to try, in order, read and checked: the --font file, if given, then the system's
    /// (also when the --font file is refused or does not load).
    /// </summary>
    public static IReadOnlyList<(CheckedFont Regular, CheckedFont? Bold)> Candidates(string? overrideFile, IReadOnlyCollection<int> codepoints)
    {
        var list = new List<(CheckedFont, CheckedFont?)>();
        if (overrideFile != null) list.Add((CheckedFont.Read(overrideFile, codepoints), null));
        var system = FontLocator.Find();
        if (system.Regular != null)
            list.Add((CheckedFont.Read(system.Regular, codepoints), system.Bold != null ? CheckedFont.Read(system.Bold, codepoints) : null));
        return list;
    }

    /// <summary>The first candidate whose regular face loads, or null; each face refused is logged with its reason.</summary>
    public static FontSet? Load(IReadOnlyList<(CheckedFont Regular, CheckedFont? Bold)> candidates, int[] codepoints, Log log)
    {
        foreach (var (regularFile, boldFile) in candidates)
        {
            if (LoadFace(regularFile, codepoints, log) is not { } r) continue;
            Font? bold = boldFile != null ? LoadFace(boldFile, codepoints, log) : null;
            var large = LoadFace(bold != null ? boldFile! : regularFile, LargeCharacters.Select(c => (int)c).ToArray(), log, LargeAtlasSize);
            log.Info($"Font: {regularFile.Path}" + (bold != null ? $", bold {boldFile!.Path}" : " (bold drawn twice)")
                + $"; atlases {AtlasText(r)}" + (bold is { } bb ? $", {AtlasText(bb)}" : "") + (large is { } lf ? $", {AtlasText(lf)}" : ""));
            return bold is { } b ? new FontSet(r, true, b, true, false, large) : new FontSet(r, true, r, false, true, large);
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

    /// <summary>The face, or null (logged) when the file was refused or raylib cannot load it.</summary>
    private static Font? LoadFace(CheckedFont file, int[] codepoints, Log log, int size = AtlasSize)
    {
        if (file.Data == null)
        {
            log.Warning($"The font {file.Path} is not used: {file.Problem}.");
            return null;
        }
        if (TrimmedFontAtlas.Load(file.Data, size, codepoints) is not { } font || font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            log.Warning($"Could not load the font {file.Path}.");
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static string AtlasText(Font font) => $"{font.Texture.Width}×{font.Texture.Height}";

    public void Dispose()
    {
        if (ownsRegular) Raylib.UnloadFont(Regular.Font);
        if (ownsBold) Raylib.UnloadFont(Bold.Font);
        if (LargeBold != null) Raylib.UnloadFont(LargeBold.Font);
    }
}
