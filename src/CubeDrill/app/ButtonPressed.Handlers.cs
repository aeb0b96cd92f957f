/*
 * Turns button handlers without parameters into calls on the PLL activity, the free game or the
 * game manager. The target is looked up again on each press, and the null-conditional calls make a
 * handler do nothing while its target is null. The case buttons meet in one private method that
 * passes their fixed case number on. Nothing is stored here, so what a press leads to depends on
 * the references held and on the state of the activity called.
 */
namespace CubeDrill;

/// <summary>
/// The handlers the app's documentation names, each one line into the activity or shell that does
/// the work; the controls themselves are bound straight to those.
/// </summary>
public partial class ButtonPressed
{
    private PllActivity? Pll => gameManager?.Pll;
    /// <summary>
    /// The directly assigned activity wins, and the game manager is asked only when that is null,
    /// so either reference is enough. ScrambleShowing reads this too, so the orbit sliders' lock
    /// follows the same choice.
    /// </summary>
    private FreeActivity? Free => free ?? gameManager?.Free;

    public void MainPlayPressed() => Pll?.PllGame();
    public void PlayAgainPressed() => Pll?.PllGame();
    /// <summary>
    /// The numbers do not follow the alphabet: Jb is 5 but Ja is 20, Rb (14) comes before Ra (15),
    /// and 16 to 19 are Ga, Gc, Gd, Gb. A changed number makes its button answer with another case.
    /// </summary>
    public void UaPressed() => Answer(0);
    public void UbPressed() => Answer(1);
    public void ZPressed() => Answer(2);
    public void HPressed() => Answer(3);
    public void TPressed() => Answer(4);
    public void JbPressed() => Answer(5);
    public void FPressed() => Answer(6);
    public void YPressed() => Answer(7);
    public void AaPressed() => Answer(8);
    public void AbPressed() => Answer(9);
    public void EPressed() => Answer(10);
    public void VPressed() => Answer(11);
    public void NaPressed() => Answer(12);
    public void NbPressed() => Answer(13);
    public void RbPressed() => Answer(14);
    public void RaPressed() => Answer(15);
    public void GaPressed() => Answer(16);
    public void GcPressed() => Answer(17);
    public void GdPressed() => Answer(18);
    public void GbPressed() => Answer(19);
    public void JaPressed() => Answer(20);
    private void Answer(int caseNumber) => Pll?.PllAnswerPressed(caseNumber);

    public void StatisticButtonPressed() => Pll?.Statistics();
    public void StatisticCloseButtonPressed() => Pll?.StatisticsClosePressed();
    public void ResetStatistics() => Pll?.AskResetStatistics();
    public void ResetStatisticsConfirmed() => Pll?.ResetStatisticsConfirmed();
    public void ResetStatisticsCancelled() => Pll?.CancelResetStatistics();
    public void StatisticsPagePressed() => Pll?.ToggleStatisticsPage();
    public void PllSettingsPressed() => Pll?.PllSettings();
    public void PllSettingsOK() => Pll?.PllSettingsOK();
    public void PllSettingsHelp() => Pll?.PllSettingsHelp();
    public void PllSettingsHelpClose() => Pll?.PllSettingsHelpClose();
    public void PllSettingsTimerChanged() => Pll?.PllSettingsTimerChanged();

    public void FreeGamePressed() => Free?.FreeGame();
    /// <summary>
    /// Leaves through the game manager, whose Back2MainMenu stops the running tasks and calls Leave
    /// on the current activity before the menu shows.
    /// </summary>
    public void FreeGameClosePressed() => gameManager?.Back2MainMenu();
    public void ResetCube() => Free?.ResetCube();
    public void ScrambleCube() => Free?.ScrambleCube();
    public void ButtonYPressed() => Free?.TurnWholeCube("y");
    /// <summary>
    /// The prime marks the opposite direction, so y' undoes y.
    /// </summary>
    public void ButtonYbPressed() => Free?.TurnWholeCube("y'");
    public void ButtonReadyPressed() => Free?.ReadyButtonPressed();
    public void FreeContinueSolving() => Free?.FreeContinueSolving();
    public void FreeCongratOKPresssed() => Free?.FreeContinueSolving();
    public void FreeSettingsPressed() => Free?.FreeSettings();
    public void FreeSettingsOKPressed() => Free?.FreeSettingsOK();
    public void FreeSettingsHelpPressed() => Free?.FreeSettingsHelp();
    public void FreeSettingsHelpClosePressed() => Free?.FreeSettingsHelpClose();

    public void MainHelpPressed() => gameManager?.ShowMainHelp();
    public void MainHelpClosePressed() => gameManager?.MainHelpClose();
    public void ExitGamePressed() => gameManager?.ExitGame();
    public void Back2MainMenuPressed() => gameManager?.Back2MainMenu();
    public void YesLearningPressed() => gameManager?.StartLearning();
    public void NoLearningPressed() => gameManager?.SkipLearning();
}
