using System.Collections;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The screens and controls found at start-up, switching screens, and the back key.</summary>
public partial class GameManager
{
    public CameraMovment? cameraMove;
    public SceneObject? gameOverUI;
    public SceneObject? helpSettingsUI;
    public SceneObject? statisticsUI;
    public SceneObject? mainHelpUI;
    public SceneObject? pllSettingsUI;
    public SceneObject? freeSettingsUI;
    public SceneObject? freeHelpUI;
    public SceneObject? helloUI;
    public SceneObject? congratUI;
    public SceneObject? buttonReady;
    public SceneObject? scrambleText;
    public Toggle? togRandomAUF, togRandomCubeSide, togGSensor, togPllSound;
    public Toggle? togFreeYReturn, togFreeXReturn, togFreeGSensor, togFreeInverseGSens, togFreeSound, togFreeShowScramble;
    public Toggle? togDontAskLearn;
    public SliderWithResult? topColorSlider, pllSpeedSlider, pllTimeSlider;
    public SliderWithResult? freeSpeedSlider, freeTimeSlider;
    public Slider? freeSliderX, freeSliderY;
    public Label? scoreGoodCountText, scoreBadCountText;
    public Label? freeTime;
    public Label? gameOverText;
    public Button? buttonY, buttonYb;
    /// <summary>The statistics records, loaded at start-up and after the statistics screen.</summary>
    public List<PllElement> pllElements = new();
    public int curGoodAnswerCount, curBadAnswerCount;
    /// <summary>True while the back-key guard runs.</summary>
    public bool backDelay;

    /// <summary>The back key's hold began on the main menu: only such a press may quit the app.</summary>
    private bool backHoldMayQuit;
    private bool backWasHeld;
    /// <summary>Set by the scene: the keys list and a waiting PLL letter take the back key first.</summary>
    public BackKeyOrder? backKeyOrder;

    /// <summary>The registry: showing a top-level screen hides all of these first.</summary>
    public IEnumerable<SceneObject?> Registry => new[]
    {
        mainMenuUI, pllGameUI, freeGameUI, gameOverUI, pllSettingsUI, helpSettingsUI, freeSettingsUI, statisticsUI, mainHelpUI,
        timerGameUI, timerSettingsUI,
    };

    /// <summary>Finds every screen and control the controller works with; runs once, before the first main menu.</summary>
    public void InitVariables()
    {
        rotSpeed.Clear();
        int[] degrees = { 1, 2, 3, 5, 7, 10, 15, 30, 45, 90 };
        for (int level = 1; level <= degrees.Length; level++) rotSpeed[level] = degrees[level - 1];
        cameraMove = mainCamera?.GetComponent<CameraMovment>();

        gameOverUI = SceneLookup.Object(pllGameUI, PllGameNames.GameOver);
        helpSettingsUI = SceneLookup.Object(pllGameUI, SettingsNames.PllHelpPanel);
        statisticsUI = SceneLookup.Object(pllGameUI, PllGameNames.Statistics);
        mainHelpUI = SceneLookup.Object(mainMenuUI, MainMenuNames.Help);

        // The toggle collection takes only effectively active toggles: show the screens first.
        pllGameUI?.SetActive(true);
        pllSettingsUI = SceneLookup.Object(pllGameUI, SettingsNames.PllPanel);
        pllSettingsUI?.SetActive(true);
        // The rows may sit on the settings card rather than on the panel itself.
        var pllView = SceneLookup.Object(pllSettingsUI, SettingsNames.Rows);
        scoreGoodCountText = SceneLookup.Get<Label>(pllGameUI, PllGameNames.GoodScorePath);
        scoreBadCountText = SceneLookup.Get<Label>(pllGameUI, PllGameNames.BadScorePath);
        curGoodAnswerCount = 0;
        curBadAnswerCount = 0;

        freeGameUI?.SetActive(true);
        freeSettingsUI = SceneLookup.Object(freeGameUI, SettingsNames.FreePanel);
        freeSettingsUI?.SetActive(true);
        freeSliderX = SceneLookup.Get<Slider>(freeGameUI, FreeGameNames.SliderX);
        freeSliderY = SceneLookup.Get<Slider>(freeGameUI, FreeGameNames.SliderY);
        buttonReady = SceneLookup.Object(freeGameUI, FreeGameNames.ReadyButton);
        var freeView = SceneLookup.Object(freeSettingsUI, SettingsNames.Rows);
        FindSettingControls(pllView, freeView, FindTimerScreens());
        scrambleText = SceneLookup.Object(freeGameUI, FreeGameNames.ScrambleTextPath);
        freeTime = SceneLookup.Get<Label>(freeGameUI, FreeGameNames.TimePath);
        if (freeTime != null) freeTime.Text = IdleTime;

        buttonY = SceneLookup.Get<Button>(freeGameUI, FreeGameNames.YButton);
        buttonYb = SceneLookup.Get<Button>(freeGameUI, FreeGameNames.YPrimeButton);
        freeHelpUI = SceneLookup.Object(freeGameUI, SettingsNames.FreeHelpPanel);
        freeHelpUI?.SetActive(false);

        gameOverText = SceneLookup.Object(gameOverUI, PllGameNames.GameOverCard)?.GetComponentInChildren<Label>();
        FindTrainerControls();
        pllElements = XmlManager.LoadElementsList();
        isInspectionStarted = false;

        helloUI = SceneLookup.Object(mainMenuUI, MainMenuNames.Hello);
        togDontAskLearn = helloUI?.GetComponentInChildren<Toggle>();
        learnManager = FindLearnManager();
        isLearningEnable = Platform.Preferences.GetInt(EnableLearningKey, 1) != 0;
        learnUI?.SetActive(false);
        congratUI = SceneLookup.Object(freeGameUI, FreeGameNames.Congratulations);
        congratUI?.SetActive(false);

        LoadPllSettings();
        LoadFreeSettings();
        LoadTimerSettings();
    }

