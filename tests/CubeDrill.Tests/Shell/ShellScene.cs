using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Shell;

/// <summary>The real scene in a strict headless host, with stored preferences set before start-up.</summary>
public sealed class ShellScene : IDisposable
{
    public ShellScene(Action<PreferencesStore>? stored = null, int seed = 12345, Vector2? window = null)
    {
        Host = new HeadlessHost(randomSeed: seed);
        if (window is { } size) Host.Scene.ScreenSize = size;
        stored?.Invoke(Host.Platform.Preferences);
        Built = SceneBuilder.Build(Host.Scene);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public SceneBuilder Built { get; }
    public GameManager Game => Built.Game;

    /// <summary>The registry screens that are effectively active.</summary>
    public List<string> ShownScreens() =>
        Game.Registry.Where(s => s is { ActiveInHierarchy: true }).Select(s => s!.Name).ToList();

    /// <summary>Clicks the centre of a control through the real pointer path.</summary>
    public void Click(SceneObject control)
    {
        Host.Step();
        Host.Click(control.Rect().Rect.Center);
    }

    /// <summary>Presses the back key for one frame, then lets the guard run out.</summary>
    public void Back()
    {
        Host.SetBack(true);
        Host.Step();
        Host.SetBack(false);
        Host.Step(40);
    }

    public void Dispose() => Host.Dispose();
}
