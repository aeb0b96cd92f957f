using CubeDrill.Engine;

namespace CubeDrill.Tests.Settings;

/// <summary>
/// The real scene on a data directory of the test's choosing, so that a second scene on the same
/// directory is the app's next start. English, invariant numbers, the tutorial offer out of the way.
/// </summary>
public sealed class GameScene(string? dataDirectory = null, Action<HeadlessHost>? beforeStart = null)
    : AppFixture(dataDirectory: dataDirectory, language: LangSystem.English, hideTourOffer: true, beforeStart: beforeStart)
{
    public SceneObject Pll => Built.PllGame;
    public SceneObject Free => Built.FreeGame;

    /// <summary>The PLL game's screen, as the game shows it (the game itself is not started).</summary>
    public void ShowPll()
    {
        Game.StopAllTasks();
        Game.ShowUI(Game.Pll.Screen);
        Host.Step();
    }

    public void ShowFree()
    {
        Game.StopAllTasks();
        Game.ShowUI(Game.Free.Screen);
        Host.Step();
    }

    /// <summary>Clicks the centre of the object at <paramref name="path"/> below <paramref name="screen"/> through the pointer.</summary>
    public void Click(SceneObject screen, string path) =>
        Click(screen.FindPath(path) ?? throw new InvalidOperationException("No " + path));
}
