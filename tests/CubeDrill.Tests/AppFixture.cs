using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using CubeDrill.Engine;

namespace CubeDrill.Tests;

/// <summary>
/// The real app in a strict headless host: the scene builder's scene on a data directory (a fresh
/// one unless the test names one, so that a second fixture on it is the app's next start), with a
/// seed, stored preferences written before start-up, a window size and a language. Controls are
/// clicked through the real pointer path and the back key is pressed as the player does.
/// </summary>
public class AppFixture : IDisposable
{
    private readonly bool ownsDirectory;

    public AppFixture(int seed = 12345, Action<PreferencesStore>? preferences = null, string? dataDirectory = null,
        Vector2? window = null, string? language = null, bool hideTourOffer = false, Action<HeadlessHost>? beforeStart = null)
    {
        ownsDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? NewDataDirectory();
        Host = new HeadlessHost(DataDirectory, randomSeed: seed);
        if (window is { } size) Host.Scene.ScreenSize = size;
        if (language != null)
        {
            Host.Platform.Device.NumberCulture = CultureInfo.InvariantCulture;
            Host.Platform.Preferences.SetString(LangSystem.PrefsKey, language);
        }
        preferences?.Invoke(Host.Platform.Preferences);
        beforeStart?.Invoke(Host);
        Built = SceneBuilder.Build(Host.Scene);
        Host.Step(); // start-up: the main menu's cube, camera and idle demonstration
        if (hideTourOffer)
        {
            Game.helloUI!.SetActive(false); // the tutorial offer would catch the pointer
            Host.Step();
        }
    }

    public static string NewDataDirectory() =>
        Path.Combine(Path.GetTempPath(), "cubedrill-test-" + Guid.NewGuid().ToString("N"));

    public static void DeleteDirectory(string dir)
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    public string DataDirectory { get; }
    public HeadlessHost Host { get; }
    public SceneBuilder Built { get; }
    public GameManager Game => Built.Game;

    /// <summary>Clicks the centre of a control through the real pointer path, after a frame that lays out what just became visible.</summary>
    public void Click(SceneObject control)
    {
        Host.Step();
        Host.Click(control.Rect().Rect.Center);
    }

    public void Click(Component control) => Click(control.GameObject);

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
        GC.SuppressFinalize(this);
    }
}
