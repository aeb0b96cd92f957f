namespace CubeDrill;

/// <summary>
/// The names of the PLL game's objects that the controller looks up at start-up and input scripts
/// address: the builder names them with these, and nowhere else are they spelled.
/// </summary>
public static class PllGameNames
{
    public const string Screen = "PllGame";
    public const string Main = "MainPllPanel";
    public const string TopBar = "UpPanelContainer";
    public const string GoodScore = "GoodScore";
    public const string BadScore = "BadScore";
    public const string CaseButtons = "ButtonContainer";
    public const string Countdown = "Timer";
    public const string GameOver = "GameOverPanel";
    public const string GameOverCard = "Panel";
    public const string Statistics = "StatisticPanel";

    public const string GoodScorePath = Main + "/" + TopBar + "/" + GoodScore;
    public const string BadScorePath = Main + "/" + TopBar + "/" + BadScore;
}
