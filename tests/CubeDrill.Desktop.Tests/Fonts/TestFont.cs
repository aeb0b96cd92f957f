/*
 * Builds a complete TrueType file in memory, so that font tests can start from a sound font and
 * spoil one thing at a time. The properties describe the glyphs, the character map and the format
 * choices; Build turns them into tables, lets the caller edit these, and writes the directory and
 * the data. Offsets and lengths are worked out after the edits, from the tables that remain. All
 * numbers are big-endian, as the format demands.
 */
using System.Buffers.Binary;

namespace CubeDrill.Desktop.Tests.Fonts;

/// <summary>
/// A small TrueType font made in memory: glyph 0 a box, 1 a triangle ('A'), 2 a composite of the
/// triangle ('B'), 3 empty (the space). Tests change a field or edit a table before it is put together.
/// </summary>
public sealed class TestFont
{
    /// <summary>
    /// 'C' has no entry in the default character map, so it falls back to glyph 0, the box.
    /// </summary>
    public static readonly int[] Characters = { ' ', 'A', 'B', 'C' };

    public uint Version { get; set; } = 0x00010000;
    /// <summary>
    /// 1 stores glyph offsets as 32-bit numbers, 0 as 16-bit numbers of half the offset.
    /// </summary>
    public short LocaFormat { get; set; } = 1;
    /// <summary>
    /// A glyph's number is its position here, and the tables take their glyph count from this list.
    /// The composite's flags 0x0003 say that its two arguments are 16-bit and are x and y offsets.
    /// </summary>
    public List<byte[]> Glyphs { get; } = new()
    {
        Simple([3], [(50, 0), (450, 0), (450, 700), (50, 700)]),
        Simple([2], [(0, 0), (600, 0), (300, 700)]),
        Composite((1, 0x0003)),
        Array.Empty<byte>(),
    };
    public byte[] CharacterMap { get; set; } = Format4((' ', 3), ('A', 1), ('B', 2));
    public (ushort Platform, ushort Encoding) MapRecord { get; set; } = (3, 1);
    /// <summary>Tables left out of the font.</summary>
    public HashSet<string> Without { get; } = new();

    /// <summary>The font file; <paramref name="edit"/> may change any table's bytes first.</summary>
    public byte[] Build(Action<string, byte[]>? edit = null)
    {
        // Ordinal order gives the ascending tags the table directory requires, and it puts 'maxp'
        // last.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["head"] = Head(),
            ["hhea"] = Hhea(),
            ["maxp"] = Maxp(),
            ["hmtx"] = Hmtx(),
            ["cmap"] = Cmap(),
        };
        var (glyf, loca) = GlyfAndLoca();
        tables["glyf"] = glyf;
        tables["loca"] = loca;
        foreach (var tag in Without) tables.Remove(tag);
        // An edit changes bytes in place; it cannot give a table another length.
        if (edit != null)
            foreach (var (tag, bytes) in tables) edit(tag, bytes);

