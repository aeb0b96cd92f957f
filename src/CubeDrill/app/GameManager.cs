using System.Collections;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The application controller, a shell around the activities (<see cref="Activities"/>): one per
/// run. Checks the stored data version when created, starts the activities at start-up, shows the
/// main menu with its idle demonstration and the tour's offer, opens an activity and goes back to
/// the menu, and serves the back key in the order the activities declare.
/// </summary>
public partial class GameManager : Singleton<GameManager>
{
    public const string AdsCountKey = "adsCount";
    public const string CurrentVersionKey = "currentVersion";
    public const string CurrentVersion = "1.20190930";
    public const string EnableLearningKey = "EnableLarning";
    /// <summary>The main-menu demonstration's turn speed level.</summary>
    public const int DemoSpeedLevel = 5;

    // ---- assigned by the scene ----
    public SceneObject? mainMenuUI;
    /// <summary>The tour's overlay.</summary>
    public SceneObject? learnUI;
    /// <summary>The activities, in the menu's order.</summary>
    public IReadOnlyList<Activity> activities = [];
    public AppServices? services;

    // ---- created with the controller ----
    /// <summary>The demonstration's cases (any case, whatever the PLL game's statistics leave in play).</summary>
    private readonly PllAlgoritms demoCases = new();
    /// <summary>The demonstration's algorithms as the runner's tokens, parsed at its first start.</summary>
    private Dictionary<string, string[]>? demoTokens;
    public bool isLearningEnable = true;
    public string firstVersionWithNumberSaves = "1.20190928";
    /// <summary>Main-menu visits since installation.</summary>
    public int adsCount;

    /// <summary>The activity shown now; null on the main menu.</summary>
    public Activity? Current { get; private set; }

    /// <summary>The shared services the activities are given.</summary>
    public AppServices Services => services!;

    private AppServices App => services!;

    // The data-version check runs when the controller is created, before any start-up.
    protected override void Awake() => CheckDataVersion();

    protected override void Start()
    {
        App.History.Open();
        InitVariables();
        ShowMainMenu();
    }

    protected override void Update() => BackButtonPressed();

    /// <summary>
    /// Resets statistics written by a release older than the current data version, once, keeping
    /// the old file aside. Versions compare character by character (ordinal), whatever the user's
    /// culture. A stored version that is not text is damage, not an old release: it is logged and
    /// replaced, and the statistics are kept.
    /// </summary>
    public void CheckDataVersion()
    {
        var prefs = Platform.Preferences;
        adsCount = prefs.GetInt(AdsCountKey, 0);
        if (adsCount == 0)
        {
            prefs.SetString(CurrentVersionKey, CurrentVersion);
            return;
        }
        var kind = prefs.KindOf(CurrentVersionKey);
        if (kind is not (PreferenceKind.String or PreferenceKind.None))
        {
            Platform.Log.Warning($"The stored data version \"{CurrentVersionKey}\" is not text (damaged); the statistics are kept and the version set to {CurrentVersion}.");
            prefs.SetString(CurrentVersionKey, CurrentVersion);
            return;
        }
        var version = prefs.GetString(CurrentVersionKey, firstVersionWithNumberSaves);
        if (string.CompareOrdinal(CurrentVersion, version) > 0)
        {
            XmlManager.ResetStatisticsOfOlderVersion(version);
            version = CurrentVersion;
        }
        prefs.SetString(CurrentVersionKey, version);
    }

    /// <summary>The main menu: the only screen shown, a fresh cube seen from the default angle, the idle demonstration, the tutorial offer.</summary>
    public void ShowMainMenu()
    {
        Current = null;
        ShowUI(mainMenuUI);
        App.Cube.CreateCube();
        App.Camera.Camera.LocalPosition = new System.Numerics.Vector3(0, -2, -14);
        var cam = App.Camera.Move;
        cam.canSwing = false; // tilt does not move the camera on the main menu
        cam.canRotate = false; // nor does a drag turn layers, on the first main menu as on every later one
        cam.defX = -25;
        cam.defY = 36;
        cam.SetRotation(-25, 36, 90);
        StartTask(RandomRoute(TurnSpeeds.Of(DemoSpeedLevel, 7)), nameof(RandomRoute));

        adsCount++;
        Platform.Preferences.SetInt(AdsCountKey, adsCount);
        if (isLearningEnable)
        {
            // The first three visits offer no way of not being asked again.
            if (adsCount <= 3) togDontAskLearn?.GameObject.SetActive(false);
            helloUI?.SetActive(true);
            isLearningEnable = false;
        }
        else
        {
            helloUI?.SetActive(false);
        }
    }

    /// <summary>
    /// The idle demonstration: random enabled PLL algorithms, one after the other with a second's
    /// pause, forever. A run refused because another algorithm runs ends at once and is retried.
    /// </summary>
    public IEnumerator RandomRoute(int speed)
    {
        var pauseBetween = new WaitForSeconds(1);
        // One runner in one task handle for all the cases, and each algorithm's tokens parsed
        // once: a new case's start allocates nothing.
        demoTokens ??= DemoTokens();
        var runner = new CubeManager.AlgorithmRunner(App.Cube);
        TaskHandle? run = null;
        while (true)
        {
            runner.Prepare(demoTokens[PllCaseDraw.Next(demoCases)], speed, 0, false);
            run = RestartTask(run, runner);
            yield return run;
            yield return pauseBetween;
        }
    }

    /// <summary>Every PLL algorithm as the runner's tokens, by its algorithm string.</summary>
    private static Dictionary<string, string[]> DemoTokens()
    {
        var tokens = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (string alg in PllAlgoritms.pllAlg) tokens[alg] = CubeManager.NormalizeAlgoritm(alg);
        return tokens;
    }

    /// <summary>Plays a clip once when the sound setting is on.</summary>
    public void PlaySound(AudioClip? clip) => App.Sound.Play(clip);
}
