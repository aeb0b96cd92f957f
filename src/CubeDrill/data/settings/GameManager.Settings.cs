using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The settings of both games: stored in the preferences, shown and edited on the two settings
/// screens. The controls are the live settings; confirming a screen stores them, the back key
/// reloads them.
/// </summary>
public partial class GameManager
{
    /// <summary>Each setting's control on its screen, found at start-up.</summary>
    private readonly Dictionary<Setting, Component> settingControls = new();

    /// <summary>Finds the row of every setting in the table on its screen; a missing row is logged by name.</summary>
    private void FindSettingControls(SceneObject? pllRows, SceneObject? freeRows, SceneObject? timerRows)
    {
        settingControls.Clear();
        foreach (var setting in SettingsTable.All)
        {
            var rows = setting.Screen switch { SettingsScreen.Pll => pllRows, SettingsScreen.Free => freeRows, _ => timerRows };
            Component? control = setting.Kind == SettingKind.Toggle
                ? SceneLookup.Get<Toggle>(rows, setting.Control)
                : SceneLookup.Get<SliderWithResult>(rows, setting.Control);
            if (control != null) settingControls[setting] = control;
        }
        togRandomAUF = ToggleOf(SettingsTable.RandomAuf);
        togRandomCubeSide = ToggleOf(SettingsTable.RandomCubeSide);
        togGSensor = ToggleOf(SettingsTable.PllTilt);
        togPllSound = ToggleOf(SettingsTable.PllSound);
        topColorSlider = SliderOf(SettingsTable.TopColor);
        pllSpeedSlider = SliderOf(SettingsTable.AnswerSpeed);
        pllTimeSlider = SliderOf(SettingsTable.AnswerTime);
        freeSpeedSlider = SliderOf(SettingsTable.FreeSpeed);
        freeTimeSlider = SliderOf(SettingsTable.Inspection);
        togFreeYReturn = ToggleOf(SettingsTable.ReturnY);
        togFreeXReturn = ToggleOf(SettingsTable.ReturnX);
        togFreeGSensor = ToggleOf(SettingsTable.FreeTilt);
        togFreeInverseGSens = ToggleOf(SettingsTable.InverseTilt);
        togFreeSound = ToggleOf(SettingsTable.FreeSound);
        togFreeShowScramble = ToggleOf(SettingsTable.ShowScramble);
    }

    public Toggle? ToggleOf(Setting setting) => settingControls.GetValueOrDefault(setting) as Toggle;

    public SliderWithResult? SliderOf(Setting setting) => settingControls.GetValueOrDefault(setting) as SliderWithResult;

    /// <summary>
    /// Shows the stored values on the screen's controls, and on the other screen's controls of the
    /// same keys (the one sound setting has a row on both).
    /// </summary>
    private void LoadSettings(SettingsScreen screen)
    {
        var keys = SettingsTable.On(screen).Select(s => s.Key).ToHashSet();
        var prefs = Platform.Preferences;
        foreach (var setting in SettingsTable.All)
        {
            if (!keys.Contains(setting.Key) || !settingControls.TryGetValue(setting, out var control)) continue;
            if (control is Toggle toggle)
            {
                toggle.SetIsOnWithoutNotify(PrefsGetBool(setting.Key, setting.Default != 0));
            }
            else if (control is SliderWithResult slider)
            {
                if (setting.Captions != null) slider.SetValTable(setting.Captions);
                slider.SetValue(prefs.GetInt(setting.Key, setting.Default));
            }
        }
    }

    /// <summary>Stores the screen's controls; a key with a row on the other screen too shows the stored value there.</summary>
    private void SaveSettings(SettingsScreen screen)
    {
        var prefs = Platform.Preferences;
        foreach (var setting in SettingsTable.On(screen))
        {
            if (!settingControls.TryGetValue(setting, out var control)) continue;
            if (control is Toggle toggle)
            {
                PrefsSetBool(setting.Key, toggle.IsOn);
                foreach (var twin in SettingsTable.All)
                    if (twin != setting && twin.Key == setting.Key) ToggleOf(twin)?.SetIsOnWithoutNotify(toggle.IsOn);
            }
            else if (control is SliderWithResult slider)
            {
                prefs.SetInt(setting.Key, slider.GetIntValue());
            }
        }
    }

    public void LoadPllSettings()
    {
        LoadSettings(SettingsScreen.Pll);
        ApplyCountdownLength();
    }