        int count = tables.Count;
        using var ms = new MemoryStream();
        // A 12-byte header, then 16 bytes per table. The search fields and the checksums are left
        // at zero.
        var header = new byte[12 + 16 * count];
        Put32(header, 0, Version);
        Put16(header, 4, count);
        int offset = header.Length, i = 0;
        foreach (var (tag, bytes) in tables)
        {
            int at = 12 + 16 * i++;
            for (int k = 0; k < 4; k++) header[at + k] = (byte)tag[k];
            Put32(header, at + 8, (uint)offset);
            // The directory holds the true length while the offset moves on by the padded one: the
            // 6 bytes of 'maxp' would take up 8.
            Put32(header, at + 12, (uint)bytes.Length);
            offset += (bytes.Length + 3) & ~3;
        }
        ms.Write(header);
        // Tables start on four-byte boundaries; the last one ends the file, so that any cut damages it.
        int left = count;
        foreach (var bytes in tables.Values)
        {
            ms.Write(bytes);
            if (--left > 0) ms.Write(new byte[((bytes.Length + 3) & ~3) - bytes.Length]);
        }
        return ms.ToArray();
    }

    /// <summary>A glyph of straight lines; every point on the curve, coordinates as 16-bit deltas.</summary>
    public static byte[] Simple(int[] contourEnds, (short X, short Y)[] points)
    {
        var b = new List<byte>();
        Add16(b, contourEnds.Length);
        Add16(b, points.Min(p => p.X));
        Add16(b, points.Min(p => p.Y));
        Add16(b, points.Max(p => p.X));
        Add16(b, points.Max(p => p.Y));
        // Each entry is the index of a contour's last point, so a single contour of four points
        // ends at 3.
        foreach (int e in contourEnds) Add16(b, e);
        Add16(b, 0); // no instructions
        foreach (var _ in points) b.Add(1); // on curve, long x, long y
        short last = 0;
        // All x deltas come before all y deltas, each taken from the previous point: the box's x
        // values 50, 450, 450, 50 become 50, 400, 0, −400.
        foreach (var p in points) { Add16(b, p.X - last); last = p.X; }
        last = 0;
        foreach (var p in points) { Add16(b, p.Y - last); last = p.Y; }
        return b.ToArray();
    }

    /// <summary>A composite glyph; each part placed by 16-bit x and y offsets of 0.</summary>
    public static byte[] Composite(params (int Glyph, int Flags)[] parts)
    {
        var b = new List<byte>();
        // A contour count of −1 marks a composite glyph.
        Add16(b, -1);
        // The bounds are fixed to those of the triangle, the part the default composite uses.
        Add16(b, 0); Add16(b, 0); Add16(b, 600); Add16(b, 700);
        for (int i = 0; i < parts.Length; i++)
        {
            // 0x20 announces that another part follows, so the last part must not get it from
            // here.
            Add16(b, parts[i].Flags | (i < parts.Length - 1 ? 0x20 : 0));
            Add16(b, parts[i].Glyph);
            Add16(b, 0);
            Add16(b, 0);
        }
        return b.ToArray();
    }

    /// <summary>A format-4 character map, one segment per character and the closing 0xFFFF one.</summary>
    public static byte[] Format4(params (char Code, int Glyph)[] map)
    {
        var sorted = map.OrderBy(m => m.Code).ToArray();
        int segments = sorted.Length + 1;
        // Finds the largest power of two not above the segment count, and its logarithm, for the
        // map's binary search fields. Three characters make four segments: power 4, log 2, and the
        // fields 8, 2 and 0.
        int power = 1, log = 0;
        while (power * 2 <= segments) { power *= 2; log++; }
        var b = new List<byte>();
        Add16(b, 4);
        // Length in bytes: 16 fixed ones and four 16-bit values per segment, so 48 for four
        // segments.
        Add16(b, 16 + 8 * segments);
        Add16(b, 0);
        Add16(b, 2 * segments);
        Add16(b, 2 * power);
        Add16(b, log);
        Add16(b, 2 * segments - 2 * power);
        // End codes come first and must ascend, then a zero pad, then the start codes; the two are
        // equal because each segment covers one character.
        foreach (var m in sorted) Add16(b, m.Code);
        Add16(b, 0xFFFF);
        Add16(b, 0);
        foreach (var m in sorted) Add16(b, m.Code);
        Add16(b, 0xFFFF);
        // The delta is added to the code modulo 65536: 'A' is 65 and glyph 1 gives 0xFFC0, as 65 +
        // 0xFFC0 wraps round to 1.
        foreach (var m in sorted) Add16(b, (m.Glyph - m.Code) & 0xFFFF);
        // Takes 0xFFFF to glyph 0 in the same way.
        Add16(b, 1);
        // A range offset of zero means the glyph comes from the delta alone.
        foreach (var _ in sorted) Add16(b, 0);
        Add16(b, 0);
        return b.ToArray();
    }

    /// <summary>
    /// The cast keeps the low 16 bits, so negative values are stored in two's complement: −200
    /// becomes 0xFF38.
    /// </summary>
    public static void Put16(byte[] b, int at, int v) => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), (ushort)v);
    public static void Put32(byte[] b, int at, uint v) => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(at), v);

    private byte[] Head()
    {
        var t = new byte[54];
        Put32(t, 0, 0x00010000);
        Put32(t, 12, 0x5F0F3CF5);
        // Units per em, the scale for all glyph coordinates and widths.
        Put16(t, 18, 1000);
        Put16(t, 50, LocaFormat);
        return t;
    }

    private byte[] Hhea()
    {
        var t = new byte[36];
        Put32(t, 0, 0x00010000);
        Put16(t, 4, 800);
        Put16(t, 6, -200);
        // One width entry per glyph, which has to agree with the size of the 'hmtx' table.
        Put16(t, 34, Glyphs.Count);
        return t;
    }

    private byte[] Maxp()
    {
        var t = new byte[6];
        // Version 0.5 of this table ends after the glyph count, hence only six bytes.
        Put32(t, 0, 0x00005000);
        Put16(t, 4, Glyphs.Count);
        return t;
    }

    private byte[] Hmtx()
    {
        var t = new byte[4 * Glyphs.Count];
        // Every glyph advances 600 units; the left side bearing stays 0.
        for (int g = 0; g < Glyphs.Count; g++) Put16(t, 4 * g, 600);
        return t;
    }

    private byte[] Cmap()
    {
        var t = new byte[12 + CharacterMap.Length];
        Put16(t, 2, 1);
        Put16(t, 4, MapRecord.Platform);
        Put16(t, 6, MapRecord.Encoding);
        // The single map starts right after the 4-byte header and its one 8-byte record.
        Put32(t, 8, 12);
        CharacterMap.CopyTo(t, 12);
        return t;
    }

    private (byte[] Glyf, byte[] Loca) GlyfAndLoca()
    {
        var glyf = new List<byte>();
        var loca = new List<byte>();
        void Offset()
        {
            // Halving loses nothing because each glyph is padded to an even length below.
            if (LocaFormat == 0) Add16(loca, glyf.Count / 2);
            else { Add16(loca, glyf.Count >> 16); Add16(loca, glyf.Count & 0xFFFF); }
        }
        foreach (var g in Glyphs)
        {
            Offset();
            glyf.AddRange(g);
            if (glyf.Count % 2 == 1) glyf.Add(0);
        }
        // One more offset than glyphs: a glyph's length is the difference to the next offset, so
        // the empty space has two equal ones.
        Offset();
        return (glyf.ToArray(), loca.ToArray());
    }

    private static void Add16(List<byte> b, int v)
    {
        b.Add((byte)(v >> 8));
        b.Add((byte)v);
    }
}
