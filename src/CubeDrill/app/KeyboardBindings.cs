namespace CubeDrill;

/// <summary>
/// Adds the keyboard and the mouse's view control to the built scene: the keys list over every
/// screen, the PLL game's typed answers with their key hints, the OLL game's typed numbers, the free game's turn keys and the
/// drag that orbits the view, and the order in which the back key serves them.
/// </summary>
public static class KeyboardBindings
{
    public static void Add(SceneBuilder built)
    {
        var game = built.Game;
        var overlay = KeysOverlay.Build(built.Scene, game);

        var pll = built.PllView;
        var pllKeyboard = pll.Screen.AddComponent(new PllKeyboard
        {
            pll = built.Pll,
            overlay = overlay,
            caseButtons = pll.CaseButtons.ToArray(),
            playAgainButton = pll.PlayAgainButton,
            hints = PllKeyboard.AddHints(pll.CaseButtons),
        });

        var free = built.FreeView;
        free.Screen.AddComponent(new FreeKeyboard
        {
            free = built.Free,
            cubeMan = built.Cube,
            cameraMove = built.CameraMove,
            overlay = overlay,
            readyButton = free.ReadyButton,
            scrambleButton = free.TopBar.ScrambleButton,
            congratOkButton = free.CongratulationsOkButton,
        });
        var sliders = built.Free.freeControls!;
        free.Screen.AddComponent(new OrbitDrag
        {
            sliderX = free.SliderX,
            sliderY = free.SliderY,
            cameraMove = built.CameraMove,
            released = () =>
            {
                sliders.ResetCameraX();
                sliders.ResetCameraY();
            },
        });

        built.TourView.Overlay.AddComponent(new TourEnterKey { view = built.TourView });
        var oll = built.Activity<OllActivity>().View;
        oll.Keyboard.overlay = overlay;
        oll.Grid.GameObject.GetComponent<ScrollInput>()!.overlay = overlay;

        built.Timer.overlay = overlay;
        game.backKeyOrder = new BackKeyOrder(overlay, pllKeyboard, oll.Keyboard);
    }
}
