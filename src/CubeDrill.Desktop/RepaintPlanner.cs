namespace CubeDrill.Desktop;

/// <summary>
/// Decides which part of the window must be drawn again when the back buffer keeps the earlier
/// pictures (a software rasteriser that presents by copying). A frame redraws where a box moved
/// (where it was and where it is), where the interface is or was, and, because the buffer may hold
/// the picture before last, whatever the frame before redrew. Everything else already shows the
/// right pixels, and on a CPU rasteriser pixels are what a frame costs.
/// </summary>
public sealed class RepaintPlanner
{
    /// <summary>Whole frames drawn after a reset: enough for every buffer of a swap chain.</summary>
    public const int WholeFramesAfterReset = 3;

    private static readonly Region Nothing = new(0, 0, 0, 0);

    private Region?[] lastRects = Array.Empty<Region?>();
    private int lastCount = -1;
    private Region? pending = Nothing;
    private Region? previousArea;
    private Region lastOverlay = Nothing;
    private int wholeFrames = WholeFramesAfterReset;

    /// <summary>True when the frame being planned is drawn whole, from cleared buffers.</summary>
    public bool DrawWhole { get; private set; } = true;

    /// <summary>
    /// The buffers' contents are unknown (first frames, a new window size, a new background):
    /// the next frames are drawn whole.
    /// </summary>
    public void Reset()
    {
        wholeFrames = WholeFramesAfterReset;
        previousArea = null;
        lastCount = -1;
    }

    /// <summary>
    /// Records the boxes of the next picture: each one's window rectangle (null when it cannot be
    /// bounded, for example behind the camera) and whether it moved or changed since the last
    /// call. Changes add up until <see cref="Plan"/> takes them.
    /// </summary>
    public void Boxes(ReadOnlySpan<Region?> rects, ReadOnlySpan<bool> changed)
    {
        if (rects.Length != lastCount)
        {
            // Boxes came or went: the old and new pictures cannot be matched box by box.
            pending = null;
        }
        else
        {
            for (int i = 0; i < rects.Length; i++)
                if (changed[i]) pending = Region.Union(pending, Region.Union(rects[i], lastRects[i]));
        }
        if (lastRects.Length < rects.Length) lastRects = new Region?[rects.Length * 2];
        rects.CopyTo(lastRects);
        lastCount = rects.Length;
    }

    /// <summary>
    /// The window area to draw this frame, given the area the interface draws over; null for
    /// the whole window. Sets <see cref="DrawWhole"/>.
    /// </summary>
    public Region? Plan(Region overlay)
    {
        var area = Region.Union(pending, Region.Union(lastOverlay, overlay));
        var repaint = Region.Union(area, previousArea);
        previousArea = area;
        lastOverlay = overlay;
        pending = Nothing;
        DrawWhole = wholeFrames > 0;
        if (!DrawWhole) return repaint;
        wholeFrames--;
        return null;
    }
}
