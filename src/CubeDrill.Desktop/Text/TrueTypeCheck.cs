using System.Buffers.Binary;

namespace CubeDrill.Desktop;

/// <summary>
/// Checks a TrueType file before raylib's font loader (stb_truetype) sees it. That loader trusts
/// every offset and count in the file, so a truncated or garbled file makes it read outside the data
/// and crash the process. This check reads, with bounds, everything the loader reads for the given
/// characters: the table directory; head, hhea, maxp and hmtx; the Unicode character map it picks;
/// loca and every glyph outline in glyf, composite glyphs with their components. Whatever the loader
/// could not read safely is refused; it also refuses what it cannot read at all (PostScript outlines,
/// font collections, character map formats it does not know).
/// </summary>
public static class TrueTypeCheck
{
    /// <summary>Far larger than any real font (the large Unicode ones are some 20 MB).</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;
    private const int MaxComponentDepth = 16;
    /// <summary>Outline points of one glyph with its components expanded (real glyphs have hundreds).</summary>
    private const long MaxGlyphPoints = 100_000;
    /// <summary>A glyph's box and advance may be this many line heights; the loader sizes glyph bitmaps by them.</summary>
    private const int MaxGlyphLines = 4;

    private const uint TrueTypeVersion = 0x00010000, TagTrue = 0x74727565, TagOtto = 0x4F54544F, TagTtcf = 0x74746366;

    /// <summary>Null when the loader can read the font for these characters; otherwise what is wrong, for the user.</summary>
    public static string? Problem(ReadOnlySpan<byte> font, IReadOnlyCollection<int> codepoints)
    {
        try
        {
            Check(font, codepoints);
            return null;
        }
        catch (InvalidDataException ex)
        {
            return ex.Message;
        }
    }

    private static void Check(ReadOnlySpan<byte> font, IReadOnlyCollection<int> codepoints)
    {
        if (font.Length < 12) throw Bad("it is too short to be a font");
        switch (U32(font, 0))
        {
            case TrueTypeVersion or TagTrue: break;
            case TagOtto: throw Bad("it has PostScript (CFF) outlines; only TrueType outlines are read");
            case TagTtcf: throw Bad("it is a font collection, not a single font");
            default: throw Bad("it is not a TrueType font");
        }
        int tableCount = U16(font, 4);
        if (tableCount == 0) throw Bad("it has no tables");
        if (12 + 16L * tableCount > font.Length) throw Bad("its table directory is cut off");
        for (int i = 0; i < tableCount; i++)
        {
            long end = (long)U32(font, 12 + 16 * i + 8) + U32(font, 12 + 16 * i + 12);
            if (end > font.Length) throw Bad($"its table '{TagName(U32(font, 12 + 16 * i))}' runs past the end of the file (is it cut off?)");
        }

        var head = Table(font, tableCount, "head", 54);
        if (U32(head, 12) != 0x5F0F3CF5) throw Bad("its head table is damaged");
        int unitsPerEm = U16(head, 18);
        if (unitsPerEm < 16 || unitsPerEm > 16384) throw Bad("its units per em are out of range");
        int locaFormat = S16(head, 50);
        if (locaFormat is not (0 or 1)) throw Bad("its glyph index format is unknown");

        int glyphCount = U16(Table(font, tableCount, "maxp", 6), 4);
        if (glyphCount == 0) throw Bad("it has no glyphs");

        var hhea = Table(font, tableCount, "hhea", 36);
        int lineHeight = S16(hhea, 4) - S16(hhea, 6);
        if (lineHeight <= 0) throw Bad("its line height is not positive");
        int longMetrics = U16(hhea, 34);
        if (longMetrics == 0) throw Bad("it has no horizontal metrics");
        var hmtx = Table(font, tableCount, "hmtx", 4L * longMetrics + 2L * Math.Max(0, glyphCount - longMetrics));

        if (Find(font, tableCount, "glyf") < 0) throw Bad("it has no TrueType outlines (no glyf table)");
        var glyf = Table(font, tableCount, "glyf", 0);
        var loca = Table(font, tableCount, "loca", (glyphCount + 1L) * (locaFormat == 0 ? 2 : 4));
        var offsets = new long[glyphCount + 1];
        for (int g = 0; g <= glyphCount; g++)
        {
            offsets[g] = locaFormat == 0 ? 2L * U16(loca, 2 * g) : U32(loca, 4 * g);
            if (offsets[g] > glyf.Length || (g > 0 && offsets[g] < offsets[g - 1]))
                throw Bad("its glyph index (loca) points outside the outlines");
        }
        var points = new long[glyphCount];
        var components = new List<int>?[glyphCount];
        for (int g = 0; g < glyphCount; g++)
        {
            if (offsets[g + 1] == offsets[g]) continue; // an empty glyph, such as the space
            var glyph = glyf.Slice((int)offsets[g], (int)(offsets[g + 1] - offsets[g]));
            try
            {
                CheckGlyph(glyph, glyphCount, out points[g], out components[g]);
            }
            catch (InvalidDataException ex)
            {
                throw Bad($"its glyph {g} is damaged ({ex.Message})");
            }
        }
        var nesting = new int[glyphCount];
        for (int g = 0; g < glyphCount; g++)
            if (components[g] != null) ExpandedPoints(g, 0, points, components, nesting);

        var map = CharacterMap(Table(font, tableCount, "cmap", 4));
        foreach (int c in codepoints)
        {
            int g = GlyphIndex(map, c);
            if (g < 0 || g >= glyphCount) throw Bad($"it maps U+{c:X4} to a glyph that does not exist");
            // Raylib sizes the space's bitmap by its advance.
            int advance = U16(hmtx, 4 * Math.Min(g, longMetrics - 1));
            if (advance > MaxGlyphLines * lineHeight) throw Bad($"its glyph for U+{c:X4} advances many times a line's height");
            if (offsets[g + 1] == offsets[g]) continue;
            var box = glyf.Slice((int)offsets[g], 10);
            int width = S16(box, 6) - S16(box, 2), height = S16(box, 8) - S16(box, 4);
            if (width > MaxGlyphLines * lineHeight || height > MaxGlyphLines * lineHeight)
                throw Bad($"its glyph for U+{c:X4} is many times larger than a line of text");
        }
    }

