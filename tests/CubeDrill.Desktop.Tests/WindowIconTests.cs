/*
 * Reads the embedded icon's PNG header by fixed offsets, without an image decoder.
 */
using System.Buffers.Binary;

namespace CubeDrill.Desktop.Tests;

public class WindowIconTests
{
    [Fact]
    public void TheEmbeddedIconIsASquareRgbaPng()
    {
        var png = WindowIcon.LoadPng();

        Assert.NotNull(png);
        // These eight signature bytes are followed by a four-byte chunk length, so the chunk type
        // starts at 12 and its data at 16.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0d, 0x0a, 0x1a, 0x0a }, png[..8]);
        // The first chunk is the header: width, height, bit depth, colour type (6 = RGBA).
        Assert.Equal("IHDR"u8.ToArray(), png[12..16]);
        int width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));
        int height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
        Assert.Equal((256, 256, 8, 6), (width, height, (int)png[24], (int)png[25]));
    }
}
