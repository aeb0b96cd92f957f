using System.Globalization;
using System.Text.Json.Nodes;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Settings;

/// <summary>
/// The real scene on a data directory of the test's choosing, so that a second scene on the same
/// directory is the app's next start. English, invariant numbers, the tutorial offer out of the way.
/// </summary>
public sealed class GameScene : IDisposable
{
    private readonly bool ownsDirectory;

    public GameScene(string? dataDirectory = null, Action<HeadlessHost>? beforeStart = null)
    {
        ownsDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? NewDataDirectory();
        Host = new HeadlessHost(DataDirectory);
        Host.Platform.Device.NumberCulture = CultureInfo.InvariantCulture;
        Host.Platform.Preferences.SetString(LangSystem.PrefsKey, LangSystem.English);
        beforeStart?.Invoke(Host);
        Built = SceneBuilder.Build(Host.Scene);
        Host.Step();
        Game.helloUI?.SetActive(false);
        Host.Step();
    }

    public static string NewDataDirectory() =>
        Path.Combine(Path.GetTempPath(), "cubedrill-test-" + Guid.NewGuid().ToString("N"));

    public string DataDirectory { get; }
    public HeadlessHost Host { get; }
    public SceneBuilder Built { get; }
    public GameManager Game => Built.Game;
    public SceneObject Pll => Built.PllGame;
    public SceneObject Free => Built.FreeGame;

    /// <summary>The PLL game's screen, as the game shows it (the game itself is not started).</summary>
    public void ShowPll()
    {
        Game.StopAllTasks();
        Game.ShowUI(Game.pllGameUI);
        Host.Step();
    }

    public void ShowFree()
    {
        Game.StopAllTasks();
        Game.ShowUI(Game.freeGameUI);
        Host.Step();
    }

    /// <summary>Clicks the centre of the object at <paramref name="path"/> below <paramref name="screen"/> through the pointer.</summary>
    public void Click(SceneObject screen, string path) =>
        Click(screen.FindPath(path) ?? throw new InvalidOperationException("No " + path));

    public void Click(SceneObject o)
    {
        Host.Step(); // lay out what just became visible
        Host.Click(o.Rect().Rect.Center);
    }

    /// <summary>One press of the back key: held for a frame, then released, and the guard run out.</summary>
    public void Back()
    {
        Host.SetBack(true);
        Host.Step();
        Host.SetBack(false);
        Host.Step(40);
    }

    /// <summary>The stored integer as the preferences file on disk holds it now; null when absent.</summary>
    public int? StoredOnDisk(string key)
    {
        var path = Path.Combine(DataDirectory, PreferencesStore.FileName);
        if (!File.Exists(path)) return null;
        return JsonNode.Parse(File.ReadAllText(path))?[key]?.GetValue<int>();
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsDirectory) DeleteDirectory(DataDirectory);
    }

    public static void DeleteDirectory(string dir)
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
