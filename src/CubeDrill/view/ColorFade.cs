using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Moves a colour toward another round the colour wheel (hue, saturation and value), not straight
/// through the RGB cube: two colours of opposite hue, such as the countdown's blue and orange, meet
/// in grey on the straight line. Of the two ways round, the one whose middle is lighter is taken, so
/// a bright bar does not dim on its way.
/// </summary>
public static class ColorFade
{
    /// <summary>The colour <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Color Toward(Color from, Color to, float t)
    {
        var (h0, s0, v0) = ToHsv(from);
        var (h1, s1, v1) = ToHsv(to);
        float up = Wrap(h1 - h0);    // the way through increasing hue
        float down = up - 360f;      // the other way
        float span = up == 0f ? 0f
            : Luminance(FromHsv(Wrap(h0 + up / 2), (s0 + s1) / 2, (v0 + v1) / 2)) >= Luminance(FromHsv(Wrap(h0 + down / 2), (s0 + s1) / 2, (v0 + v1) / 2)) ? up : down;
        var c = FromHsv(Wrap(h0 + span * t), s0 + (s1 - s0) * t, v0 + (v1 - v0) * t);
        return c with { A = from.A + (to.A - from.A) * t };
    }

    /// <summary>Hue in degrees [0, 360), saturation and value 0..1.</summary>
    public static (float H, float S, float V) ToHsv(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        float h = d == 0f ? 0f
            : max == c.R ? 60f * ((c.G - c.B) / d)
            : max == c.G ? 60f * ((c.B - c.R) / d + 2f)
            : 60f * ((c.R - c.G) / d + 4f);
        return (Wrap(h), max == 0f ? 0f : d / max, max);
    }

    public static Color FromHsv(float h, float s, float v)
    {
        float c = v * s;
        float x = c * (1f - MathF.Abs(h / 60f % 2f - 1f));
        float m = v - c;
        var (r, g, b) = (int)(h / 60f) switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m);
    }

    /// <summary>Relative luminance of an sRGB colour (0 black, 1 white), as contrast ratios are reckoned.</summary>
    public static float Luminance(Color c)
    {
        static float Linear(float u) => u <= 0.04045f ? u / 12.92f : MathF.Pow((u + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }

    /// <summary>The contrast ratio of two colours, 1 to 21.</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Wrap(float degrees)
    {
        float w = degrees % 360f;
        return w < 0f ? w + 360f : w;
    }
}
