using System.Buffers.Binary;
using System.Text;

namespace CubeDrill.Desktop;

/// <summary>
/// The values of named symbols in a 64-bit little-endian ELF file's symbol table (its full one, the
/// local symbols too), read from the file: for a native library's functions that it does not export.
/// </summary>
public static class ElfSymbols
{
    private const int SymbolTable = 2;

    /// <summary>The symbols of <paramref name="names"/> that the file defines, by name; empty when it is no such ELF file or has no symbol table.</summary>
    public static Dictionary<string, ulong> Find(string file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] elf;
        try
        {
            elf = File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return found;
        }
        ReadOnlySpan<byte> e = elf;
        // "\x7fELF", 64-bit, little-endian.
        if (e.Length < 64 || e[0] != 0x7f || e[1] != (byte)'E' || e[2] != (byte)'L' || e[3] != (byte)'F' || e[4] != 2 || e[5] != 1) return found;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(e[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(e[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(e[0x3C..]);
        if (sectionSize < 64 || sectionsAt + (ulong)(sectionSize * sectionCount) > (ulong)e.Length) return found;
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int s = 0; s < sectionCount; s++)
        {
            var section = e.Slice((int)sectionsAt + s * sectionSize, 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            var symbols = Slice(e, section);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            if (symbols.IsEmpty || link >= sectionCount) continue;
            var strings = Slice(e, e.Slice((int)sectionsAt + link * sectionSize, 64));
            for (int at = 0; at + 24 <= symbols.Length; at += 24)
            {
                var symbol = symbols.Slice(at, 24);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0 || nameAt <= 0 || nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                string name = Encoding.ASCII.GetString(rest[..end]);
                if (wanted.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }

    /// <summary>A section's bytes; empty when the header points outside the file.</summary>
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> section)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(section[24..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(section[32..]);
        return offset + size > (ulong)elf.Length ? ReadOnlySpan<byte>.Empty : elf.Slice((int)offset, (int)size);
    }
}
