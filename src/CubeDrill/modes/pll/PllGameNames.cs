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
    public const string BestScore = "BestScore";
    public const string AnswerMark = "AnswerMark";
    public const string CaseButtons = "ButtonContainer";
    public const string Countdown = "Timer";
    public const string GameOver = "GameOverPanel";
    public const string GameOverCard = "Panel";
    public const string Statistics = "StatisticPanel";

    public const string GoodScorePath = Main + "/" + TopBar + "/" + GoodScore;
    public const string BadScorePath = Main + "/" + TopBar + "/" + BadScore;
    public const string BestScorePath = Main + "/" + TopBar + "/" + BestScore;
    public const string AnswerMarkPath = Main + "/" + AnswerMark;

    /// <summary>The heading of a family of case buttons ("FamilyEdges").</summary>
    public static string FamilyHeading(string familyId) => "Family" + char.ToUpperInvariant(familyId[0]) + familyId[1..];
}
