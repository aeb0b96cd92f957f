namespace CubeDrill.Desktop;

/// <summary>A window rectangle in whole pixels, origin top-left.</summary>
public readonly record struct Region(int X, int Y, int W, int H)
{
    public int Right => X + W;
    public int Bottom => Y + H;
    public bool IsEmpty => W <= 0 || H <= 0;

    /// <summary>The part inside a window of the given size.</summary>
    public Region ClampTo(int width, int height)
    {
        int x0 = Math.Clamp(X, 0, width), y0 = Math.Clamp(Y, 0, height);
        int x1 = Math.Clamp(Right, 0, width), y1 = Math.Clamp(Bottom, 0, height);
        return new Region(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The smallest region holding both; null (unknown: everything) when either is.</summary>
    public static Region? Union(Region? a, Region? b)
    {
        if (a is not { } x || b is not { } y) return null;
        if (x.IsEmpty) return y;
        if (y.IsEmpty) return x;
        int x0 = Math.Min(x.X, y.X), y0 = Math.Min(x.Y, y.Y);
        return new Region(x0, y0, Math.Max(x.Right, y.Right) - x0, Math.Max(x.Bottom, y.Bottom) - y0);
    }
}
