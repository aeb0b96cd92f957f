using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The timer for real cubes as an activity of the main menu: its screen, whose logic is
/// <see cref="TimerMode"/>, and its settings card.
/// </summary>
public sealed class TimerActivity : Activity<TimerView>
{
    /// <summary>Random-state scrambles for the timer and, when chosen, the free game.</summary>
    public ScrambleSupply? scrambles;

    // ---- found at start-up ----
    public SceneObject? timerSettingsUI;
    public SceneObject? timerHelpUI;

    /// <summary>The timer's logic, on its screen (created with it, so it runs before the shell in a frame: a back key that stops a solve is the timer's).</summary>
    public TimerMode Mode { get; private set; } = null!;

    public override string Name => "timer";
    public override string MenuCaption => LangKeys.MainTimerButton;
    public override string MenuButtonName => "TimerButton";
    public override SceneObject Screen => View.Screen;
    /// <summary>The timer's screen covers the cube whole: the camera stays where the menu left it.</summary>
    public override Vector3? CameraPosition => null;
    public override SettingsScreen? Settings => SettingsScreen.Timer;
    public override IEnumerable<SceneObject?> Panels => [timerSettingsUI];
    public override bool TakesEveryKey => Mode.TakesEveryKey;
    public override IReadOnlyList<IReadOnlyList<KeyRow>> KeyColumns => [KeysLists.WithEverywhere(TimerKeys.Rows, TimerKeys.FieldRows)];

    protected override TimerView Build(SceneObject canvas)
    {
        var view = TimerScreen.Build(canvas);
        Mode = view.Screen.AddComponent(new TimerMode { view = view, activity = this });
        return view;
    }

    protected override void OnBind()
    {
        var view = View;
        Mode.app = App;
        Mode.scrambles = scrambles;
        Mode.cube = App.Cube.GameObject;
        On(view.BackButton, Shell.Back2MainMenu);
        On(view.SettingsButton, TimerSettings);
        On(view.StatisticsButton, () => Shell.Pll.StatisticsFrom(this));
        On(view.Settings.OkButton, TimerSettingsOK);
        On(view.Settings.HelpButton, TimerSettingsHelp);
        On(view.Settings.HelpCloseButton, TimerSettingsHelpClose);
        App.History.Cleared += Mode.ForgetSession; // its session is gone with the rest
    }

    /// <summary>Finds the timer's settings and help panels (shown, for the row lookups) and the settings' rows.</summary>
    public override void FindControls()
    {
        Screen.SetActive(true);
        timerSettingsUI = SceneLookup.Object(Screen, SettingsNames.TimerPanel);
        timerSettingsUI?.SetActive(true);
        timerHelpUI = SceneLookup.Object(Screen, SettingsNames.TimerHelpPanel);
        timerHelpUI?.SetActive(false);
        App.Settings.Find(SettingsScreen.Timer, SceneLookup.Object(timerSettingsUI, SettingsNames.Rows));
    }

    public override void LoadSettings() => LoadTimerSettings();

    public override IEnumerable<BackStep> BackSteps =>
    [
        new(() => timerHelpUI, TimerSettingsHelpClose),
        new(() => timerSettingsUI, TimerSettingsBack),
        // A press that stopped a solve, called off an inspection or closes the sessions is the timer's.
        new(() => Screen, () => { if (!Mode.ClaimsBack) Shell.Back2MainMenu(); }),
    ];

    public override IEnumerable<OpenState> OpenStates =>
        TimerScreenOpener.States.Select(name => new OpenState(name, _ => TimerScreenOpener.Open(this, name)));

    /// <summary>Enters the timer from the main menu.</summary>
    public void TimerGame() => Shell.Open(this);

    /// <summary>The cube is left whole and alone (no turn of the demonstration runs on behind the screen).</summary>
    public override void Enter()
    {
        App.Cube.CreateCube();
        Play(App.Sound.Click);
        App.Camera.Move.canRotate = false;
        App.Camera.Move.canSwing = false;
        Mode.Enter();
    }

    public void LoadTimerSettings()
    {
        App.Settings.Load(SettingsScreen.Timer);
        ApplyTimerSettings();
    }

    /// <summary>Stores the timer screen's controls; on disk before it returns.</summary>
    public void SaveTimerSettings() => App.Settings.Save(SettingsScreen.Timer);

    /// <summary>Opens the timer's settings, only while no attempt is under way.</summary>
    public void TimerSettings()
    {
        if (Mode.ClaimsBack) return;
        Play(App.Sound.Click);
        timerSettingsUI?.SetActive(true);
    }

    public void TimerSettingsOK()
    {
        // The click follows the sound toggle of this screen, as the player has just left it.
        if (App.Settings.ToggleOf(SettingsTable.TimerSound)?.IsOn ?? false) App.Sound.PlayAlways(App.Sound.Click);
        SaveTimerSettings();
        ApplyTimerSettings();
        timerSettingsUI?.SetActive(false);
    }

    /// <summary>The back key on the timer's settings: the edits are dropped.</summary>
    private void TimerSettingsBack()
    {
        LoadTimerSettings();
        timerSettingsUI?.SetActive(false);
    }

    public void TimerSettingsHelp() => timerHelpUI?.SetActive(true);

    public void TimerSettingsHelpClose() => timerHelpUI?.SetActive(false);

    /// <summary>The inspection switched on or off from the timer's keyboard, stored at once.</summary>
    public void ToggleTimerInspection()
    {
        if (App.Settings.ToggleOf(SettingsTable.TimerInspection) is not { } toggle) return;
        toggle.SetIsOnWithoutNotify(!toggle.IsOn);
        SaveTimerSettings();
        ApplyTimerSettings();
    }

    private void ApplyTimerSettings()
    {
        Mode.InspectionOn = App.Settings.ToggleOf(SettingsTable.TimerInspection)?.IsOn ?? true;
        Mode.HidesTimeWhileSolving = App.Settings.ToggleOf(SettingsTable.TimerHideTime)?.IsOn ?? false;
        int hold = Math.Clamp(App.Preferences.GetInt(SettingsTable.TimerHoldTime.Key, SettingsTable.TimerHoldTime.Default), 0, SettingsTable.TimerHoldSeconds.Length - 1);
        Mode.HoldSeconds = SettingsTable.TimerHoldSeconds[hold];
    }
}
