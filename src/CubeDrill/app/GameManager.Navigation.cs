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

    /// <summary>The registry: showing a top-level screen hides all of these first.</summary>
    public IEnumerable<SceneObject?> Registry => new[]
    {
        mainMenuUI, pllGameUI, freeGameUI, gameOverUI, pllSettingsUI, helpSettingsUI, freeSettingsUI, statisticsUI, mainHelpUI,
    };

    /// <summary>Finds every screen and control the controller works with; runs once, before the first main menu.</summary>
    public void InitVariables()
    {
        rotSpeed.Clear();
        int[] degrees = { 1, 2, 3, 5, 7, 10, 15, 30, 45, 90 };
        for (int level = 1; level <= degrees.Length; level++) rotSpeed[level] = degrees[level - 1];
        cameraMove = mainCamera?.GetComponent<CameraMovment>();

        gameOverUI = pllGameUI?.Find("GameOverPanel");
        helpSettingsUI = pllGameUI?.Find("HelpSettingsPanel");
        statisticsUI = pllGameUI?.Find("StatisticPanel");
        mainHelpUI = mainMenuUI?.Find("MainHelpPanel");
        var mainPll = pllGameUI?.Find("MainPllPanel");

        // The toggle collection takes only effectively active toggles: show the screens first.
        pllGameUI?.SetActive(true);
        pllSettingsUI = pllGameUI?.Find("PllSettingsPanel");
        pllSettingsUI?.SetActive(true);
        // The rows may sit on the settings card rather than on the panel itself.
        var pllView = pllSettingsUI?.Find("ViewPanel");
        foreach (var toggle in pllView?.GetComponentsInChildren(new List<Toggle>(), activeOnly: true) ?? new List<Toggle>())
        {
            switch (toggle.GameObject.Name)
            {
                case "RandomAUF": togRandomAUF = toggle; break;
                case "RandomCubeSide": togRandomCubeSide = toggle; break;
                case "GSensor": togGSensor = toggle; break;
                case "Sound": togPllSound = toggle; break;
            }
        }
        topColorSlider = pllView?.Find("RandomTop")?.GetComponent<SliderWithResult>();
        pllSpeedSlider = pllView?.Find("PllSpeedSlider")?.GetComponent<SliderWithResult>();
        pllTimeSlider = pllView?.Find("PllTimeSlider")?.GetComponent<SliderWithResult>();
        scoreGoodCountText = mainPll?.FindPath("UpPanelContainer/GoodScore")?.GetComponent<Label>();
        scoreBadCountText = mainPll?.FindPath("UpPanelContainer/BadScore")?.GetComponent<Label>();
        curGoodAnswerCount = 0;
        curBadAnswerCount = 0;

        freeGameUI?.SetActive(true);
        freeSettingsUI = freeGameUI?.Find("FreeSettingsPanel");
        freeSettingsUI?.SetActive(true);
        freeSliderX = freeGameUI?.Find("SliderX")?.GetComponent<Slider>();
        freeSliderY = freeGameUI?.Find("SliderY")?.GetComponent<Slider>();
        buttonReady = freeGameUI?.Find("ReadyButton");
        var freeView = freeSettingsUI?.Find("ViewPanel");
        freeSpeedSlider = freeView?.Find("FreeSpeedSlider")?.GetComponent<SliderWithResult>();
        freeTimeSlider = freeView?.Find("FreeTimeSlider")?.GetComponent<SliderWithResult>();
        togFreeYReturn = freeView?.Find("AutoReturnY")?.GetComponent<Toggle>();
        togFreeXReturn = freeView?.Find("AutoReturnX")?.GetComponent<Toggle>();
        togFreeGSensor = freeView?.Find("UseGSensor")?.GetComponent<Toggle>();
        togFreeInverseGSens = freeView?.Find("InverseGSensor")?.GetComponent<Toggle>();
        togFreeSound = freeView?.Find("Sound")?.GetComponent<Toggle>();
        togFreeShowScramble = freeView?.Find("ShowScramble")?.GetComponent<Toggle>();
        scrambleText = freeGameUI?.FindPath("ScrambleTimeContainer/ScrambleText");
        freeTime = freeGameUI?.FindPath("ScrambleTimeContainer/Time")?.GetComponent<Label>();
        if (freeTime != null) freeTime.Text = IdleTime;

        buttonY = freeGameUI?.Find("yButton")?.GetComponent<Button>();
        buttonYb = freeGameUI?.Find("yBButton")?.GetComponent<Button>();
        freeHelpUI = freeGameUI?.Find("FreeHelpSettingsPanel");
        freeHelpUI?.SetActive(false);

        gameOverText = gameOverUI?.Find("Panel")?.GetComponentInChildren<Label>();
        pllElements = XmlManager.LoadElementsList();
        isInspectionStarted = false;

        helloUI = mainMenuUI?.Find("HelloPanel");
        togDontAskLearn = helloUI?.GetComponentInChildren<Toggle>();
        learnManager = FindLearnManager();
        isLearningEnable = Platform.Preferences.GetInt(EnableLearningKey, 1) != 0;
        learnUI?.SetActive(false);
        congratUI = freeGameUI?.Find("CongratulationsUI");
        congratUI?.SetActive(false);

        LoadPllSettings();
        LoadFreeSettings();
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
        if (held && !backWasHeld) backHoldMayQuit = Shown(mainMenuUI) && !Shown(mainHelpUI);
        backWasHeld = held;
        if (!held || backDelay || Shown(learnUI)) return;

        StartTask(Delay4BackButton(0.5f), nameof(Delay4BackButton));
        if (Shown(mainHelpUI)) MainHelpClose();
        else if (Shown(mainMenuUI))
        {
            // Holding the key to leave a game must not also quit once the guard runs out.
            if (backHoldMayQuit) Platform.Device.Quit();
        }
        else if (Shown(helpSettingsUI)) PllSettingsHelpClose();
        else if (Shown(statisticsUI)) CloseStatistics();
        else if (Shown(pllSettingsUI))
        {
            LoadPllSettings();
            timer?.SetActive(true);
            pllSettingsUI!.SetActive(false);
            ResumePllGame();
        }
        else if (Shown(pllGameUI)) Back2MainMenu();
        else if (Shown(freeHelpUI)) FreeSettingsHelpClose();
        else if (Shown(freeSettingsUI))
        {
            LoadFreeSettings();
            if (mainCamera != null) mainCamera.LocalPosition = FreePlayPosition;
            RestoreFreeTouchTurning();
            freeSettingsUI!.SetActive(false);
        }
        else if (Shown(freeGameUI)) Back2MainMenu();
    }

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
