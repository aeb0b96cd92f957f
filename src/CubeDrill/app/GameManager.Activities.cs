/*
 * Gives typed access to the registered activities and forwards the controller's game operations to
 * them. Each forwarder goes through a property that searches the activities list by type on every
 * call, so no reference is cached. The calls are not null-guarded: the activities must be
 * registered before any of these members is used.
 */
namespace CubeDrill;

/// <summary>
/// The activities by kind, and the controller's operations the app's documentation names, each
/// one line into the activity that does the work now.
/// </summary>
public partial class GameManager
{
    /// <summary>The activity of type <typeparamref name="T"/>.</summary>
    public T Activity<T>() where T : Activity => activities.OfType<T>().Single();

    public PllActivity Pll => Activity<PllActivity>();
    public FreeActivity Free => Activity<FreeActivity>();
    public TimerActivity Timer => Activity<TimerActivity>();

    public void PllGame() => Pll.PllGame();
    public void PllAnswerPressed(int algNumber) => Pll.PllAnswerPressed(algNumber);
    public void TimeOver() => Pll.TimeOver();
    public void ShowPllGameLearnining() => Pll.ShowPllGameLearnining();
    public void Statistics() => Pll.Statistics();
    public void CloseStatistics() => Pll.CloseStatistics();
    public void UpdateStatistics() => Pll.UpdateStatistics();
    public void PllSettings() => Pll.PllSettings();
    public void PllSettingsOK() => Pll.PllSettingsOK();
    public void PllSettingsHelp() => Pll.PllSettingsHelp();
    public void PllSettingsHelpClose() => Pll.PllSettingsHelpClose();
    public void PllSettingsTimerChanged() => Pll.PllSettingsTimerChanged();

    public void FreeGame() => Free.FreeGame();
    public void FreeGameLearning() => Free.FreeGameLearning();
    /// <summary>
    /// Only hands the enumerator back; the caller has to run it, as StartTask does with
    /// Delay4BackButton.
    /// </summary>
    public System.Collections.IEnumerator FreeShowScramble() => Free.FreeShowScramble();
    public void ReadyButtonPressed() => Free.ReadyButtonPressed();
    public void FreeContinueSolving() => Free.FreeContinueSolving();
    public void ResetFreeCube() => Free.ResetFreeCube();
    public void FreeSettings() => Free.FreeSettings();
    public void FreeSettingsOK() => Free.FreeSettingsOK();
    public void FreeSettingsHelp() => Free.FreeSettingsHelp();
    public void FreeSettingsHelpClose() => Free.FreeSettingsHelpClose();

    public void TimerGame() => Timer.TimerGame();
}
