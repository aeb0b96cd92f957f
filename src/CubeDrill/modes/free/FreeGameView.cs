using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The controls the free game's builder made, for the bindings, the screen opener and tests.</summary>
public sealed record FreeGameView(
    SceneObject Screen,
    FreeTopBar TopBar,
    Label Time,
    Label ScrambleText,
    ColorText Indicator,
    Slider SliderX,
    Slider SliderY,
    Button YButton,
    Button YPrimeButton,
    Button ReadyButton,
    SceneObject Congratulations,
    Label CongratulationsTime,
    Button CongratulationsOkButton,
    SettingsView Settings,
    SplitsTable CongratulationsSplits,
    ReplayView Replay);
