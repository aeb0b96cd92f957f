/*
 * Exercises TrueTypeCheck.Problem, which returns null for a usable font and otherwise a message
 * saying what is wrong. Small fonts built in memory by TestFont are checked against
 * TestFont.Characters, and installed system fonts against the app's own characters. Fonts are cut
 * short, randomly garbled, or damaged in one chosen way. For the last kind, DamageIsNamed hands a
 * label to Damaged, which changes either the TestFont before building or a table during the build,
 * so a new case needs the same label in both places.
 */
using static CubeDrill.Desktop.Tests.Fonts.TestFont;

namespace CubeDrill.Desktop.Tests.Fonts;

public class TrueTypeCheckTests
{
    private static readonly int[] AppCharacters = FontSet.Codepoints(Array.Empty<string>());

    [Fact]
    public void SoundFontsPass()
    {
        Assert.Null(TrueTypeCheck.Problem(new TestFont().Build(), TestFont.Characters));
        // Format 0 stores glyph offsets as halved 16-bit values, so this covers the other way of
        // reading loca; the table edits below rely on 32-bit entries.
        Assert.Null(TrueTypeCheck.Problem(new TestFont { LocaFormat = 0 }.Build(), TestFont.Characters));

        var system = FontLocator.Find();
        Assert.True(system.Regular != null, "a system TrueType font is needed (Debian: fonts-dejavu-core)");
        foreach (var file in new[] { system.Regular, system.Bold })
            if (file != null) Assert.Null(TrueTypeCheck.Problem(File.ReadAllBytes(file), AppCharacters));
    }

    [Fact]
    public void EveryTruncationIsRefused()
    {
        var font = new TestFont().Build();
        // The full length is left out, since the whole font is sound and would pass.
        for (int length = 0; length < font.Length; length++)
            Assert.True(TrueTypeCheck.Problem(font.AsSpan(0, length), TestFont.Characters) != null, $"cut at {length} of {font.Length} bytes");

        var real = File.ReadAllBytes(FontLocator.Find().Regular!);
        for (int step = 1; step < 200; step++)
        {
            // The product is taken as long because an int would overflow at step 199 for a font
            // above about 10.7 MB.
            int length = (int)((long)real.Length * step / 200);
            Assert.True(TrueTypeCheck.Problem(real.AsSpan(0, length), AppCharacters) != null, $"cut at {length} of {real.Length} bytes");
        }
    }

    /// <summary>Garbled bytes are either refused or read without stepping outside the data; never an exception.</summary>
    [Fact]
    public void GarbledBytesNeverThrow()
    {
        // The fixed seed makes each run garble the same bytes, so a failure can be repeated.
        var random = new Random(11);
        var font = new TestFont().Build();
        int refused = 0;
        for (int round = 0; round < 3000; round++)
        {
            var copy = (byte[])font.Clone();
            // Overwrites one to four bytes; a position or value may repeat, so a copy can even
            // stay unchanged.
            for (int k = 0; k < 1 + round % 4; k++) copy[random.Next(copy.Length)] = (byte)random.Next(256);
            if (TrueTypeCheck.Problem(copy, TestFont.Characters) != null) refused++;
        }
        var noise = new byte[200 * 1024];
        random.NextBytes(noise);
        Assert.Equal("it is not a TrueType font", TrueTypeCheck.Problem(noise, AppCharacters));
        // These four bytes are the TrueType version number, so the noise gets past the first test
        // and has to be refused for its contents.
        noise[0] = 0; noise[1] = 1; noise[2] = 0; noise[3] = 0;
        Assert.NotNull(TrueTypeCheck.Problem(noise, AppCharacters));
        // Some garbled copies may pass, as a changed coordinate can still be valid, but fewer than
        // 1000 refusals would mean the check overlooks too much.
        Assert.InRange(refused, 1000, 3000);
    }

