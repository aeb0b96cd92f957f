using CubeDrill.Engine;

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
        var free = built.FreeGame;
        On(built.MainMenu, "MenuColumn/Stack/FreePlayButton", controls.FreeGamePressed);

        var sliderX = free.Find("SliderX")!.GetComponent<Slider>()!;
        var sliderY = free.Find("SliderY")!.GetComponent<Slider>()!;
        var freeControls = free.AddComponent(new ButtonPressed
        {
            CubeCamera = controls.CubeCamera,
            sldrX = sliderX,
            sldrY = sliderY,
            cubeMan = controls.cubeMan,
            gameManager = controls.gameManager,
        });
        built.Game.freeControls = freeControls;
        // One instance holds the positions applied to the camera: the one whose per-frame work
        // follows the tilt and whose reset puts the sliders back. A change turns the rig, a release
        // springs back when set to.
        sliderX.OnValueChanged.AddListener(_ => freeControls.SetCamera());
        sliderY.OnValueChanged.AddListener(_ => freeControls.SetCamera());
        sliderX.OnReleased.AddListener(freeControls.ResetCameraX);
        sliderY.OnReleased.AddListener(freeControls.ResetCameraY);
        On(free, "UpPanelContainer/ScrambleButton", freeControls.ScrambleCube);
        On(free, "UpPanelContainer/ResetButton", freeControls.ResetCube);
        On(free, "yButton", freeControls.ButtonYPressed);
        On(free, "yBButton", freeControls.ButtonYbPressed);
        On(free, "ReadyButton", freeControls.ButtonReadyPressed);
        On(free, "CongratulationsUI/Card/OkButton", freeControls.FreeCongratOKPresssed);

        // The stage letters follow the scene's one cube.
        var indicator = free.Find("Indicator")?.GetComponent<ColorText>() ?? throw new InvalidOperationException("No stage indicator");
        indicator.cubeMan = built.Cube;
    }
}
