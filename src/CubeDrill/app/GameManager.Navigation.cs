using System.Collections;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The main menu's panels found at start-up, the screen registry, opening an activity and going back, and the back key.</summary>
public partial class GameManager
{
    public SceneObject? mainHelpUI;
    public SceneObject? helloUI;
    public Toggle? togDontAskLearn;
    /// <summary>True while the back-key guard runs.</summary>
    public bool backDelay;

    /// <summary>The back key's hold began on the main menu: only such a press may quit the app.</summary>
    private bool backHoldMayQuit;
    private bool backWasHeld;
    /// <summary>Set by the scene: the keys list and a waiting PLL letter take the back key first.</summary>
    public BackKeyOrder? backKeyOrder;

    /// <summary>The registry: showing a top-level screen hides all of these first (the main menu, its help, each activity's screen and panels).</summary>
    public IEnumerable<SceneObject?> Registry =>
        new[] { mainMenuUI, mainHelpUI }.Concat(activities.SelectMany(a => a.Panels.Prepend(a.Screen)));

    /// <summary>Finds the main menu's panels and every activity's controls; runs once, before the first main menu.</summary>
    public void InitVariables()
    {
        mainHelpUI = SceneLookup.Object(mainMenuUI, MainMenuNames.Help);
        foreach (var activity in activities) activity.FindControls();
        helloUI = SceneLookup.Object(mainMenuUI, MainMenuNames.Hello);
        togDontAskLearn = helloUI?.GetComponentInChildren<Toggle>();
        learnManager = FindLearnManager();
        isLearningEnable = Platform.Preferences.GetInt(EnableLearningKey, 1) != 0;
        learnUI?.SetActive(false);
        foreach (var activity in activities) activity.LoadSettings();
    }

    /// <summary>Hides every registry screen, then shows <paramref name="newUI"/>; objects outside the registry keep their state.</summary>
    public void ShowUI(SceneObject? newUI)
    {
        foreach (var screen in Registry) screen?.SetActive(false);
        newUI?.SetActive(true);
    }

    /// <summary>
    /// Makes <paramref name="activity"/> the current one, afresh also when it is already: the one
    /// shown before is left, the demonstration ends, its screen is the only one shown, the camera
    /// stands where it asks, then it enters.
    /// </summary>
    public void Open(Activity activity)
    {
        if (Current != null && Current != activity) Current.Leave();
        StopAllTasks(); // the idle demonstration
        Current = activity;
        ShowUI(activity.Screen);
        if (activity.CameraPosition is { } position) App.Camera.Camera.LocalPosition = position;
        activity.Enter();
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

    /// <summary>What the back key does, the first shown screen of the list deciding: the main menu's, then each activity's (panels before the screens they lie over).</summary>
    private BackStep[] BackSteps() =>
    [
        new(() => mainHelpUI, MainHelpClose),
        // Holding the key to leave a game must not also quit once the guard runs out.
        new(() => mainMenuUI, () => { if (backHoldMayQuit) Platform.Device.Quit(); }),
        .. activities.SelectMany(a => a.BackSteps),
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

    /// <summary>Leaves the current activity for the main menu, leaving nothing of it running; the tutorial is not offered again.</summary>
    public void Back2MainMenu()
    {
        PlaySound(App.Sound.Click);
        bool guarded = backDelay;
        StopAllTasks();
        // The one shown is left even when it was shown without being opened (a test, a screenshot).
        (Current ?? activities.FirstOrDefault(a => a.Shown))?.Leave();
        if (guarded) StartTask(Delay4BackButton(0.5f), nameof(Delay4BackButton));
        isLearningEnable = false;
        App.Camera.Move.canRotate = false;
        ShowMainMenu();
    }

    public void ExitGame()
    {
        PlaySound(App.Sound.Click);
        Platform.Device.Quit();
    }

    public void ShowMainHelp() => mainHelpUI?.SetActive(true);

    public void MainHelpClose() => mainHelpUI?.SetActive(false);

    /// <summary>The keys list's columns for what is shown now: the current activity's, or the main menu's.</summary>
    public IReadOnlyList<IReadOnlyList<KeyRow>> KeyColumns =>
        activities.FirstOrDefault(a => a.Shown)?.KeyColumns ?? KeysLists.MainMenuColumns;
}
