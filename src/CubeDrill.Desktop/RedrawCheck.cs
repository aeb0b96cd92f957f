using CubeDrill.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace CubeDrill.Desktop;

/// <summary>
/// Checks that drawing only what changed gives the same window as drawing everything: the frame
/// just drawn is read back, drawn again whole, read again and compared pixel by pixel.
/// </summary>
public sealed unsafe class RedrawCheck
{
    /// <summary>Every this many frames; odd, so it meets turns at changing points.</summary>
    public const int Every = 23;

    public int Compared { get; private set; }
    public int Differing { get; private set; }

    /// <summary>Compares the window as drawn with the window after <paramref name="drawWhole"/>; true when they match.</summary>
    public bool Compare(Action drawWhole, Log log, long frame)
    {
        var drawn = Capture();
        try
        {
            drawWhole();
            var whole = Capture();
            try
            {
                Compared++;
                int pixels = DifferingPixels(drawn, whole);
                if (pixels == 0) return true;
                Differing++;
                log.Error($"Frame {frame}: {pixels} pixels differ between the partly and the wholly redrawn window.");
                return false;
            }
            finally
            {
                Raylib.UnloadImage(whole);
            }
        }
        finally
        {
            Raylib.UnloadImage(drawn);
        }
    }

    private static Image Capture()
    {
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }

    private static int DifferingPixels(Image a, Image b)
    {
        if (a.Width != b.Width || a.Height != b.Height || a.Format != b.Format) return Math.Max(a.Width * a.Height, 1);
        // LoadImageFromScreen gives 8-bit RGBA.
        var pa = new ReadOnlySpan<uint>(a.Data, a.Width * a.Height);
        var pb = new ReadOnlySpan<uint>(b.Data, b.Width * b.Height);
        int n = 0;
        for (int i = 0; i < pa.Length; i++)
            if (pa[i] != pb[i]) n++;
        return n;
    }
}