    /// <summary>Points of a simple glyph, or the glyphs a composite one is made of; everything within the glyph's bytes.</summary>
    private static void CheckGlyph(ReadOnlySpan<byte> glyph, int glyphCount, out long points, out List<int>? parts)
    {
        points = 0;
        parts = null;
        int contours = S16(glyph, 0);
        if (S16(glyph, 2) > S16(glyph, 6) || S16(glyph, 4) > S16(glyph, 8)) throw Bad("its box is upside down");
        if (contours > 0)
        {
            int last = -1;
            for (int i = 0; i < contours; i++)
            {
                int end = U16(glyph, 10 + 2 * i);
                if (end <= last) throw Bad("its contours are out of order");
                last = end;
            }
            int n = last + 1;
            long at = 12 + 2L * contours + U16(glyph, 10 + 2 * contours);
            long coordinateBytes = 0;
            for (int done = 0; done < n;)
            {
                int flags = U8(glyph, at++);
                int repeat = 1 + ((flags & 8) != 0 ? U8(glyph, at++) : 0);
                int count = Math.Min(repeat, n - done);
                int x = (flags & 2) != 0 ? 1 : (flags & 16) != 0 ? 0 : 2;
                int y = (flags & 4) != 0 ? 1 : (flags & 32) != 0 ? 0 : 2;
                coordinateBytes += (long)(x + y) * count;
                done += count;
            }
            if (at + coordinateBytes > glyph.Length) throw Bad("its points are cut off");
            points = n;
        }
        else if (contours < 0)
        {
            parts = new List<int>();
            long at = 10;
            int flags;
            do
            {
                flags = U16(glyph, at);
                int part = U16(glyph, at + 2);
                // The loader reads only offsets given as x and y, not components placed by matching points.
                if ((flags & 2) == 0) throw Bad("it places a component by matching points, which the loader cannot read");
                at += 4 + ((flags & 1) != 0 ? 4 : 2);
                if ((flags & 8) != 0) at += 2;
                else if ((flags & 0x40) != 0) at += 4;
                else if ((flags & 0x80) != 0) at += 8;
                if (at > glyph.Length) throw Bad("its components are cut off");
                if (part >= glyphCount) throw Bad("it refers to a glyph that does not exist");
                parts.Add(part);
            } while ((flags & 0x20) != 0);
        }
    }

