using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The PLL game's side of the shell: its controls found at start-up and bound, its settings card,
/// its panels in the registry, its back steps, its <c>--open</c> states and its keys list.
/// </summary>
public sealed partial class PllActivity
{
    public SceneObject? pllSettingsUI;
    public SceneObject? helpSettingsUI;
    public Toggle? togRandomAUF, togRandomCubeSide, togGSensor, togPllSound;
    public SliderWithResult? topColorSlider, pllSpeedSlider, pllTimeSlider;

    public override SettingsScreen? Settings => SettingsScreen.Pll;

    public override IEnumerable<SceneObject?> Panels => [gameOverUI, pllSettingsUI, helpSettingsUI, statisticsUI];

    private static readonly KeyRow[] Keys =
    {
        new("T F V Y H Z E", LangKeys.KeysAnswerOne),
        new("U A J N R G", LangKeys.KeysAnswerTwo),
        new("→ A B C D", LangKeys.KeysAnswerSecond),
        new("Backspace, Esc", LangKeys.KeysCancel),
        new(LangKeys.KeysSpaceEnter, LangKeys.KeysPlayAgain),
        new("← →", LangKeys.KeysTilt),
        new(LangKeys.KeysLeftButton, LangKeys.KeysClick),
        new("Esc", LangKeys.KeysBack),
    };

    public override IReadOnlyList<IReadOnlyList<KeyRow>> KeyColumns => [KeysLists.WithEverywhere(Keys)];

    protected override void OnBind()
    {
        var view = View;
        statisticsView = view.Statistics;
        view.Countdown.TimedOut = TimeOver;
        On(view.TopBar.BackButton, Shell.Back2MainMenu);
        On(view.GameOverMenuButton, Shell.Back2MainMenu);
        On(view.PlayAgainButton, PllGame);
        // In case-number order, the order of the catalogue's names.
        for (int n = 0; n < view.CaseButtons.Count; n++)
        {
            int caseNumber = n;
            On(view.CaseButtons[n], () => PllAnswerPressed(caseNumber));
        }

        On(view.TopBar.StatsButton, Statistics);
        On(view.TopBar.SettingsButton, PllSettings);
        On(view.Statistics.CloseButton, StatisticsClosePressed);
        On(view.Statistics.ResetButton, AskResetStatistics);
        On(view.Statistics.ResetConfirm.ConfirmButton, ResetStatisticsConfirmed);
        On(view.Statistics.ResetConfirm.CancelButton, CancelResetStatistics);
        On(view.Statistics.PageButton, ToggleStatisticsPage);
        view.Statistics.History.Controller.Clicked = () => Play(App.Sound.Click);
        On(view.Settings.OkButton, PllSettingsOK);
        On(view.Settings.HelpButton, PllSettingsHelp);
        On(view.Settings.HelpCloseButton, PllSettingsHelpClose);
        var time = view.Settings.Rows.Find(SettingsTable.AnswerTime.Control)?.GetComponentInChildren<Slider>()
                   ?? throw new InvalidOperationException("No slider " + SettingsTable.AnswerTime.Control);
        time.OnValueChanged.AddListener(_ => PllSettingsTimerChanged());
    }

    /// <summary>Finds the screen's panels and controls by their names (shown first: the rows are found only on an active card).</summary>
    public override void FindControls()
    {
        var screen = Screen;
        gameOverUI = SceneLookup.Object(screen, PllGameNames.GameOver);
        helpSettingsUI = SceneLookup.Object(screen, SettingsNames.PllHelpPanel);
        statisticsUI = SceneLookup.Object(screen, PllGameNames.Statistics);
        timer = Countdown?.GameObject;
        screen.SetActive(true);
        pllSettingsUI = SceneLookup.Object(screen, SettingsNames.PllPanel);
        pllSettingsUI?.SetActive(true);
        // The rows may sit on the settings card rather than on the panel itself.
        App.Settings.Find(SettingsScreen.Pll, SceneLookup.Object(pllSettingsUI, SettingsNames.Rows));
        var settings = App.Settings;
        togRandomAUF = settings.ToggleOf(SettingsTable.RandomAuf);
        togRandomCubeSide = settings.ToggleOf(SettingsTable.RandomCubeSide);
        togGSensor = settings.ToggleOf(SettingsTable.PllTilt);
        togPllSound = settings.ToggleOf(SettingsTable.PllSound);
        topColorSlider = settings.SliderOf(SettingsTable.TopColor);
        pllSpeedSlider = settings.SliderOf(SettingsTable.AnswerSpeed);
        pllTimeSlider = settings.SliderOf(SettingsTable.AnswerTime);
        scoreGoodCountText = SceneLookup.Get<Label>(screen, PllGameNames.GoodScorePath);
        scoreBadCountText = SceneLookup.Get<Label>(screen, PllGameNames.BadScorePath);
        curGoodAnswerCount = 0;
        curBadAnswerCount = 0;
        gameOverText = SceneLookup.Object(gameOverUI, PllGameNames.GameOverCard)?.GetComponentInChildren<Label>();
        FindTrainerControls();
        pllElements = XmlManager.LoadElementsList();
    }

    public override void LoadSettings() => LoadPllSettings();

