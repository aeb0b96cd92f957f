namespace CubeDrill;

/// <summary>The free game's handlers: entering it, reset, scramble, the y buttons, Ready and the continue controls.</summary>
public partial class ButtonPressed
{
    /// <summary>Speed of the y buttons' whole-cube turns, in degrees per frame.</summary>
    public const int YButtonSpeed = 10;

    public void FreeGamePressed() => gameManager?.FreeGame();

    /// <summary>
    /// A fresh solved cube and the camera back at the default angles. A running scramble display
    /// stops first, with everything it started.
    /// </summary>
    public void ResetCube()
    {
        var game = gameManager;
        if (game == null) return;
        if (game.pllPlaying)
        {
            // The display's zoom stops with it; the free game's reset below puts the camera back.
            StopAllTasks();
            game.pllPlaying = false;
        }
        cubeMan?.CreateCube();
        ResetCameraPosition();
        game.ResetFreeCube();
    }

    /// <summary>Resets the cube and starts the scramble display on this instance, so a reset can stop it; refused while one runs.</summary>
    public void ScrambleCube()
    {
        var game = gameManager;
        if (game == null || game.pllPlaying) return;
        ResetCube();
        StartTask(game.FreeShowScramble(), nameof(GameManager.FreeShowScramble));
    }

    public void ButtonYPressed() => TurnWholeCube("y");

    public void ButtonYbPressed() => TurnWholeCube("y'");

    public void ButtonReadyPressed() => gameManager?.ReadyButtonPressed();

    public void FreeCongratOKPresssed() => gameManager?.FreeContinueSolving();

    /// <summary>
    /// The free game's scramble display runs: the y buttons and orbit sliders do nothing then, as a
    /// turn in one of its waits would make its next runner be refused.
    /// </summary>
    private bool ScrambleShowing => gameManager is { pllPlaying: true } game && (game.freeGameUI?.ActiveInHierarchy ?? false);

    private void TurnWholeCube(string alg)
    {
        if (cubeMan == null || ScrambleShowing) return;
        StartTask(cubeMan.RunAlgoritm(alg, YButtonSpeed, 0, false));
    }
}
