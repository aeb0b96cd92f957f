namespace CubeDrill.Engine;

/// <summary>
/// Measures text for the label layout. The host installs one that matches the font it draws with
/// (<see cref="UISystem.TextMeasurer"/>); headless runs use <see cref="ApproximateTextMeasurer"/>.
/// Sizes are in window pixels.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of the characters drawn in one run at the font size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between the tops of two consecutive lines.</summary>
    float LineHeight(float fontSize);
}