    /// <summary>What the back key does over the game: panels first, then the game back to the menu.</summary>
    public override IEnumerable<BackStep> BackSteps =>
    [
        new(() => helpSettingsUI, PllSettingsHelpClose),
        new(() => statisticsView?.ResetConfirm.Panel, CancelResetStatistics),
        new(() => statisticsUI, CloseStatistics),
        new(() => pllSettingsUI, PllSettingsBack),
        new(() => Screen, Shell.Back2MainMenu),
    ];

    public override IEnumerable<OpenState> OpenStates =>
    [
        new("pll", _ => PllGame()),
        new("game-over", o => { PllGame(); o.StartTask(ShowSampleGameOver()); }),
        // Opened as from the game's buttons: the question halted, its countdown hidden.
        new("statistics", _ => { PllGame(); Statistics(); }),
        new("statistics-reset", _ => { PllGame(); Statistics(); AskResetStatistics(); }),
        new("history", _ => OpenHistoryPage(HistorySection.Pll)),
        new("history-free", _ => OpenHistoryPage(HistorySection.Free)),
        new("history-timer", _ => OpenHistoryPage(HistorySection.Timer)),
        new("pll-settings", _ => { PllGame(); PllSettings(); }),
        new("pll-settings-help", _ => { PllGame(); PllSettings(); PllSettingsHelp(); }),
    ];

    /// <summary>The statistics card on its History page: the cases weakest first with the weakest one's chart, or another tab.</summary>
    private void OpenHistoryPage(HistorySection section)
    {
        PllGame();
        Statistics();
        if (statisticsView is not { } view) return;
        view.Pages.Show(history: true);
        var page = view.History.Controller;
        page.Sort(CaseSortKey.Accuracy);
        if (page.Figures != null) page.Select(view.History.CaseRows[0].Figures.Case);
        page.ShowTab(section);
    }

    /// <summary>The game-over panel over the first question, as after a wrong answer; nothing is booked.</summary>
    private System.Collections.IEnumerator ShowSampleGameOver()
    {
        while (!pllPlaying) yield return null;
        if (Countdown != null) Countdown.stopTimer = true;
        if (gameOverText != null) gameOverText.Text = LangSystem.getString(LangKeys.YouLose) + pllAlg.GetPllName();
        // As if the next case in learning order had been pressed.
        var order = PllCasePictures.LearningOrder;
        int pressed = order[(order.ToList().IndexOf(pllAlg.pllNumber) + 1) % order.Count];
        gameOverCard?.Show(LangKeys.YouLose, pllAlg.pllNumber, pressed, App.Preferences.GetInt(MaxScoreKey, 0));
        gameOverUI?.SetActive(true);
    }

    /// <summary>Closes the statistics only while the stored file keeps at least two cases in the game.</summary>
    public void StatisticsClosePressed()
    {
        if (XmlManager.InUseCount() >= 2) CloseStatistics();
    }

    /// <summary>Closes the statistics screen: the stored list, with its enable flags, is read again and the game goes on.</summary>
    public void CloseStatistics()
    {
        Play(App.Sound.Click);
        timer?.SetActive(true);
        pllElements = XmlManager.LoadElementsList();
        statisticsUI?.SetActive(false);
        ResumePllGame();
    }

    public void LoadPllSettings()
    {
        App.Settings.Load(SettingsScreen.Pll);
        ApplyCountdownLength();
    }

    /// <summary>Stores the PLL screen's controls and gives the countdown its length; on disk before it returns.</summary>
    public void SavePllSettings()
    {
        App.Settings.Save(SettingsScreen.Pll);
        ApplyCountdownLength();
    }

    /// <summary>Opens the PLL settings over the game; the question on the cube is abandoned, a new one follows the close.</summary>
    public void PllSettings()
    {
        HaltPllGame();
        timer?.SetActive(false);
        pllSettingsUI?.SetActive(true);
        statisticsUI?.SetActive(false);
    }

    /// <summary>Stores and applies the PLL settings, closes the screen and sets up a new question.</summary>
    public void PllSettingsOK()
    {
        Play(App.Sound.Click);
        SavePllSettings();
        ApplyViewPose(turn: false);
        var cam = CameraMove;
        if (togGSensor?.IsOn ?? false)
        {
            cam.canSwing = true;
        }
        else
        {
            cam.canSwing = false;
            // The pose a degree higher: (-25, 36) for the usual one.
            cam.SetRotation(cam.defX, cam.defY + 1, 90);
        }
        timer?.SetActive(true);
        pllSettingsUI?.SetActive(false);
        ResumePllGame();
    }

    /// <summary>The back key on the settings: the edits are dropped and the game goes on.</summary>
    private void PllSettingsBack()
    {
        LoadPllSettings();
        timer?.SetActive(true);
        pllSettingsUI?.SetActive(false);
        ResumePllGame();
    }

    /// <summary>Bound to the PLL time slider: its caption follows the position at once.</summary>
    public void PllSettingsTimerChanged() => pllTimeSlider?.SetText();

    public void PllSettingsHelp() => helpSettingsUI?.SetActive(true);

    public void PllSettingsHelpClose() => helpSettingsUI?.SetActive(false);
}
