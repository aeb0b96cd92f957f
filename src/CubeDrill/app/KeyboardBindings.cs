using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Adds the keyboard and the mouse's view control to the built scene: the keys list over every
/// screen, the PLL game's typed answers with their key hints, the free game's turn keys and the
/// drag that orbits the view, and the order in which the back key serves them.
/// </summary>
public static class KeyboardBindings
{
    public static void Add(SceneBuilder built)
    {
        var game = built.Game;
        var overlay = KeysOverlay.Build(built.Scene, game);

        var pll = built.PllGame;
        var cases = Enumerable.Range(0, PllGameScreen.CaseCount)
            .Select(n => Control(pll, "MainPllPanel/ButtonContainer/" + PllGameScreen.CaseButtonName(n)))
            .ToArray();
        PllKeyboard.AddHints(cases);
        var pllKeyboard = pll.AddComponent(new PllKeyboard
        {
            gameManager = game,
            overlay = overlay,
            caseButtons = cases,
            playAgainButton = Control(pll, "GameOverPanel/Panel/PlayAgainButton"),
        });

        var free = built.FreeGame;
        free.AddComponent(new FreeKeyboard
        {
            gameManager = game,
            cubeMan = built.Cube,
            cameraMove = built.CameraMove,
            overlay = overlay,
            readyButton = Control(free, "ReadyButton"),
            scrambleButton = Control(free, "UpPanelContainer/ScrambleButton"),
            congratOkButton = Control(free, "CongratulationsUI/Card/OkButton"),
        });
        free.AddComponent(new OrbitDrag { controls = free.GetComponent<ButtonPressed>() });

        game.backKeyOrder = new BackKeyOrder(overlay, pllKeyboard);
    }

    private static Button Control(SceneObject screen, string path) =>
        screen.FindPath(path)?.GetComponent<Button>() ?? throw new InvalidOperationException("No button " + path);
}
