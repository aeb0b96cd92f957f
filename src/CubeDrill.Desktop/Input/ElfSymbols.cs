using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace CubeDrill.Desktop;

/// <summary>
/// The values of named symbols in a 64-bit little-endian ELF file's symbol table (its full one, the
/// local symbols too), read from the file: for a native library's functions that it does not export.
/// Only the headers and the symbol and name tables are read (a tenth of a library such as raylib's).
/// </summary>
public static class ElfSymbols
{
    private const int SymbolTable = 2;

    /// <summary>The symbols of <paramref name="names"/> that the file defines, by name; empty when it is no such ELF file or has no symbol table.</summary>
    public static Dictionary<string, ulong> Find(string file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        try
        {
            using var handle = File.OpenHandle(file);
            long length = RandomAccess.GetLength(handle);
            ReadOnlySpan<byte> e = Read(handle, 0, 64, length);
            // "\x7fELF", 64-bit, little-endian.
            if (e.Length < 64 || e[0] != 0x7f || e[1] != (byte)'E' || e[2] != (byte)'L' || e[3] != (byte)'F' || e[4] != 2 || e[5] != 1) return found;
            ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(e[0x28..]);
            int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(e[0x3A..]);
            int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(e[0x3C..]);
            if (sectionSize < 64) return found;
            ReadOnlySpan<byte> sections = Read(handle, sectionsAt, (ulong)(sectionSize * sectionCount), length);
            if (sections.IsEmpty) return found;
            var wanted = names.Select(n => (Name: n, Bytes: Encoding.ASCII.GetBytes(n))).ToArray();
            for (int s = 0; s < sectionCount; s++)
            {
                var section = sections.Slice(s * sectionSize, 64);
                if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
                ReadOnlySpan<byte> symbols = Read(handle, section, length);
                int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
                if (symbols.IsEmpty || link >= sectionCount) continue;
                ReadOnlySpan<byte> strings = Read(handle, sections.Slice(link * sectionSize, 64), length);
                for (int at = 0; at + 24 <= symbols.Length; at += 24)
                {
                    var symbol = symbols.Slice(at, 24);
                    int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                    ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    if (value == 0 || nameAt <= 0 || nameAt >= strings.Length) continue;
                    var rest = strings[nameAt..];
                    int end = rest.IndexOf((byte)0);
                    if (end <= 0) continue;
                    foreach (var (name, bytes) in wanted)
                        if (rest[..end].SequenceEqual(bytes)) found.TryAdd(name, value);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
        return found;
    }

    /// <summary>A section's bytes, as its header places them; empty when it points outside the file.</summary>
    private static byte[] Read(SafeFileHandle handle, ReadOnlySpan<byte> section, long length) =>
        Read(handle, BinaryPrimitives.ReadUInt64LittleEndian(section[24..]), BinaryPrimitives.ReadUInt64LittleEndian(section[32..]), length);

    /// <summary>The bytes at <paramref name="offset"/>; empty when they reach past the file's <paramref name="length"/>.</summary>
    private static byte[] Read(SafeFileHandle handle, ulong offset, ulong size, long length)
    {
        if (offset > (ulong)length || size > (ulong)length - offset) return [];
        var bytes = new byte[size];
        int total = 0;
        while (total < bytes.Length)
        {
            int read = RandomAccess.Read(handle, bytes.AsSpan(total), (long)offset + total);
            if (read == 0) return [];
            total += read;
        }
        return bytes;
    }
}
