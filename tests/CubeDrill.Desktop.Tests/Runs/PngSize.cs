/*
 * Reads only the first 24 bytes of a PNG, where the IHDR tag stands at offset 12, the width at 16
 * and the height at 20.
 */
namespace CubeDrill.Desktop.Tests.Runs;

/// <summary>Width and height from a PNG file's header chunk.</summary>
public static class PngSize
{
    public static (int Width, int Height) Of(string file)
    {
        using var s = System.IO.File.OpenRead(file);
        var head = new byte[24];
        s.ReadExactly(head);
        Assert.True(head.AsSpan(12, 4).SequenceEqual("IHDR"u8), $"{file} is not a PNG");
        // PNG stores the highest byte first: 00 00 04 00 gives 4 << 8 = 1024.
        static int BigEndian(byte[] b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
        return (BigEndian(head, 16), BigEndian(head, 20));
    }
}
