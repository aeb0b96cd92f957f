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
        "main", "main-help", "hello", "pll", "game-over", "statistics", "statistics-reset", "history", "history-free", "pll-settings", "pll-settings-help",
        "free", "free-scramble", "free-inspection", "free-solve", "free-settings", "free-settings-help", "congrat", "tour", "tour-pll", "tour-stats", "tour-free", "tour-end",
        "timer", "timer-inspection", "timer-holding", "timer-running", "timer-best", "timer-sessions", "timer-settings", "timer-settings-help", "timer-keys",
        CasePictureSheet.ScreenName,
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
            // Opened as from the game's buttons: the question halted, its countdown hidden.
            case "statistics": OpenPll(game); game.Statistics(); break;
            case "statistics-reset": OpenPll(game); game.Statistics(); game.AskResetStatistics(); break;
            case "history": OpenHistory(game, free: false); break;
            case "history-free": OpenHistory(game, free: true); break;
            case "pll-settings": OpenPll(game); game.PllSettings(); break;
            case "pll-settings-help": OpenPll(game); game.PllSettings(); game.PllSettingsHelp(); break;
            case "free": OpenFree(game); break;
            case "free-scramble": OpenFreeScramble(game); break;
            case "free-inspection": OpenFreeScrambled(game, ready: false); break;
            case "free-solve": OpenFreeScrambled(game, ready: true); break;
            case "free-settings": OpenFree(game); game.freeSettingsUI?.SetActive(true); break;
            case "free-settings-help": OpenFree(game); game.freeSettingsUI?.SetActive(true); game.FreeSettingsHelp(); break;
            case "congrat":
                OpenFree(game);
                game.congratUI?.SetActive(true);
                // As after a solve: the card repeats the time display.
                if (game.congratUI?.FindPath(FreeGameNames.CongratulationsTimePath)?.GetComponent<Label>() is { } time) time.Text = GameManager.FormatSolveTime(42.17f);
                break;
            case "tour": game.StartLearning(); break;
            case "tour-pll": OpenTour(game, t => { t.StartButton(); t.NextPllButton(); }); break;
            case "tour-stats": OpenTour(game, t => { t.StartButton(); t.ShowStatisticLearning(); t.NextStatButton(); t.NextStatButton(); }); break;
            case "tour-free": OpenTour(game, t => { t.StartFreeGameLearning(); for (int i = 0; i < 5; i++) t.NextFreeButton(); }); break;
            case "tour-end": OpenTour(game, t => { t.StartFreeGameLearning(); t.BackFromFreeGame(); }); break;
            case CasePictureSheet.ScreenName: CasePictureSheet.Open(this); break;
            default:
                if (screen.StartsWith("timer", StringComparison.Ordinal)) TimerScreenOpener.Open(game, screen);
                break;
        }
    }

    /// <summary>The statistics card on its History page: the cases weakest first with the weakest one's chart, or the free solves.</summary>
    private static void OpenHistory(GameManager game, bool free)
    {
        OpenPll(game);
        game.Statistics();
        if (game.statisticsView is not { } view) return;
        view.Pages.Show(history: true);
        var page = view.History.Controller;
        page.Sort(CaseSortKey.Accuracy);
        if (page.Figures != null) page.Select(view.History.CaseRows[0].Figures.Case);
        page.ShowSection(free);
    }

    private static void OpenPll(GameManager game) => game.PllGame();

    /// <summary>The game-over panel over the first question, as after a wrong answer; nothing is booked.</summary>
    private static System.Collections.IEnumerator ShowGameOver(GameManager game)
    {
        while (!game.pllPlaying) yield return null;
        if (game.Countdown != null) game.Countdown.stopTimer = true;
        if (game.gameOverText != null) game.gameOverText.Text = LangSystem.getString(LangKeys.YouLose) + game.pllAlg.GetPllName();
        // As if the next case in learning order had been pressed.
        var order = PllCasePictures.LearningOrder;
        int pressed = order[(order.ToList().IndexOf(game.pllAlg.pllNumber) + 1) % order.Count];
        game.gameOverCard?.Show(LangKeys.YouLose, game.pllAlg.pllNumber, pressed, game.Platform.Preferences.GetInt(GameManager.MaxScoreKey, 0), game.ShownCasePicture());
        game.gameOverUI?.SetActive(true);
    }

    private static void OpenFree(GameManager game) => game.FreeGame();

    /// <summary>The tour from its offer, taken through the given steps as its controls would.</summary>
    private static void OpenTour(GameManager game, Action<LearnManager> steps)
    {
        game.StartLearning();
        if (game.learnManager != null) steps(game.learnManager);
    }

    /// <summary>The scramble display as the scramble button starts it, with its text shown.</summary>
    private void OpenFreeScramble(GameManager game)
    {
        game.FreeGame();
        game.scrambleText?.SetActive(true);
        game.freeGameUI?.GetComponent<ButtonPressed>()?.ScrambleCube();
    }

    /// <summary>A scrambled cube at once (no display), then the inspection, or with Ready pressed a running solve.</summary>
    private void OpenFreeScrambled(GameManager game, bool ready)
    {
        game.FreeGame();
        var cube = game.cubeMan!;
        string scramble = cube.GenerateScramble(GameManager.ScrambleLength);
        game.scrambleText?.SetActive(true);
        var label = game.scrambleText?.GetComponent<Label>();
        if (label != null) label.Text = scramble;
        game.StartTask(cube.RunAlgoritm(scramble, 90, 0, false));
        game.isInspectionStarted = !ready;
        game.awaitingReady = !ready;
        game.startTime = Time.TimeSinceStart;
        if (ready) game.ReadyButtonPressed();
    }
}