    /// <summary>
    /// Outline points of a glyph with its components expanded, as the loader builds it: recursively,
    /// so the longest chain of components below any glyph is bounded, and a cycle refused.
    /// </summary>
    private static long ExpandedPoints(int g, int depth, long[] points, List<int>?[] components, int[] height)
    {
        var parts = components[g];
        if (parts == null || height[g] > 0) return points[g];
        if (height[g] < 0) throw Bad($"its glyph {g} is made of components that contain themselves");
        if (depth >= MaxComponentDepth) throw Bad($"its glyph {g} is made of components nested too deep");
        height[g] = -1;
        long sum = 0;
        int below = 0;
        foreach (int part in parts)
        {
            sum += ExpandedPoints(part, depth + 1, points, components, height);
            below = Math.Max(below, components[part] != null ? height[part] : 0);
            if (sum > MaxGlyphPoints) throw Bad($"its glyph {g} has too many points");
        }
        if (below + 1 > MaxComponentDepth) throw Bad($"its glyph {g} is made of components nested too deep");
        points[g] = sum;
        height[g] = below + 1;
        return sum;
    }

    /// <summary>The Unicode subtable the loader picks (the last Windows Unicode or Unicode-platform one), checked for its format.</summary>
    private static ReadOnlySpan<byte> CharacterMap(ReadOnlySpan<byte> cmap)
    {
        int count = U16(cmap, 2);
        if (4 + 8L * count > cmap.Length) throw Bad("its character map is cut off");
        long chosen = -1;
        for (int i = 0; i < count; i++)
        {
            int record = 4 + 8 * i, platform = U16(cmap, record), encoding = U16(cmap, record + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) chosen = U32(cmap, record + 4);
        }
        if (chosen < 0) throw Bad("it has no Unicode character map");
        if (chosen + 4 > cmap.Length) throw Bad("its character map is cut off");
        var map = cmap[(int)chosen..];
        switch (U16(map, 0))
        {
            case 0:
            {
                int length = U16(map, 2);
                if (length < 6 || length > map.Length) throw Bad("its character map is cut off");
                break;
            }
            case 6:
                if (10 + 2L * U16(map, 8) > map.Length) throw Bad("its character map is cut off");
                break;
            case 4:
                CheckSegments(map);
                break;
            case 12 or 13:
                if (16 + 12L * U32(map, 12) > map.Length) throw Bad("its character map is cut off");
                break;
            default:
                throw Bad($"its character map has format {U16(map, 0)}, which the loader cannot read");
        }
        return map;
    }

    /// <summary>
    /// A format-4 map: the loader's binary search steers by the table's own search fields, so those
    /// must keep every step inside the segment arrays; each segment's glyph array must be there too.
    /// </summary>
    private static void CheckSegments(ReadOnlySpan<byte> map)
    {
        int segments = U16(map, 6) >> 1, halfRange = U16(map, 8) >> 1, selector = U16(map, 10), shift = U16(map, 12) >> 1;
        if (segments == 0 || 16 + 8L * segments > map.Length) throw Bad("its character map is cut off");
        if (selector > 16) throw Bad("its character map's search fields are damaged");
        long farthest = shift;
        for (int k = 1; k <= selector; k++) farthest += halfRange >> k;
        if (shift > segments - 1 || farthest > segments - 1) throw Bad("its character map's search fields are damaged");
        for (int item = 0; item < segments; item++)
        {
            int end = U16(map, 14 + 2 * item), start = U16(map, 16 + 2 * segments + 2 * item);
            long rangeOffsetAt = 16 + 6L * segments + 2 * item;
            int rangeOffset = U16(map, rangeOffsetAt);
            if (rangeOffset == 0 || start > end) continue;
            if (rangeOffsetAt + rangeOffset + 2L * (end - start) + 2 > map.Length) throw Bad("its character map is cut off");
        }
    }

