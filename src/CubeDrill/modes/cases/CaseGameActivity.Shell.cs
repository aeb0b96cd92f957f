using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// A case game's side of the shell: its controls found at start-up and bound, its settings card,
/// its panels in the registry, its back steps and the <c>--open</c> states every game has.
/// </summary>
public abstract partial class CaseGameActivity<TView>
{
    public SceneObject? pllSettingsUI;
    public SceneObject? helpSettingsUI;
    public Toggle? togRandomAUF, togRandomCubeSide, togGSensor, togPllSound;
    public SliderWithResult? topColorSlider, pllSpeedSlider, pllTimeSlider;

    /// <summary>The game's settings card: its screen in the settings table.</summary>
    protected abstract SettingsScreen Card { get; }

    public override SettingsScreen? Settings => Card;

    /// <summary>The names of the game's main panel and of its settings card and help, which the controls are found under.</summary>
    protected abstract (string Main, string SettingsPanel, string SettingsHelp) Names { get; }

    /// <summary>The case indices in the order of the buttons (families, shape groups).</summary>
    protected abstract IReadOnlyList<int> ButtonOrder { get; }

    public override IEnumerable<SceneObject?> Panels => [gameOverUI, pllSettingsUI, helpSettingsUI, statisticsUI];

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
        if (view.Statistics.History.Controller.SolveRows is { } rows)
            rows.ReplayRequested = (solve, known) => Shell.Free.ReplayFreeSolve(solve, known, view.Statistics.History.Controller.Store);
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
        var names = Names;
        gameOverUI = SceneLookup.Object(screen, PllGameNames.GameOver);
        helpSettingsUI = SceneLookup.Object(screen, names.SettingsHelp);
        statisticsUI = SceneLookup.Object(screen, PllGameNames.Statistics);
        timer = Countdown?.GameObject;
        screen.SetActive(true);
        pllSettingsUI = SceneLookup.Object(screen, names.SettingsPanel);
        pllSettingsUI?.SetActive(true);
        // The rows may sit on the settings card rather than on the panel itself.
        App.Settings.Find(Card, SceneLookup.Object(pllSettingsUI, SettingsNames.Rows));
        var settings = App.Settings;
        // This card's own rows: another game's card may have rows of the same settings.
        togRandomAUF = settings.ToggleOf(SettingsTable.On(Card, SettingsTable.RandomAuf));
        togRandomCubeSide = settings.ToggleOf(SettingsTable.On(Card, SettingsTable.RandomCubeSide));
        togGSensor = settings.ToggleOf(SettingsTable.On(Card, SettingsTable.PllTilt));
        togPllSound = settings.ToggleOf(SettingsTable.On(Card, SettingsTable.PllSound));
        topColorSlider = settings.SliderOf(SettingsTable.On(Card, SettingsTable.TopColor));
        pllSpeedSlider = settings.SliderOf(SettingsTable.On(Card, SettingsTable.AnswerSpeed));
        pllTimeSlider = settings.SliderOf(SettingsTable.On(Card, SettingsTable.AnswerTime));
        string bar = names.Main + "/" + PllGameNames.TopBar + "/";
        scoreGoodCountText = SceneLookup.Get<Label>(screen, bar + PllGameNames.GoodScore);
        scoreBadCountText = SceneLookup.Get<Label>(screen, bar + PllGameNames.BadScore);
        curGoodAnswerCount = 0;
        curBadAnswerCount = 0;
        gameOverText = SceneLookup.Object(gameOverUI, PllGameNames.GameOverCard)?.GetComponentInChildren<Label>();
        FindTrainerControls();
        pllElements = XmlManager.LoadElementsList(StatisticsFile);
    }

    public override void LoadSettings() => LoadPllSettings();

    /// <summary>What the back key does over the game: panels first, then the game back to the menu.</summary>
    public override IEnumerable<BackStep> BackSteps =>
    [
        new(() => drillViews?.OwnAlgorithm.GameObject, () => drillViews?.OwnAlgorithm.Back()),
        new(() => drillViews?.RecapSummary.GameObject, CloseRecapSummary),
        new(() => helpSettingsUI, PllSettingsHelpClose),
        new(() => statisticsView?.ResetConfirm.Panel, CancelResetStatistics),
        new(() => statisticsUI, CloseStatistics),
        new(() => pllSettingsUI, PllSettingsBack),
        new(() => Screen, Shell.Back2MainMenu),
    ];

    /// <summary>The statistics card on its History page: a case tab's cases weakest first with the weakest one's chart, or another tab.</summary>
    protected void OpenHistoryPage(HistorySection section)
    {
        PllGame();
        Statistics();
        if (statisticsView is not { } view) return;
        view.Pages.Show(history: true);
        var page = view.History.Controller;
        page.ShowTab(section);
        page.Sort(CaseSortKey.Accuracy);
        if (page.Figures != null) page.Select(view.History.SectionOf(section == HistorySection.Oll ? CaseSet.Oll : CaseSet.Pll).CaseRows[0].Figures.Case);
    }

    /// <summary>The game-over panel over the first question, as after a wrong answer; nothing is booked.</summary>
    protected System.Collections.IEnumerator ShowSampleGameOver()
    {
        while (!pllPlaying) yield return null;
        if (Countdown != null) Countdown.stopTimer = true;
        if (gameOverText != null) gameOverText.Text = LangSystem.getString(LangKeys.YouLose) + Cases.DisplayName(ShownCase);
        // As if the next case in the buttons' order had been pressed.
        var order = ButtonOrder;
        int pressed = order[(order.ToList().IndexOf(ShownCase) + 1) % order.Count];
        ShowOnGameOverCard(LangKeys.YouLose, pressed);
        gameOverUI?.SetActive(true);
    }

    /// <summary>Closes the statistics only while the stored file keeps at least two cases in the game.</summary>
    public void StatisticsClosePressed()
    {
        if (XmlManager.InUseCount(StatisticsFile) >= 2) CloseStatistics();
    }

    /// <summary>Closes the statistics screen: the stored list, with its enable flags, is read again and the game goes on.</summary>
    public void CloseStatistics()
    {
        Play(App.Sound.Click);
        timer?.SetActive(true);
        pllElements = XmlManager.LoadElementsList(StatisticsFile);
        statisticsUI?.SetActive(false);
        if (statisticsVisit is { } visit)
        {
            // Opened from the menu or another activity: back there, not into a game.
            statisticsVisit = null;
            if (visit.From is { } from) Shell.Open(from);
            else Shell.Back2MainMenu();
            return;
        }
        ResumePllGame();
    }

    public void LoadPllSettings()
    {
        App.Settings.Load(Card);
        ApplyCountdownLength();
    }

    /// <summary>Stores the settings card's controls and gives the countdown its length; on disk before it returns.</summary>
    public void SavePllSettings()
    {
        App.Settings.Save(Card);
        ApplyCountdownLength();
    }

    /// <summary>Opens the game's settings over it; the question on the cube is abandoned, a new one follows the close.</summary>
    public void PllSettings()
    {
        HaltPllGame();
        // The other game's card may have stored new values of the same settings since.
        LoadPllSettings();
        timer?.SetActive(false);
        pllSettingsUI?.SetActive(true);
        statisticsUI?.SetActive(false);
    }

    /// <summary>Stores and applies the settings, closes the screen and sets up a new question.</summary>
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

    /// <summary>Bound to the answer-time slider: its caption follows the position at once.</summary>
    public void PllSettingsTimerChanged() => pllTimeSlider?.SetText();

    public void PllSettingsHelp() => helpSettingsUI?.SetActive(true);

    public void PllSettingsHelpClose() => helpSettingsUI?.SetActive(false);
}
