/*
 * Wires the buttons, history page and answer-time slider of the built PLL and free views to
 * `ButtonPressed`, whose handlers forward to the game manager. The views must already hold these
 * controls, since they are read as the binding runs.
 */
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The controls of the statistics screen and of both settings screens, and the top-bar buttons that open them.</summary>
public static partial class ControlBindings
{
    private static void BindStatisticsAndSettings(SceneBuilder built, ButtonPressed controls)
    {
        var pll = built.PllView;
        var free = built.FreeView;

        On(pll.TopBar.StatsButton, controls.StatisticButtonPressed);
        On(pll.TopBar.SettingsButton, controls.PllSettingsPressed);
        On(pll.Statistics.CloseButton, controls.StatisticCloseButtonPressed);
        On(pll.Statistics.ResetButton, controls.ResetStatistics);
        On(pll.Statistics.ResetConfirm.ConfirmButton, controls.ResetStatisticsConfirmed);
        On(pll.Statistics.ResetConfirm.CancelButton, controls.ResetStatisticsCancelled);
        On(pll.Statistics.PageButton, controls.StatisticsPagePressed);
        pll.Statistics.History.Controller.Clicked = controls.HistoryControlPressed;
        On(pll.Settings.OkButton, controls.PllSettingsOK);
        // A missing row, or one with no slider beneath it, throws here, before the free view's
        // buttons are bound.
        var time = pll.Settings.Rows.Find(SettingsTable.AnswerTime.Control)?.GetComponentInChildren<Slider>()
                   ?? throw new InvalidOperationException("No slider " + SettingsTable.AnswerTime.Control);
        // The new value is ignored: the handler only refreshes the caption, and the setting is
        // stored when OK is pressed.
        time.OnValueChanged.AddListener(_ => controls.PllSettingsTimerChanged());

        On(free.TopBar.SettingsButton, controls.FreeSettingsPressed);
        On(free.Settings.OkButton, controls.FreeSettingsOKPressed);
    }
}
