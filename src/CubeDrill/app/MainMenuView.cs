using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The controls the main menu's builder made, for the bindings, the screen opener and tests.</summary>
public sealed record MainMenuView(
    SceneObject Screen,
    IReadOnlyList<Button> ActivityButtons,
    Button HelpButton,
    Button LanguageButton,
    Button ExitButton,
    SceneObject Help,
    Button HelpCloseButton,
    SceneObject Hello,
    Toggle DontAsk,
    Button YesButton,
    Button NoButton,
    Button StatisticsButton)
{
    /// <summary>The tour offer's question of how to practise: the PLL game's presets.</summary>
    public PresetChoice HelloPresets { get; init; } = null!;
}