    [Theory]
    [InlineData("PostScript outlines", "it has PostScript (CFF) outlines; only TrueType outlines are read")]
    [InlineData("font collection", "it is a font collection, not a single font")]
    [InlineData("no hmtx table", "it has no 'hmtx' table")]
    [InlineData("no glyf table", "it has no TrueType outlines (no glyf table)")]
    [InlineData("head magic", "its head table is damaged")]
    [InlineData("no long metrics", "it has no horizontal metrics")]
    [InlineData("short hmtx", "its 'hmtx' table is too short")]
    [InlineData("flat line", "its line height is not positive")]
    [InlineData("loca past glyf", "its glyph index (loca) points outside the outlines")]
    [InlineData("loca backwards", "its glyph index (loca) points outside the outlines")]
    [InlineData("points cut off", "its glyph 1 is damaged (its points are cut off)")]
    [InlineData("contours out of order", "its glyph 0 is damaged (its contours are out of order)")]
    [InlineData("box upside down", "its glyph 1 is damaged (its box is upside down)")]
    [InlineData("component missing", "its glyph 2 is damaged (it refers to a glyph that does not exist)")]
    [InlineData("component by points", "its glyph 2 is damaged (it places a component by matching points, which the loader cannot read)")]
    [InlineData("component of itself", "its glyph 2 is made of components that contain themselves")]
    [InlineData("components too deep", "is made of components nested too deep")]
    [InlineData("components too many points", "has too many points")]
    [InlineData("huge glyph", "its glyph for U+0041 is many times larger than a line of text")]
    [InlineData("huge advance", "its glyph for U+0020 advances many times a line's height")]
    [InlineData("no unicode map", "it has no Unicode character map")]
    [InlineData("map format 2", "its character map has format 2, which the loader cannot read")]
    [InlineData("map to a missing glyph", "it maps U+0042 to a glyph that does not exist")]
    [InlineData("search fields", "its character map's search fields are damaged")]
    [InlineData("glyph array past the map", "its character map is cut off")]
    [InlineData("format 12 groups past the map", "its character map is cut off")]
    [InlineData("format 12 negative glyph", "it maps U+0041 to a glyph that does not exist")]
    public void DamageIsNamed(string damage, string message)
    {
        var problem = TrueTypeCheck.Problem(Damaged(damage), TestFont.Characters);
        Assert.NotNull(problem);
        // Contains rather than Equal, because some expected messages leave out which glyph is
        // named.
        Assert.Contains(message, problem);
    }

    [Fact]
    public void Format12MapsAreRead()
    {
        // The second group counts up from its first glyph: 'A' gives 1 and 'B' gives 2.
        var font = new TestFont { CharacterMap = Format12((' ', ' ', 3), ('A', 'B', 1)) };
        Assert.Null(TrueTypeCheck.Problem(font.Build(), TestFont.Characters));
    }

