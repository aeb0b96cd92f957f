using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The timer for real cubes as an activity of the main menu, and its settings screen.</summary>
public partial class GameManager
{
    // ---- assigned by the scene ----
    public SceneObject? timerGameUI;
    public TimerMode? timerMode;
    /// <summary>Random-state scrambles for the timer and, when chosen, the free game.</summary>
    public ScrambleSupply? scrambles;

    // ---- found at start-up ----
    public SceneObject? timerSettingsUI;
    public SceneObject? timerHelpUI;

    /// <summary>Finds the timer's settings and help panels (shown, for the row lookups); returns the settings' rows.</summary>
    private SceneObject? FindTimerScreens()
    {
        timerGameUI?.SetActive(true);
        timerSettingsUI = SceneLookup.Object(timerGameUI, SettingsNames.TimerPanel);
        timerSettingsUI?.SetActive(true);
        timerHelpUI = SceneLookup.Object(timerGameUI, SettingsNames.TimerHelpPanel);
        timerHelpUI?.SetActive(false);
        return SceneLookup.Object(timerSettingsUI, SettingsNames.Rows);
    }

    /// <summary>Enters the timer from the main menu: the demonstration stops, the cube is left alone.</summary>
    public void TimerGame()
    {
        StopAllTasks(); // the idle demonstration
        cubeMan!.CreateCube(); // a whole cube, with no turn of the demonstration left running behind the screen
        PlaySound(clickSound);
        if (cameraMove != null)
        {
            cameraMove.canRotate = false;
            cameraMove.canSwing = false;
        }
        ShowUI(timerGameUI);
        timerMode?.Enter();
    }

    public void LoadTimerSettings()
    {
        LoadSettings(SettingsScreen.Timer);
        ApplyTimerSettings();
    }

    /// <summary>Stores the timer screen's controls; on disk before it returns.</summary>
    public void SaveTimerSettings()
    {
        SaveSettings(SettingsScreen.Timer);
        Platform.Preferences.Flush();
    }

    /// <summary>Opens the timer's settings, only while no attempt is under way.</summary>
    public void TimerSettings()
    {
        if (timerMode is { ClaimsBack: true }) return;
        PlaySound(clickSound);
        timerSettingsUI?.SetActive(true);
    }

    public void TimerSettingsOK()
    {
        // The click follows the sound toggle of this screen, as the player has just left it.
        if (ToggleOf(SettingsTable.TimerSound)?.IsOn ?? false) GetComponent<AudioSource>()?.PlayOneShot(clickSound);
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
        if (ToggleOf(SettingsTable.TimerInspection) is not { } toggle) return;
        toggle.SetIsOnWithoutNotify(!toggle.IsOn);
        SaveTimerSettings();
        ApplyTimerSettings();
    }

    private void ApplyTimerSettings()
    {
        if (timerMode == null) return;
        timerMode.InspectionOn = ToggleOf(SettingsTable.TimerInspection)?.IsOn ?? true;
        timerMode.HidesTimeWhileSolving = ToggleOf(SettingsTable.TimerHideTime)?.IsOn ?? false;
        int hold = Math.Clamp(Platform.Preferences.GetInt(SettingsTable.TimerHoldTime.Key, SettingsTable.TimerHoldTime.Default), 0, SettingsTable.TimerHoldSeconds.Length - 1);
        timerMode.HoldSeconds = SettingsTable.TimerHoldSeconds[hold];
    }

    /// <summary>The free game's next scramble text: random-state when chosen (made off the frame loop), else its own random turns (also when one could not be made).</summary>
    private System.Collections.IEnumerator FreeScramble(Action<string> found)
    {
        if (ToggleOf(SettingsTable.RandomStateScrambles) is not { IsOn: true } || scrambles == null)
        {
            found(cubeMan!.GenerateScramble(ScrambleLength));
            yield break;
        }
        // Asked for when the game was entered and after each one, it is nearly always made by now;
        // otherwise the frame waits for it (the first one after the tables are built).
        scrambles.Request();
        if (!scrambles.TryTake(out var made) && !(scrambles.Wait(TimerMode.MakingTimeout) && scrambles.TryTake(out made)))
        {
            found(cubeMan!.GenerateScramble(ScrambleLength));
            yield break;
        }
        scrambles.Request();
        found(made.Text);
    }

    /// <summary>Entering the free game: a competition scramble, when chosen, is made ahead of the press that shows it.</summary>
    private void PrepareFreeScramble()
    {
        if (ToggleOf(SettingsTable.RandomStateScrambles) is { IsOn: true }) scrambles?.Request();
    }
}