    /// <summary>Hides every registry screen, then shows <paramref name="newUI"/>; objects outside the registry keep their state.</summary>
    public void ShowUI(SceneObject? newUI)
    {
        foreach (var screen in Registry) screen?.SetActive(false);
        newUI?.SetActive(true);
    }

    private static bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;

    /// <summary>The back key, once per frame: one level back, guarded for half a second after each action.</summary>
    public void BackButtonPressed()
    {
        bool held = Input.BackHeld;
        if (backKeyOrder?.Claims(held) == true) return;
        if (held && !backWasHeld) backHoldMayQuit = Shown(mainMenuUI) && !Shown(mainHelpUI);
        backWasHeld = held;
        if (!held || backDelay || Shown(learnUI)) return;

        StartTask(Delay4BackButton(0.5f), nameof(Delay4BackButton));
        backSteps ??= BackSteps();
        foreach (var step in backSteps)
        {
            if (!Shown(step.Screen())) continue;
            step.Back();
            return;
        }
    }

    private BackStep[]? backSteps;

    /// <summary>What the back key does, the first shown screen of the list deciding: panels before the screens they lie over.</summary>
    private BackStep[] BackSteps() =>
    [
        new(() => mainHelpUI, MainHelpClose),
        // Holding the key to leave a game must not also quit once the guard runs out.
        new(() => mainMenuUI, () => { if (backHoldMayQuit) Platform.Device.Quit(); }),
        new(() => helpSettingsUI, PllSettingsHelpClose),
        new(() => statisticsView?.ResetConfirm.Panel, CancelResetStatistics),
        new(() => statisticsUI, CloseStatistics),
        new(() => pllSettingsUI, () =>
        {
            LoadPllSettings();
            timer?.SetActive(true);
            pllSettingsUI!.SetActive(false);
            ResumePllGame();
        }),
        new(() => pllGameUI, Back2MainMenu),
        new(() => freeHelpUI, FreeSettingsHelpClose),
        new(() => freeSettingsUI, () =>
        {
            LoadFreeSettings();
            if (mainCamera != null) mainCamera.LocalPosition = FreePlayPosition;
            RestoreFreeTouchTurning();
            freeSettingsUI!.SetActive(false);
        }),
        new(() => freeGameUI, Back2MainMenu),
        new(() => timerHelpUI, TimerSettingsHelpClose),
        new(() => timerSettingsUI, TimerSettingsBack),
        // A press that stopped a solve, called off an inspection or closes the sessions is the timer's.
        new(() => timerGameUI, () => { if (timerMode is not { ClaimsBack: true }) Back2MainMenu(); }),
    ];

    /// <summary>The back-key guard: raised at once, lowered after <paramref name="time"/> seconds or when stopped.</summary>
    public IEnumerator Delay4BackButton(float time)
    {
        backDelay = true;
        try
        {
            yield return new WaitForSeconds(time);
        }
        finally
        {
            backDelay = false;
        }
    }

    /// <summary>Leaves a game for the main menu, leaving nothing of it running; the tutorial is not offered again.</summary>
    public void Back2MainMenu()
    {
        PlaySound(clickSound);
        bool guarded = backDelay;
        // Question set-up and judging, the countdown's halt and every runner of a game run on these.
        StopAllTasks();
        foreach (var controls in Scene.FindComponents<ButtonPressed>()) controls.StopAllTasks();
        if (guarded) StartTask(Delay4BackButton(0.5f), nameof(Delay4BackButton));
        isInspectionStarted = false;
        isTimerStarted = false;
        isLearningEnable = false;
        if (cameraMove != null) cameraMove.canRotate = false;
        LeaveDrills();
        ShowMainMenu();
    }

    public void ExitGame()
    {
        PlaySound(clickSound);
        Platform.Device.Quit();
    }

    /// <summary>The free game's camera position while playing, and while a panel is shown over it.</summary>
    public static readonly System.Numerics.Vector3 FreePlayPosition = new(0.2f, -0.5f, -12f);
    public static readonly System.Numerics.Vector3 FreePanelPosition = new(0.2f, -0.5f, -13f);

    /// <summary>Swiping turns layers again, unless a scramble display, an inspection or a due Ready governs it.</summary>
    public void RestoreFreeTouchTurning()
    {
        bool readyBlinking = ReadyLabel()?.isBlinking() ?? false;
        if (cameraMove != null && !FreeTouchTurningHeld() && !readyBlinking) cameraMove.canRotate = true;
    }

    public void PllSettingsHelp() => helpSettingsUI?.SetActive(true);

    public void PllSettingsHelpClose() => helpSettingsUI?.SetActive(false);

    public void FreeSettingsHelp() => freeHelpUI?.SetActive(true);

    public void FreeSettingsHelpClose() => freeHelpUI?.SetActive(false);

    /// <summary>Closes the statistics screen: the stored list, with its enable flags, is read again and the game goes on.</summary>
    public void CloseStatistics()
    {
        PlaySound(clickSound);
        timer?.SetActive(true);
        pllElements = XmlManager.LoadElementsList();
        statisticsUI?.SetActive(false);
        ResumePllGame();
    }

    public void ShowMainHelp() => mainHelpUI?.SetActive(true);

    public void MainHelpClose() => mainHelpUI?.SetActive(false);
}