    /// <summary>
    /// Builds a font with the one fault the label names. Cases that break use the plain build at
    /// the end; those that return patch a table through the build callback.
    /// </summary>
    private static byte[] Damaged(string damage)
    {
        var f = new TestFont();
        switch (damage)
        {
            case "PostScript outlines": f.Version = 0x4F54544F; break;
            case "font collection": f.Version = 0x74746366; break;
            case "no hmtx table": f.Without.Add("hmtx"); break;
            case "no glyf table": f.Without.Add("glyf"); break;
            case "head magic": return f.Build((tag, t) => { if (tag == "head") t[12] = 0; });
            case "no long metrics": return f.Build((tag, t) => { if (tag == "hhea") Put16(t, 34, 0); });
            // Forty long metrics of 4 bytes need 160 bytes, more than the small font's hmtx holds.
            case "short hmtx": return f.Build((tag, t) => { if (tag == "hhea") Put16(t, 34, 40); });
            case "flat line": return f.Build((tag, t) => { if (tag == "hhea") { Put16(t, 4, 0); Put16(t, 6, 0); } });
            case "loca past glyf": return f.Build((tag, t) => { if (tag == "loca") Put32(t, t.Length - 4, 0x10000); });
            // Byte 8 is the third offset, where glyph 1 ends; zero puts that end before its start.
            case "loca backwards": return f.Build((tag, t) => { if (tag == "loca") Put32(t, 8, 0); });
            case "points cut off": f.Glyphs[1] = f.Glyphs[1][..^4]; break;
            case "contours out of order": f.Glyphs[0] = Simple([2, 1], [(0, 0), (10, 0), (10, 10)]); break;
            // Glyph 1 follows glyph 0, and byte 6 of its header is xMax; 0x8000 reads as -32768,
            // left of xMin.
            case "box upside down": return f.Build((tag, t) => { if (tag == "glyf") Put16(t, f.Glyphs[0].Length + 6, 0x8000); });
            case "component missing": f.Glyphs[2] = Composite((9, 0x0003)); break;
            // Without flag 0x0002 the two arguments are point numbers instead of x and y offsets.
            case "component by points": f.Glyphs[2] = Composite((1, 0x0001)); break;
            case "component of itself": f.Glyphs[2] = Composite((1, 0x0003), (2, 0x0003)); break;
            case "components too deep":
                // Each new glyph holds the one before it, so glyph 23 leads down through 21
                // composites to glyph 1.
                for (int g = 4; g < 24; g++) f.Glyphs.Add(Composite((g - 1, 0x0003)));
                f.Glyphs[3] = Composite((1, 0x0003));
                break;
            case "components too many points":
                // Each level uses the one below eight times: 8^6 triangles of 3 points.
                for (int g = 4; g < 10; g++) f.Glyphs.Add(Composite(Enumerable.Repeat((g - 1, 0x0003), 8).ToArray()));
                // Ends the chain at a triangle, giving 786,432 points from only seven nested
                // levels.
                f.Glyphs[3] = Composite((1, 0x0003));
                break;
            // Each entry takes 4 bytes with the advance first, so this is glyph 3, the space.
            case "huge advance": return f.Build((tag, t) => { if (tag == "hmtx") Put16(t, 4 * 3, 60000); });
            case "huge glyph": f.Glyphs[1] = Simple([2], [(0, 0), (6000, 0), (300, 700)]); break;
            case "no unicode map": f.MapRecord = (1, 0); break;
            case "map format 2": f.CharacterMap[1] = 2; break;
            case "map to a missing glyph": f.CharacterMap = Format4((' ', 3), ('A', 1), ('B', 7)); break;
            // Byte 12 is rangeShift, which must be 0 for four segments: 2 × 4 less a searchRange
            // of 8.
            case "search fields": Put16(f.CharacterMap, 12, 40); break;
            case "glyph array past the map":
            {
                // Segment 1 ('A') reads its glyph from an array said to lie far beyond the map.
                int segments = 4;
                // The range offsets start after a 16-byte header and padding plus three arrays of
                // 2 bytes per segment, so segment 1 is at 16 + 24 + 2 = 42.
                Put16(f.CharacterMap, 16 + 6 * segments + 2 * 1, 0x4000);
                break;
            }
            case "format 12 groups past the map":
                f.CharacterMap = Format12((' ', ' ', 3), ('A', 'B', 1));
                // The map holds two groups, while 1000 would need 12,000 bytes.
                Put32(f.CharacterMap, 12, 1000);
                break;
            // The glyph number does not fit a signed int and would turn negative if cast to one.
            case "format 12 negative glyph": f.CharacterMap = Format12((' ', ' ', 3), ('A', 'B', 0x80000000)); break;
            default: throw new ArgumentException(damage);
        }
        return f.Build();
    }

    private static byte[] Format12(params (char From, char To, uint Glyph)[] groups)
    {
        // A 16-byte header, then 12 bytes per group; the language field at byte 8 stays zero.
        var t = new byte[16 + 12 * groups.Length];
        Put16(t, 0, 12);
        Put32(t, 4, (uint)t.Length);
        Put32(t, 12, (uint)groups.Length);
        for (int i = 0; i < groups.Length; i++)
        {
            Put32(t, 16 + 12 * i, groups[i].From);
            Put32(t, 20 + 12 * i, groups[i].To);
            Put32(t, 24 + 12 * i, groups[i].Glyph);
        }
        return t;
    }
}
