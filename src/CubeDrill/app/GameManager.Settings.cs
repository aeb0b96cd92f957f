/*
 * Copies the stored preferences into the controls of the PLL and free-game settings, each read
 * naming the value to use when nothing is stored. Toggles are set without notification, so loading
 * does not run their change handlers. Both methods read the same sound key and mirror the result
 * into the other screen's switch, which keeps the two in step whichever loads last. A control that
 * is null is skipped.
 */
namespace CubeDrill;

/// <summary>The stored settings written into the settings screens' controls.</summary>
public partial class GameManager
{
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
            // The table goes in before the position, so the stored position is applied to a slider
            // that already has its values.
            pllTimeSlider.SetValTable(PllAlgoritms.pllTimeTable);
            pllTimeSlider.SetValue(prefs.GetInt("pllTimer", 6));
        }
        if (topColorSlider != null)
        {
            topColorSlider.SetValTable(PllAlgoritms.topColorTable);
            topColorSlider.SetValue(prefs.GetInt("topColor", 5));
        }
        // Has to follow the time slider's update above, since the countdown length is taken from
        // that position.
        ApplyCountdownLength();
    }

    public void LoadFreeSettings()
    {
        togFreeYReturn?.SetIsOnWithoutNotify(PrefsGetBool("isFreeYReturn", true));
        togFreeXReturn?.SetIsOnWithoutNotify(PrefsGetBool("isFreeXReturn", true));
        togFreeGSensor?.SetIsOnWithoutNotify(PrefsGetBool("UseGSensor4FreeGame", true));
        togFreeInverseGSens?.SetIsOnWithoutNotify(PrefsGetBool("InverseGSens", true));
        var sensor = Scene.FindSingle<GSensorManager>();
        // The switch becomes a sign: on gives 1, off gives -1. With nothing stored it is on, so 1.
        if (sensor != null && togFreeInverseGSens != null) sensor.inverseVal = togFreeInverseGSens.IsOn ? 1 : -1;
        togFreeSound?.SetIsOnWithoutNotify(PrefsGetBool("isSoundActive", true));
        togFreeShowScramble?.SetIsOnWithoutNotify(PrefsGetBool("showScramble", false));
        if (togFreeSound != null) togPllSound?.SetIsOnWithoutNotify(togFreeSound.IsOn);
        var prefs = Platform.Preferences;
        freeSpeedSlider?.SetValue(prefs.GetInt("freeRotaionSpeed", 5));
        // The slider holds a level, not degrees; a level missing from rotSpeed leaves the camera's
        // speed unchanged.
        if (cameraMove != null && freeSpeedSlider != null && rotSpeed.TryGetValue(freeSpeedSlider.GetIntValue(), out var degrees))
            cameraMove.rotationSpeed = degrees;
        if (freeTimeSlider != null)
        {
            freeTimeSlider.SetValTable(PllAlgoritms.Time2LookTable);
            freeTimeSlider.SetValue(prefs.GetInt("freeTime2Look", 2));
        }
        // A missing toggle counts as off and hides the scramble.
        scrambleText?.SetActive(togFreeShowScramble?.IsOn ?? false);
    }

    /// <summary>The answer countdown takes its length from the time slider's position; the PLL game provides it.</summary>
    partial void ApplyCountdownLength();
}
