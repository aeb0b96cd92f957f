using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// A tour copy with step controls, as built: its way back, the statistics control where it has
/// one, next and previous, its help text and the cover that keeps presses off its controls, and
/// the parts its steps point at (<see cref="Parts"/>, in the order of that copy's builder).
/// </summary>
public sealed record TourStepsCopy(SceneObject Copy, Button BackButton, Button? StatsButton, Button NextButton, Button PrevButton, Label Text, SceneObject Cover)
{
    /// <summary>The PLL copy's settings button, the free copy's scramble, reset and settings buttons.</summary>
    public Button? SettingsButton { get; init; }
    public Button? ScrambleButton { get; init; }
    public Button? ResetButton { get; init; }
    /// <summary>The PLL copy's case buttons.</summary>
    public SceneObject? CaseButtons { get; init; }
    /// <summary>The statistics copy's caption of its reset button.</summary>
    public BlinkText? ResetText { get; init; }
    /// <summary>The free copy's orbit sliders and stage letters.</summary>
    public Slider? SliderX { get; init; }
    public Slider? SliderY { get; init; }
    public SceneObject? Indicator { get; init; }
}
