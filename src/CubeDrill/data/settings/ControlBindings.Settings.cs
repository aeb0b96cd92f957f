using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The controls of the statistics screen and of both settings screens, and the top-bar buttons that open them.</summary>
public static partial class ControlBindings
{
    private static void BindStatisticsAndSettings(SceneBuilder built, ButtonPressed controls)
    {
        var pll = built.PllGame;
        var free = built.FreeGame;

        On(pll, "MainPllPanel/UpPanelContainer/StatisticButton", controls.StatisticButtonPressed);
        On(pll, "MainPllPanel/UpPanelContainer/SettingsButton", controls.PllSettingsPressed);
        On(pll, "StatisticPanel/Card/UpPanelContainer/CloseButton", controls.StatisticCloseButtonPressed);
        On(pll, "StatisticPanel/Card/UpPanelContainer/ResetButton", controls.ResetStatistics);
        On(pll, "PllSettingsPanel/Card/OkButton", controls.PllSettingsOK);
        var time = pll.FindPath("PllSettingsPanel/ViewPanel/PllTimeSlider")?.GetComponentInChildren<Slider>()
                   ?? throw new InvalidOperationException("No slider PllSettingsPanel/ViewPanel/PllTimeSlider");
        time.OnValueChanged.AddListener(_ => controls.PllSettingsTimerChanged());

        On(free, "UpPanelContainer/SettingsButton", controls.FreeSettingsPressed);
        On(free, "FreeSettingsPanel/Card/OkButton", controls.FreeSettingsOKPressed);
    }
}
