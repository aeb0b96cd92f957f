namespace CubeDrill;

public static partial class ControlBindings
{
    /// <summary>The free game's controls, and the main menu's way into it.</summary>
    static partial void BindFreeGame(SceneBuilder built, ButtonPressed controls)
    {
        var free = built.FreeGame;
        On(built.MainMenu, "MenuColumn/Stack/FreePlayButton", controls.FreeGamePressed);
        On(free, "UpPanelContainer/ScrambleButton", controls.ScrambleCube);
        On(free, "UpPanelContainer/ResetButton", controls.ResetCube);
        On(free, "yButton", controls.ButtonYPressed);
        On(free, "yBButton", controls.ButtonYbPressed);
        On(free, "ReadyButton", controls.ButtonReadyPressed);
        On(free, "ContinueButton", controls.FreeContinueSolving);
        On(free, "CongratulationsUI/Card/OkButton", controls.FreeCongratOKPresssed);

        // The stage letters follow the scene's one cube.
        var indicator = free.Find("Indicator")?.GetComponent<ColorText>() ?? throw new InvalidOperationException("No stage indicator");
        indicator.cubeMan = built.Cube;
    }
}
