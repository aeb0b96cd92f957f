namespace CubeDrill;

/// <summary>The handlers of the statistics screen and of both settings screens.</summary>
public partial class ButtonPressed
{
    public void StatisticButtonPressed() => gameManager?.Statistics();

    /// <summary>Closes the statistics only while the stored file keeps at least two cases in the game.</summary>
    public void StatisticCloseButtonPressed()
    {
        if (XmlManager.InUseCount() >= 2) gameManager?.CloseStatistics();
    }

    /// <summary>The reset control asks first (<see cref="ResetStatisticsConfirmed"/> resets).</summary>
    public void ResetStatistics() => gameManager?.AskResetStatistics();

    public void ResetStatisticsConfirmed() => gameManager?.ResetStatisticsConfirmed();

    public void ResetStatisticsCancelled() => gameManager?.CancelResetStatistics();

    public void StatisticsPagePressed() => gameManager?.ToggleStatisticsPage();

    /// <summary>A control of the History page: the click, its own work is the page's.</summary>
    public void HistoryControlPressed() => gameManager?.PlaySound(gameManager.clickSound);

    public void PllSettingsPressed() => gameManager?.PllSettings();

    public void PllSettingsOK() => gameManager?.PllSettingsOK();

    public void PllSettingsTimerChanged() => gameManager?.PllSettingsTimerChanged();

    public void FreeSettingsPressed() => gameManager?.FreeSettings();

    public void FreeSettingsOKPressed() => gameManager?.FreeSettingsOK();
}
