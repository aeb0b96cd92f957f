using System.Globalization;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The settings of both games: stored in the preferences, shown and edited on the two settings
/// screens. The controls are the live settings; confirming a screen stores them, the back key
/// reloads them.
/// </summary>
public partial class GameManager
{
    /// <summary>
    /// Captions of the PLL time slider's positions: position p (1 to 9) runs a countdown of p
    /// seconds and says so; position 10 is the unlimited one.
    /// </summary>
    public static readonly string[] pllTimeCaptions =
        Enumerable.Range(0, 10).Select(p => p.ToString(CultureInfo.InvariantCulture)).Append("unlimit").ToArray();

    public void LoadPllSettings()
    {
        togRandomAUF?.SetIsOnWithoutNotify(PrefsGetBool("isRandomAUF", false));
        togRandomCubeSide?.SetIsOnWithoutNotify(PrefsGetBool("isRandomCubeSide", false));
        togGSensor?.SetIsOnWithoutNotify(PrefsGetBool("isGSensorActive", true));
        togPllSound?.SetIsOnWithoutNotify(PrefsGetBool("isSoundActive", true));
        if (togPllSound != null) togFreeSound?.SetIsOnWithoutNotify(togPllSound.IsOn);
        var prefs = Platform.Preferences;
        pllSpeedSlider?.SetValue(prefs.GetInt("pllAnswerSpeed", 6));
        if (pllTimeSlider != null)
        {
            pllTimeSlider.SetValTable(pllTimeCaptions);
            pllTimeSlider.SetValue(prefs.GetInt(Timer.PllTimerKey, Timer.DefaultLength));
        }
        if (topColorSlider != null)
        {
            topColorSlider.SetValTable(PllAlgoritms.topColorTable);
            topColorSlider.SetValue(prefs.GetInt("topColor", 5));
        }
        ApplyCountdownLength();
    }

    public void LoadFreeSettings()
    {
        togFreeYReturn?.SetIsOnWithoutNotify(PrefsGetBool("isFreeYReturn", true));
        togFreeXReturn?.SetIsOnWithoutNotify(PrefsGetBool("isFreeXReturn", true));
        togFreeGSensor?.SetIsOnWithoutNotify(PrefsGetBool("UseGSensor4FreeGame", true));
        togFreeInverseGSens?.SetIsOnWithoutNotify(PrefsGetBool("InverseGSens", true));
        ApplyInverseTilt();
        togFreeSound?.SetIsOnWithoutNotify(PrefsGetBool("isSoundActive", true));
        togFreeShowScramble?.SetIsOnWithoutNotify(PrefsGetBool("showScramble", false));
        if (togFreeSound != null) togPllSound?.SetIsOnWithoutNotify(togFreeSound.IsOn);
        var prefs = Platform.Preferences;
        freeSpeedSlider?.SetValue(prefs.GetInt("freeRotaionSpeed", 5));
        ApplyFreeSpeed();
        if (freeTimeSlider != null)
        {
            freeTimeSlider.SetValTable(PllAlgoritms.Time2LookTable);
            freeTimeSlider.SetValue(prefs.GetInt("freeTime2Look", 2));
        }
        scrambleText?.SetActive(togFreeShowScramble?.IsOn ?? false);
    }

    /// <summary>Stores the PLL screen's controls and gives the countdown its length; on disk before it returns.</summary>
    public void SavePllSettings()
    {
        if (togRandomAUF != null) PrefsSetBool("isRandomAUF", togRandomAUF.IsOn);
        if (togRandomCubeSide != null) PrefsSetBool("isRandomCubeSide", togRandomCubeSide.IsOn);
        if (togGSensor != null) PrefsSetBool("isGSensorActive", togGSensor.IsOn);
        if (togPllSound != null)
        {
            PrefsSetBool("isSoundActive", togPllSound.IsOn);
            togFreeSound?.SetIsOnWithoutNotify(togPllSound.IsOn);
        }
        var prefs = Platform.Preferences;
        if (pllSpeedSlider != null) prefs.SetInt("pllAnswerSpeed", pllSpeedSlider.GetIntValue());
        if (pllTimeSlider != null) prefs.SetInt(Timer.PllTimerKey, pllTimeSlider.GetIntValue());
        ApplyCountdownLength();
        if (topColorSlider != null) prefs.SetInt("topColor", topColorSlider.GetIntValue());
        prefs.Flush();
    }

    /// <summary>Stores the free screen's controls; on disk before it returns.</summary>
    public void SaveFreeSettings()
    {
        if (togFreeYReturn != null) PrefsSetBool("isFreeYReturn", togFreeYReturn.IsOn);
        if (togFreeXReturn != null) PrefsSetBool("isFreeXReturn", togFreeXReturn.IsOn);
        if (togFreeGSensor != null) PrefsSetBool("UseGSensor4FreeGame", togFreeGSensor.IsOn);
        if (togFreeSound != null)
        {
            PrefsSetBool("isSoundActive", togFreeSound.IsOn);
            togPllSound?.SetIsOnWithoutNotify(togFreeSound.IsOn);
        }
        if (togFreeInverseGSens != null) PrefsSetBool("InverseGSens", togFreeInverseGSens.IsOn);
        if (togFreeShowScramble != null) PrefsSetBool("showScramble", togFreeShowScramble.IsOn);
        var prefs = Platform.Preferences;
        if (freeSpeedSlider != null) prefs.SetInt("freeRotaionSpeed", freeSpeedSlider.GetIntValue());
        if (freeTimeSlider != null) prefs.SetInt("freeTime2Look", freeTimeSlider.GetIntValue());
        prefs.Flush();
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
        if (cameraMove != null)
        {
            if (togGSensor?.IsOn ?? false)
            {
                cameraMove.canSwing = true;
            }
            else
            {
                cameraMove.canSwing = false;
                cameraMove.SetRotation(-25, 36, 90);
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
