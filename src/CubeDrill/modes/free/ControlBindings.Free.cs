namespace CubeDrill;

public static partial class ControlBindings
{
    /// <summary>
    /// The free game's controls, and the main menu's way into it. The free screen's controls call
    /// an instance on the screen itself: the scramble display and the y turns run as its tasks, which
    /// need an active object (the language control's is hidden here), end when the screen is left,
    /// and are stopped by a reset.
    /// </summary>
    private static void BindFreeGame(SceneBuilder built, ButtonPressed controls)
    {
        var free = built.FreeView;
        On(built.MenuView.FreePlayButton, controls.FreeGamePressed);

        var freeControls = free.Screen.AddComponent(new ButtonPressed
        {
            CubeCamera = controls.CubeCamera,
            sldrX = free.SliderX,
            sldrY = free.SliderY,
            cubeMan = controls.cubeMan,
            gameManager = controls.gameManager,
        });
        built.Game.freeControls = freeControls;
        // One instance holds the positions applied to the camera: the one whose per-frame work
        // follows the tilt and whose reset puts the sliders back. A change turns the rig, a release
        // springs back when set to.
        free.SliderX.OnValueChanged.AddListener(_ => freeControls.SetCamera());
        free.SliderY.OnValueChanged.AddListener(_ => freeControls.SetCamera());
        free.SliderX.OnReleased.AddListener(freeControls.ResetCameraX);
        free.SliderY.OnReleased.AddListener(freeControls.ResetCameraY);
        On(free.TopBar.ScrambleButton, freeControls.ScrambleCube);
        On(free.TopBar.ResetButton, freeControls.ResetCube);
        On(free.YButton, freeControls.ButtonYPressed);
        On(free.YPrimeButton, freeControls.ButtonYbPressed);
        On(free.ReadyButton, freeControls.ButtonReadyPressed);
        On(free.CongratulationsOkButton, freeControls.FreeCongratOKPresssed);

        // The stage letters follow the scene's one cube.
        free.Indicator.cubeMan = built.Cube;
    }
}
