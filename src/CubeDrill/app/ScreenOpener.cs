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
            case "game-over": OpenPll(game); game.gameOverUI?.SetActive(true); break;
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

    private static void OpenPll(GameManager game)
    {
        game.StopAllTasks();
        game.cubeMan?.CreateCube();
        game.ShowUI(game.pllGameUI);
        if (game.mainCamera != null) game.mainCamera.LocalPosition = new System.Numerics.Vector3(0, -2.5f, -14);
        game.cameraMove?.SetDefaultRotation(-25, 35, 90);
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
