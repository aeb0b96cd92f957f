using System.Collections;
using System.Numerics;
using CubeDrill.Engine;
using CubeDrill.Tests.View;

namespace CubeDrill.Tests.Free;

/// <summary>The real app scene with the tutorial offer out of the way, driven through the free game's controls.</summary>
public sealed class FreeScene : IDisposable
{
    public FreeScene(int seed = 12345)
    {
        App = new AppScene(seed);
        Game.helloUI!.SetActive(false);
        Host.Step();
    }

    public AppScene App { get; }
    public HeadlessHost Host => App.Host;
    public GameManager Game => App.Game;
    public CubeManager Cube => App.Cube;
    public CameraMovment CameraMove => App.CameraMove;
    public SceneObject Free => App.Built.FreeGame;
    /// <summary>The handler instance the free screen's controls call.</summary>
    public ButtonPressed Controls => Free.GetComponent<ButtonPressed>()!;
    public BlinkText ReadyLabel => Game.Free.buttonReady!.GetComponentInChildren<BlinkText>()!;
    public string TimeShown => Game.Free.freeTime!.Text;
    public string ScrambleShown => Game.Free.scrambleText!.GetComponent<Label>()!.Text;
    public Vector3 CameraPosition => Game.Services.Camera.Camera!.LocalPosition;

    public FreeGameView View => App.Built.FreeView;

    /// <summary>Clicks a control through the pointer, at its centre.</summary>
    public void Click(Component control) => App.Click(control);

    /// <summary>Clicks a control of the free screen through the pointer, at its centre.</summary>
    public void Click(string path) => ClickAt(Free, path);

    public void ClickAt(SceneObject screen, string path)
    {
        App.Click(screen.FindPath(path) ?? throw new InvalidOperationException("No " + path));
    }

    /// <summary>Enters the free game with the main menu's button and lets the camera settle.</summary>
    public void Enter()
    {
        Host.Step(); // layout of the main menu
        App.Click(App.Built.MenuButton(App.Built.Free));
        Assert.True(Free.ActiveInHierarchy);
        Host.StepUntil(() => !CameraMove.rigTurnRunning, 300);
    }

    /// <summary>Runs frames until the scramble display has ended; returns the frames run.</summary>
    public int StepUntilScrambled(int maxFrames = 20_000)
    {
        int n = Host.StepUntil(() => !Game.Free.scrambleShowing, maxFrames);
        Assert.False(Game.Free.scrambleShowing);
        return n;
    }

    /// <summary>Undoes an applied scramble with the runner: the turn back, then the text's moves inverted.</summary>
    public IEnumerator UndoScramble(string scramble)
    {
        yield return Game.StartTask(Cube.RunAlgoritm("x2 y", 90, 0, false));
        yield return Game.StartTask(Cube.RunAlgoritm(Notation.Invert(scramble), 90, 0, false));
    }

    /// <summary>The six centres stand at their home cells: the cube is held as when it was built.</summary>
    public void AssertHeldAsBuilt()
    {
        var homes = new[] { (-1, 0, 1), (-1, -2, 1), (0, -1, 1), (-2, -1, 1), (-1, -1, 0), (-1, -1, 2) };
        for (int colour = 0; colour < 6; colour++)
        {
            var centre = Cube.allCubesPieces.Single(p => CubeManager.StickerCount(p) == 1 && CubeManager.PlanesOf(p)[colour].ActiveSelf);
            var at = centre.LocalPosition;
            Assert.Equal(homes[colour], (CubeManager.Round(at.X), CubeManager.Round(at.Y), CubeManager.Round(at.Z)));
        }
    }

    /// <summary>Where a sticker plane's collider centre shows in the window.</summary>
    public Vector2 ScreenPoint(char face, int x, int y, int z) => App.ScreenPoint(App.Sticker(face, x, y, z).Plane);

    /// <summary>A swipe through the pointer from one window point to another; returns whether a turn ran in the frame the second point was reached.</summary>
    public bool Swipe(Vector2 from, Vector2 to)
    {
        Host.PointerDown(from);
        Host.Step();
        Host.PointerMove(to);
        Host.Step();
        bool turning = !Cube.canRotate;
        Host.PointerUp();
        Host.StepUntil(() => Cube.canRotate, 200);
        Host.Step();
        return turning;
    }

    public void Dispose() => App.Dispose();
}
