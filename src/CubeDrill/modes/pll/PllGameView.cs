using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The controls the PLL game's builder made, for the bindings, the screen opener and tests.</summary>
public sealed record PllGameView(
    SceneObject Screen,
    PllTopBar TopBar,
    Timer Countdown,
    IReadOnlyList<Button> CaseButtons,
    SceneObject GameOver,
    Label GameOverText,
    Button PlayAgainButton,
    Button GameOverMenuButton,
    StatisticsView Statistics,
    SettingsView Settings) : ICaseGameView
{
    public GameOverCard GameOverCard { get; init; } = null!;
    public AnswerMark AnswerMark { get; init; } = null!;
    public DrillViews Drills { get; init; } = null!;
}
