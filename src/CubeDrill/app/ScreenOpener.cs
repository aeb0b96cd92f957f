using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Opens a given screen once the app has started, in a given language: the desktop's way of
/// showing any screen for a screenshot without clicking through to it.
/// </summary>
public sealed class ScreenOpener : Component
{
    public static readonly IReadOnlyList<string> Screens = new[]
    {
        "main", "main-help", "hello", "pll", "game-over", "statistics", "pll-settings", "pll-settings-help",
        "free", "free-settings", "free-settings-help", "congrat", "tour",
    };

    /// <summary>One of <see cref="Screens"/>.</summary>
    public string screen = "main";
    /// <summary>"Russian", "English" or empty for the stored language.</summary>
    public string language = "";

    // Created after the application controller, so this runs after its start-up.
    protected override void Start() => Open();

    public void Open()
    {
        if (language.Length > 0) LangSystem.setLanguage(language);
        var game = Scene.FindSingle<GameManager>();
        if (game == null) return;
        if (screen != "hello") game.helloUI?.SetActive(false);
        switch (screen)
        {
            case "main-help": game.ShowMainHelp(); break;
            case "pll": OpenPll(game); break;
            case "game-over": OpenPll(game); StartTask(ShowGameOver(game)); break;
            case "statistics": OpenPll(game); game.statisticsUI?.SetActive(true); break;
            case "pll-settings": OpenPll(game); game.pllSettingsUI?.SetActive(true); break;
            case "pll-settings-help": OpenPll(game); game.pllSettingsUI?.SetActive(true); game.PllSettingsHelp(); break;
            case "free": OpenFree(game); break;
            case "free-settings": OpenFree(game); game.freeSettingsUI?.SetActive(true); break;
            case "free-settings-help": OpenFree(game); game.freeSettingsUI?.SetActive(true); game.FreeSettingsHelp(); break;
            case "congrat": OpenFree(game); game.congratUI?.SetActive(true); break;
            case "tour": game.learnUI?.SetActive(true); break;
        }
    }

    private static void OpenPll(GameManager game) => game.PllGame();

    /// <summary>The game-over panel over the first question, as after a wrong answer; nothing is booked.</summary>
    private static System.Collections.IEnumerator ShowGameOver(GameManager game)
    {
        while (!game.pllPlaying) yield return null;
        if (game.Countdown != null) game.Countdown.stopTimer = true;
        if (game.gameOverText != null) game.gameOverText.Text = LangSystem.getString(LangKeys.YouLose) + game.pllAlg.GetPllName();
        game.gameOverUI?.SetActive(true);
    }

    private static void OpenFree(GameManager game)
    {
        game.StopAllTasks();
        game.cubeMan?.CreateCube();
        game.ShowUI(game.freeGameUI);
        if (game.mainCamera != null) game.mainCamera.LocalPosition = GameManager.FreePlayPosition;
        game.cameraMove?.SetDefaultRotation(-25, 25, 90);
    }
}
