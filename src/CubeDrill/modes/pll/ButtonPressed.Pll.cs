/*
 * Passes the PLL game's button presses to the game manager: both play handlers start the game
 * anew, and a case handler sends its fixed number through Answer to be judged by running that
 * case's algorithm on the cube.
 */
namespace CubeDrill;

/// <summary>The PLL game's handlers: entering it and the 21 case buttons, each naming its case number.</summary>
public partial class ButtonPressed
{
    public void MainPlayPressed() => gameManager?.PllGame();

    /// <summary>The game-over panel's fresh start.</summary>
    public void PlayAgainPressed() => gameManager?.PllGame();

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
    /// <summary>
    /// The numbers don't follow the alphabet: Rb is 14 and Ra 15, and the G cases run a, c, d, b
    /// from 16 to 19.
    /// </summary>
    public void RbPressed() => Answer(14);
    public void RaPressed() => Answer(15);
    public void GaPressed() => Answer(16);
    public void GcPressed() => Answer(17);
    public void GdPressed() => Answer(18);
    public void GbPressed() => Answer(19);
    public void JaPressed() => Answer(20);

    /// <summary>
    /// Needs no check for a waiting question: PllAnswerPressed plays the click, then returns
    /// unjudged while pllPlaying is false.
    /// </summary>
    private void Answer(int caseNumber) => gameManager?.PllAnswerPressed(caseNumber);
}
