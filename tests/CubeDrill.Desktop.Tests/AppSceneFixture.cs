using CubeDrill.Engine;

namespace CubeDrill.Desktop.Tests;

/// <summary>The scene the desktop runs, built by the real scene builder in a headless host, its demonstration stopped.</summary>
public sealed class AppSceneFixture : IDisposable
{
    public AppSceneFixture()
    {
        Host = new HeadlessHost(randomSeed: 12345);
        Built = SceneBuilder.Build(Host.Scene);
        Host.Step();
        Built.Game.StopAllTasks();
        Built.Cube.CreateCube();
        Host.StepUntil(() => !Built.CameraMove.rigTurnRunning, 100);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public SceneBuilder Built { get; }
    public Scene Scene => Host.Scene;

    public void Dispose() => Host.Dispose();
}
