using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The controls the OLL game's builder made, for the bindings, the screen opener and tests.</summary>
public sealed record OllGameView(
    SceneObject Screen,
    PllTopBar TopBar,
    Timer Countdown,
    IReadOnlyList<Button> CaseButtons,
    GroupFlowLayout Grid,
    GameOverCard GameOverCard,
    AnswerMark AnswerMark,
    Label Typed,
    OllKeyboard Keyboard,
    StatisticsView Statistics,
    SettingsView Settings) : ICaseGameView
{
    public Button PlayAgainButton => GameOverCard.PlayAgain;
    public Button GameOverMenuButton => GameOverCard.Menu;
    public DrillViews Drills { get; init; } = null!;
}