    /// <summary>
    /// The loader's look-up, step by step the same (its binary searches included, which can land
    /// elsewhere than a plain search on a map out of order), on a map already checked. A negative
    /// result is a 32-bit glyph number the loader takes as negative.
    /// </summary>
    private static int GlyphIndex(ReadOnlySpan<byte> map, int c)
    {
        switch (U16(map, 0))
        {
            case 0:
                return c < U16(map, 2) - 6 ? U8(map, 6 + c) : 0;
            case 6:
            {
                int first = U16(map, 6), count = U16(map, 8);
                return c >= first && c < first + count ? U16(map, 10 + 2 * (c - first)) : 0;
            }
            case 4:
            {
                if (c > 0xFFFF) return 0;
                int segments = U16(map, 6) >> 1, halfRange = U16(map, 8) >> 1, selector = U16(map, 10), shift = U16(map, 12) >> 1;
                const int ends = 14;
                long search = ends;
                if (c >= U16(map, search + 2 * shift)) search += 2 * shift;
                search -= 2;
                for (; selector > 0; selector--)
                {
                    halfRange >>= 1;
                    if (c > U16(map, search + 2 * halfRange)) search += 2 * halfRange;
                }
                search += 2;
                long item = (search - ends) >> 1;
                int start = U16(map, ends + 2 * segments + 2 + 2 * item), last = U16(map, ends + 2 * item);
                if (c < start || c > last) return 0;
                long rangeOffsetAt = ends + 6L * segments + 2 + 2 * item;
                int rangeOffset = U16(map, rangeOffsetAt);
                if (rangeOffset == 0) return (ushort)(c + S16(map, ends + 4L * segments + 2 + 2 * item));
                return U16(map, rangeOffsetAt + rangeOffset + 2L * (c - start));
            }
            default: // 12 and 13
            {
                long low = 0, high = U32(map, 12);
                while (low < high)
                {
                    long mid = low + ((high - low) >> 1), at = 16 + 12 * mid;
                    uint start = U32(map, at), end = U32(map, at + 4);
                    if ((uint)c < start) high = mid;
                    else if ((uint)c > end) low = mid + 1;
                    else return unchecked((int)(U16(map, 0) == 12 ? U32(map, at + 8) + ((uint)c - start) : U32(map, at + 8)));
                }
                return 0;
            }
        }
    }

    private static long Find(ReadOnlySpan<byte> font, int tableCount, string tag)
    {
        uint wanted = (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
        // The first entry of a tag counts, as in the loader.
        for (int i = 0; i < tableCount; i++)
            if (U32(font, 12 + 16 * i) == wanted) return i;
        return -1;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, int tableCount, string tag, long minLength)
    {
        long i = Find(font, tableCount, tag);
        if (i < 0) throw Bad($"it has no '{tag}' table");
        uint offset = U32(font, 12 + 16 * i + 8), length = U32(font, 12 + 16 * i + 12);
        if (length < minLength) throw Bad($"its '{tag}' table is too short");
        return font.Slice((int)offset, (int)length);
    }

    private static string TagName(uint tag)
    {
        Span<char> s = stackalloc char[4];
        for (int i = 0; i < 4; i++)
        {
            char c = (char)((tag >> (24 - 8 * i)) & 0xFF);
            s[i] = c is >= ' ' and <= '~' ? c : '?';
        }
        return new string(s);
    }

    private static InvalidDataException Bad(string why) => new(why);

    private static InvalidDataException Cut() => Bad("a table is cut short or points outside itself");

    private static int U8(ReadOnlySpan<byte> s, long at) => at >= 0 && at < s.Length ? s[(int)at] : throw Cut();

    private static int U16(ReadOnlySpan<byte> s, long at) =>
        at >= 0 && at + 2 <= s.Length ? BinaryPrimitives.ReadUInt16BigEndian(s[(int)at..]) : throw Cut();

    private static int S16(ReadOnlySpan<byte> s, long at) =>
        at >= 0 && at + 2 <= s.Length ? BinaryPrimitives.ReadInt16BigEndian(s[(int)at..]) : throw Cut();

    private static uint U32(ReadOnlySpan<byte> s, long at) =>
        at >= 0 && at + 4 <= s.Length ? BinaryPrimitives.ReadUInt32BigEndian(s[(int)at..]) : throw Cut();
}
