using System.Globalization;

namespace CubeDrill;

/// <summary>
/// One step of blinking: an alpha that reads "0" (seven significant digits) becomes 1, every
/// other alpha becomes 0. So "1" turns invisible, and an alpha that is neither 0 nor 1 counts as
/// visible: it vanishes at once and the element blinks between 0 and 1 from then on.
/// </summary>
public static class BlinkAlpha
{
    /// <summary>Half a blink period, in seconds.</summary>
    public const float HalfPeriod = 0.4f;

    public static float Next(float alpha) =>
        alpha.ToString("G7", CultureInfo.InvariantCulture) == "0" ? 1f : 0f;
}