    public void LoadFreeSettings()
    {
        LoadSettings(SettingsScreen.Free);
        ApplyInverseTilt();
        ApplyFreeSpeed();
        scrambleText?.SetActive(togFreeShowScramble?.IsOn ?? false);
    }

    /// <summary>Stores the PLL screen's controls and gives the countdown its length; on disk before it returns.</summary>
    public void SavePllSettings()
    {
        SaveSettings(SettingsScreen.Pll);
        ApplyCountdownLength();
        Platform.Preferences.Flush();
    }

    /// <summary>Stores the free screen's controls; on disk before it returns.</summary>
    public void SaveFreeSettings()
    {
        SaveSettings(SettingsScreen.Free);
        Platform.Preferences.Flush();
    }

    /// <summary>Opens the PLL settings over the game; the question on the cube is abandoned, a new one follows the close.</summary>
    public void PllSettings()
    {
        HaltPllGame();
        timer?.SetActive(false);
        pllSettingsUI?.SetActive(true);
        statisticsUI?.SetActive(false);
    }

    /// <summary>Stores and applies the PLL settings, closes the screen and sets up a new question.</summary>
    public void PllSettingsOK()
    {
        PlaySound(clickSound);
        SavePllSettings();
        ApplyViewPose(turn: false);
        if (cameraMove != null)
        {
            if (togGSensor?.IsOn ?? false)
            {
                cameraMove.canSwing = true;
            }
            else
            {
                cameraMove.canSwing = false;
                // The pose a degree higher: (-25, 36) for the usual one.
                cameraMove.SetRotation(cameraMove.defX, cameraMove.defY + 1, 90);
            }
        }
        timer?.SetActive(true);
        pllSettingsUI?.SetActive(false);
        ResumePllGame();
    }

    /// <summary>Bound to the PLL time slider: its caption follows the position at once.</summary>
    public void PllSettingsTimerChanged() => pllTimeSlider?.SetText();

    /// <summary>Opens the free settings; the camera steps back and swiping turns no layer while it is shown.</summary>
    public void FreeSettings()
    {
        PlaySound(clickSound);
        if (mainCamera != null) mainCamera.LocalPosition = FreePanelPosition;
        if (cameraMove != null) cameraMove.canRotate = false;
        freeSettingsUI?.SetActive(true);
    }

    /// <summary>Stores and applies the free settings to the camera, the tilt and the game, and closes the screen.</summary>
    public void FreeSettingsOK()
    {
        // The click follows the sound toggle of this screen, as the player has just left it.
        if (togFreeSound?.IsOn ?? false) GetComponent<AudioSource>()?.PlayOneShot(clickSound);
        SaveFreeSettings();
        ApplyInverseTilt();
        var cam = cameraMove;
        if (cam != null)
        {
            if (togFreeGSensor?.IsOn ?? false)
            {
                cam.canSwing = true;
            }
            else
            {
                cam.canSwing = false;
                if (freeSliderX != null) freeSliderX.Value = -(int)cam.defX;
                if (freeSliderY != null) freeSliderY.Value = (int)cam.defY;
                cam.SetRotation(-(freeSliderX?.Value ?? -(int)cam.defX), freeSliderY?.Value ?? (int)cam.defY, 90);
            }
        }
        scrambleText?.SetActive(togFreeShowScramble?.IsOn ?? false);
        if (cam != null)
        {
            cam.isYReturn = togFreeYReturn?.IsOn ?? cam.isYReturn;
            cam.isXReturn = togFreeXReturn?.IsOn ?? cam.isXReturn;
        }
        ApplyFreeSpeed();
        RestoreFreeTouchTurning();
        if (mainCamera != null) mainCamera.LocalPosition = FreePlayPosition;
        freeSettingsUI?.SetActive(false);
    }

    /// <summary>The turn speed of the free game's slider position, on the camera rig that turns layers.</summary>
    private void ApplyFreeSpeed()
    {
        if (cameraMove != null && freeSpeedSlider != null && rotSpeed.TryGetValue(freeSpeedSlider.GetIntValue(), out var degrees))
            cameraMove.rotationSpeed = degrees;
    }

    /// <summary>The tilt's direction as the free game's toggle has it.</summary>
    private void ApplyInverseTilt()
    {
        var sensor = Scene.FindSingle<GSensorManager>();
        if (sensor != null && togFreeInverseGSens != null) sensor.inverseVal = togFreeInverseGSens.IsOn ? 1 : -1;
    }
}
