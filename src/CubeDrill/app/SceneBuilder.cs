using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Builds the scene the app runs: the language table, the cube root, the camera rig with the camera at the cube's
/// centre, the tilt filter, every screen of the interface and the application controller, and binds the controls. Components are created in this order,
/// so the cube controller starts before the application controller, which needs its cube root.
/// </summary>
public sealed class SceneBuilder
{
    private SceneBuilder(Scene scene)
    {
        Scene = scene;
        scene.Platform.Resources.AddAssembly(typeof(SceneBuilder).Assembly);
        // The language table must exist before any label is drawn.
        Lang = scene.CreateObject("LangSystem").AddComponent<LangSystem>();
        UISystem.For(scene).MinTextPixels = Theme.MinTextPixels;

        Cube = CubeRoot.Create(scene);

        Rig = scene.CreateObject("CameraRig");
        Rig.LocalPosition = CubeRoot.Centre;
        var cameraObject = Rig.CreateChild("Main Camera");
        cameraObject.LocalPosition = new Vector3(0, -2, -14);
        Camera = cameraObject.AddComponent(new Camera
        {
            FieldOfView = 40f,
            NearClip = 0.3f,
            FarClip = 100f,
            Background = new Color(0.16f, 0.18f, 0.22f),
        });
        scene.MainCamera = Camera;
        CameraMove = cameraObject.AddComponent(new CameraMovment { cubeMan = Cube });

        GSensor = scene.CreateObject("GSensorManager").AddComponent<GSensorManager>();

        // The interface: every screen under one canvas (the main menu, then each activity's), the tour's overlay on a canvas above it.
        Activities = CubeDrill.Activities.Create();
        var canvas = UIFactory.CreateCanvas(scene, "Canvas", new Vector2(1280, 720));
        MenuView = MainMenuScreen.Build(canvas.GameObject, Activities);
        foreach (var activity in Activities) activity.BuildScreen(canvas.GameObject);
        var tourCanvas = UIFactory.CreateCanvas(scene, "LearnCanvas", new Vector2(1280, 720), sortOrder: 1);
        TourView = TourOverlay.Build(tourCanvas.GameObject, PllView.Statistics.Panel.FindPath("Card")!,
            new TourMenuTargets(MenuButton(Pll), MenuButton(Free), MenuView.HelpButton, MenuView.LanguageButton));
        Framing = scene.CreateObject("CubeFraming").AddComponent(new CubeFraming { camera = Camera });

        // The controls' handlers start before the application controller, so the main menu's own
        // camera turn (started by the controller) is the one that runs.
        Controls = ControlBindings.Create(this, cameraObject);
        Scrambles = new ScrambleSupply(scene.Platform);
        Free.scrambles = Scrambles;
        TimerActivity.scrambles = Scrambles;

        var gameObject = scene.CreateObject("GameManager");
        Sound = gameObject.AddComponent<AudioSource>();
        // The activities before the shell: in a frame a solve's timing runs before the back key that leaves it.
        foreach (var activity in Activities) gameObject.AddComponent(activity);
        Game = gameObject.AddComponent(new GameManager { mainMenuUI = MainMenu, learnUI = Learn, activities = Activities });
        var settings = new SettingsControls(scene.Platform.Preferences);
        Services = new AppServices(Cube, new CameraRig(cameraObject, CameraMove),
            new AppSound(Sound, () => settings.ToggleOf(SettingsTable.PllSound)?.IsOn == true),
            new HistoryAccess(scene.Platform), scene.Platform.Preferences, Lang, settings, GSensor, Learn,
            new OwnAlgorithmSets(scene.Platform.Preferences, scene.Platform.Log));
        Game.services = Services;
        Controls.gameManager = Game;
        // On the controller's object, where the controller finds it at start-up.
        Tour = gameObject.AddComponent(new LearnManager { gameManager = Game, buttonManager = Controls, view = TourView });
        foreach (var activity in Activities) activity.Bind(Services, Game);
        ControlBindings.Bind(this, Controls);
        KeyboardBindings.Add(this);
    }

    /// <summary>The activities, in the menu's order.</summary>
    public IReadOnlyList<Activity> Activities { get; }
    public T Activity<T>() where T : Activity => Activities.OfType<T>().Single();
    public PllActivity Pll => Activity<PllActivity>();
    public FreeActivity Free => Activity<FreeActivity>();
    public TimerActivity TimerActivity => Activity<TimerActivity>();
    /// <summary>The main-menu button of <paramref name="activity"/>.</summary>
    public Button MenuButton(Activity activity) => MenuView.ActivityButtons[Activities.ToList().IndexOf(activity)];
    public AppServices Services { get; }

    public MainMenuView MenuView { get; }
    public PllGameView PllView => Pll.View;
    public FreeGameView FreeView => Free.View;
    public TimerView TimerView => TimerActivity.View;
    /// <summary>The timer's logic, on its screen.</summary>
    public TimerMode Timer => TimerActivity.Mode;
    public ScrambleSupply Scrambles { get; }
    public SceneObject MainMenu => MenuView.Screen;
    public SceneObject PllGame => PllView.Screen;
    public SceneObject FreeGame => FreeView.Screen;
    public TourView TourView { get; }
    public SceneObject Learn => TourView.Overlay;
    /// <summary>The tour's driver, on the controller's object.</summary>
    public LearnManager Tour { get; }
    public CubeFraming Framing { get; }
    /// <summary>The handler component of the language control; the other controls call it too.</summary>
    public ButtonPressed Controls { get; }

    public Scene Scene { get; }
    public LangSystem Lang { get; }
    public CubeManager Cube { get; }
    public SceneObject Rig { get; }
    public Camera Camera { get; }
    public CameraMovment CameraMove { get; }
    public GSensorManager GSensor { get; }
    public GameManager Game { get; }
    public AudioSource Sound { get; }

    public static SceneBuilder Build(Scene scene) => new(scene);
}
