using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Moves a colour toward another in lightness, chroma and hue (OKLCH), the shorter way round the
/// hue circle, instead of straight through RGB: two colours of opposite hue, such as the
/// countdown's blue and orange, meet in grey on the straight line, while here every colour on the
/// way keeps its chroma and the lightness goes evenly from one to the other.
/// </summary>
public static class ColorFade
{
    /// <summary>The colour <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Color Toward(Color from, Color to, float t)
    {
        var (l0, c0, h0) = ToOkLch(from);
        var (l1, c1, h1) = ToOkLch(to);
        float dh = h1 - h0;
        if (dh > 180f) dh -= 360f;
        else if (dh < -180f) dh += 360f;
        var c = FromOkLch(l0 + (l1 - l0) * t, c0 + (c1 - c0) * t, h0 + dh * t);
        return c with { A = from.A + (to.A - from.A) * t };
    }

    /// <summary>Lightness 0..1, chroma and hue in degrees [0, 360) of an sRGB colour.</summary>
    public static (float L, float C, float H) ToOkLch(Color c)
    {
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        float l = MathF.Cbrt(0.4122214708f * r + 0.5363325363f * g + 0.0514459929f * b);
        float m = MathF.Cbrt(0.2119034982f * r + 0.6806995451f * g + 0.1073969566f * b);
        float s = MathF.Cbrt(0.0883024619f * r + 0.2817188376f * g + 0.6299787005f * b);
        float lightness = 0.2104542553f * l + 0.7936177850f * m - 0.0040720468f * s;
        float a = 1.9779984951f * l - 2.4285922050f * m + 0.4505937099f * s;
        float bb = 0.0259040371f * l + 0.7827717662f * m - 0.8086757660f * s;
        float hue = MathF.Atan2(bb, a) * 180f / MathF.PI;
        return (lightness, MathF.Sqrt(a * a + bb * bb), hue < 0 ? hue + 360f : hue);
    }

    /// <summary>The sRGB colour of a lightness, chroma and hue; outside the sRGB gamut each channel is clipped.</summary>
    public static Color FromOkLch(float lightness, float chroma, float hue)
    {
        float rad = hue * MathF.PI / 180f;
        float a = chroma * MathF.Cos(rad), bb = chroma * MathF.Sin(rad);
        float l = lightness + 0.3963377774f * a + 0.2158037573f * bb;
        float m = lightness - 0.1055613458f * a - 0.0638541728f * bb;
        float s = lightness - 0.0894841775f * a - 1.2914855480f * bb;
        l = l * l * l; m = m * m * m; s = s * s * s;
        float r = 4.0767416621f * l - 3.3077115913f * m + 0.2309699292f * s;
        float g = -1.2684380046f * l + 2.6097574011f * m - 0.3413193965f * s;
        float b = -0.0041960863f * l - 0.7034186147f * m + 1.7076147010f * s;
        return new Color(Gamma(r), Gamma(g), Gamma(b));
    }

    /// <summary>Relative luminance of an sRGB colour (0 black, 1 white), as contrast ratios are reckoned.</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary>The contrast ratio of two colours, 1 to 21.</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>Saturation as the colour wheel has it (0 grey, 1 pure).</summary>
    public static float Saturation(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        return max <= 0f ? 0f : (max - min) / max;
    }

    private static float Linear(float u) => u <= 0.04045f ? u / 12.92f : MathF.Pow((u + 0.055f) / 1.055f, 2.4f);

    private static float Gamma(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u <= 0.0031308f ? 12.92f * u : 1.055f * MathF.Pow(u, 1f / 2.4f) - 0.055f;
    }
}
