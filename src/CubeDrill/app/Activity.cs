using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// One thing the player does from the main menu (the PLL game, free solving, the timer, ...). The
/// shell (<see cref="GameManager"/>) holds the list of them (<see cref="Activities.All"/>) and makes
/// from it the main menu's buttons, the screen registry, the back key's order, the <c>--open</c>
/// states and the keys list (F1); tests walk the same list. A new activity is a folder with its
/// subclass of <see cref="Activity{TView}"/>, one line in <see cref="Activities.All"/> and its texts.
/// <para>The contract:</para>
/// <list type="bullet">
/// <item>Life cycle: created and <see cref="BuildScreen"/>ed by the scene builder (in list order,
/// after the main menu), then <see cref="Bind"/> once with the shared services, before the first
/// frame; at start-up the shell calls <see cref="FindControls"/>, then <see cref="LoadSettings"/>.
/// It lives on the shell's object, always active, ahead of the shell in each frame (its Update runs
/// before the back key is served); its tasks run while it is current.</item>
/// <item><see cref="Enter"/> is called by the shell (<see cref="GameManager.Open"/>) each time the
/// activity becomes current, also when it already is (a fresh start); <see cref="Leave"/> when the
/// player goes back to the menu or another activity is opened. Leaving must stop every task the
/// activity started (the base stops this component's tasks) and leave nothing running per frame;
/// it stops nobody else's.</item>
/// <item>Everything the activity works with is its own field or comes from <see cref="App"/>; the
/// shell holds no activity's fields.</item>
/// <item>Controls bind straight to the activity's methods in <see cref="OnBind"/> (<see cref="On"/>);
/// its screen's back button and last back step call <see cref="GameManager.Back2MainMenu"/>.</item>
/// <item>Its <see cref="OpenStates"/>, <see cref="KeyColumns"/> and <see cref="BackSteps"/> are what the
/// tests walk: an activity that declares them is covered by the navigation, back-key, keys-list,
/// <c>--open</c> and random-input tests with no test edited.</item>
/// </list>
/// </summary>
public abstract class Activity : Component
{
    /// <summary>The shared services, set by <see cref="Bind"/>.</summary>
    public AppServices App { get; private set; } = null!;

    /// <summary>The shell, for the way back to the main menu and for <see cref="GameManager.Open"/>.</summary>
    public GameManager Shell { get; private set; } = null!;

    /// <summary>The activity's name: its <c>--open</c> state for entering it, and the prefix of its other states.</summary>
    public abstract string Name { get; }

    /// <summary>The language key of its main-menu button; the first activity's button is the menu's primary one.</summary>
    public abstract string MenuCaption { get; }

    /// <summary>The name of its main-menu button's object, which input scripts and the tour address.</summary>
    public abstract string MenuButtonName { get; }

    /// <summary>Its screen, built by <see cref="BuildScreen"/>.</summary>
    public abstract SceneObject Screen { get; }

    /// <summary>
    /// The camera's local position on the screen (its orbit pose the activity turns itself):
    /// the shell places the camera there before <see cref="Enter"/>; null leaves it where it is
    /// (a screen that covers the cube).
    /// </summary>
    public abstract Vector3? CameraPosition { get; }

    /// <summary>Builds the screen and its panels under <paramref name="canvas"/>, hidden by the shell's start-up.</summary>
    public abstract void BuildScreen(SceneObject canvas);

    /// <summary>
    /// The registry's entries besides <see cref="Screen"/>: panels showing a top-level screen hides
    /// (its settings card, ...). Panels outside the registry keep their state.
    /// </summary>
    public virtual IEnumerable<SceneObject?> Panels => [];

    /// <summary>
    /// What the back key does while the activity is current, the first step whose screen is shown
    /// deciding: panels before the screen they lie over. Its last step is usually the screen's own
    /// (<see cref="GameManager.Back2MainMenu"/>).
    /// </summary>
    public abstract IEnumerable<BackStep> BackSteps { get; }

    /// <summary>
    /// The <c>--open</c> states it can be shown in, each with the way there from a fresh start:
    /// the first is <see cref="Name"/> itself, entering the activity as its menu button does.
    /// </summary>
    public abstract IEnumerable<OpenState> OpenStates { get; }

    /// <summary>The keys list's columns while its screen is shown (F1).</summary>
    public abstract IReadOnlyList<IReadOnlyList<KeyRow>> KeyColumns { get; }

    /// <summary>The settings card whose rows the settings table lists for it; null when it has none.</summary>
    public virtual SettingsScreen? Settings => null;

    /// <summary>Every key is the activity's now: the keys list does not open (a name is typed, an attempt runs).</summary>
    public virtual bool TakesEveryKey => false;

    /// <summary>Whether its screen is shown now.</summary>
    public bool Shown => Screen.ActiveInHierarchy;

    /// <summary>Gives the activity its services and lets it find its controls and bind them; once, before the first frame.</summary>
    public void Bind(AppServices app, GameManager shell)
    {
        App = app;
        Shell = shell;
        OnBind();
    }

    /// <summary>Binds the screen's controls to the activity's methods.</summary>
    protected abstract void OnBind();

    /// <summary>Called by the shell at start-up, in list order: finds what the activity looks up by name on its screen.</summary>
    public virtual void FindControls() { }

    /// <summary>Called by the shell at start-up, after every activity found its controls: the stored settings onto its card.</summary>
    public virtual void LoadSettings() { }

    /// <summary>The activity becomes current: its screen is the one shown and the camera in place.</summary>
    public abstract void Enter();

    /// <summary>The activity stops being current: its tasks end, nothing of it runs on.</summary>
    public virtual void Leave() => StopAllTasks();

    /// <summary>Binds a control of the activity's screen to one of its methods (in <see cref="OnBind"/>).</summary>
    protected static void On(Button button, Action handler) => button.OnClick.AddListener(handler);

    /// <summary>Plays a clip when the sound setting is on.</summary>
    protected void Play(AudioClip? clip) => App.Sound.Play(clip);
}
