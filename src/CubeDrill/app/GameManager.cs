using System.Collections;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The application controller: one per run, found through <see cref="Singleton{T}.instance"/>.
/// Checks the stored data version when created, finds every screen and control at start-up, shows
/// the main menu with its idle demonstration and moves between the screens.
/// </summary>
public partial class GameManager : Singleton<GameManager>
{
    public const string AdsCountKey = "adsCount";
    public const string CurrentVersionKey = "currentVersion";
    public const string CurrentVersion = "1.20190930";
    public const string EnableLearningKey = "EnableLarning";

    // ---- assigned by the scene ----
    public CubeManager? cubeMan;
    /// <summary>The camera's scene object.</summary>
    public SceneObject? mainCamera;
    public SceneObject? mainMenuUI;
    public SceneObject? pllGameUI;
    public SceneObject? freeGameUI;
    /// <summary>The tour's overlay.</summary>
    public SceneObject? learnUI;
    /// <summary>The object that carries the answer countdown.</summary>
    public SceneObject? timer;
    public AudioClip? winSound;
    public AudioClip? loseSound;
    public AudioClip? clickSound;

    // ---- created with the controller ----
    public readonly PllAlgoritms pllAlg = new();
    /// <summary>Turn speed level (1 to 10) → degrees per frame.</summary>
    public readonly Dictionary<int, int> rotSpeed = new();
    public bool isLearningEnable = true;
    public bool isInspectionStarted;
    public bool isTimerStarted;
    public string firstVersionWithNumberSaves = "1.20190928";
    /// <summary>Main-menu visits since installation.</summary>
    public int adsCount;

    /// <summary>The main-menu demonstration's turn speed level.</summary>
    public const int DemoSpeedLevel = 5;

    // The data-version check runs when the controller is created, before any start-up.
    protected override void Awake() => CheckDataVersion();

    protected override void Start()
    {
        OpenHistory();
        InitVariables();
        ShowMainMenu();
    }

    // The inspection countdown and the solve timer are shown to the hundredth.
    protected override bool Animating => isInspectionStarted || isTimerStarted;

    protected override void Update()
    {
        if (isInspectionStarted) UpdateInspection();
        if (isTimerStarted) UpdateTimer();
        WatchFreeSolve();
        BackButtonPressed();
    }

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
        ShowUI(mainMenuUI);
        cubeMan!.CreateCube();
        mainCamera!.LocalPosition = new System.Numerics.Vector3(0, -2, -14);
        var cam = cameraMove!;
        cam.canSwing = false; // tilt does not move the camera on the main menu
        cam.canRotate = false; // nor does a drag turn layers, on the first main menu as on every later one
        cam.defX = -25;
        cam.defY = 36;
        cam.SetRotation(-25, 36, 90);
        StartTask(RandomRoute(rotSpeed[DemoSpeedLevel]));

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
        while (true)
        {
            string alg = pllAlg.RandomPll();
            yield return StartTask(cubeMan!.RunAlgoritm(alg, speed, 0, false));
            yield return new WaitForSeconds(1);
        }
    }

    /// <summary>Plays a clip once when the sound setting is on.</summary>
    public void PlaySound(AudioClip? clip)
    {
        if (togPllSound != null && togPllSound.IsOn) GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}
