using BenchmarkDotNet.Attributes;
using CubeDrill.Engine;

namespace CubeDrill.Bench;

/// <summary>
/// The engine and app work of one frame of the main menu while the idle demonstration turns the
/// cube (the desktop adds drawing on top), and the camera controller's pointer ray while a
/// finger is held on a sticker.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DemoFrameBenchmarks
{
    private HeadlessHost host = null!;
    private SceneBuilder built = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(randomSeed: 7);
        built = SceneBuilder.Build(host.Scene);
        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void DemoFrame()
    {
        host.PointerUp();
        host.Step();
    }

    [Benchmark]
    public void DemoFrameWithFingerDown()
    {
        host.PointerDown(new System.Numerics.Vector2(640, 240));
        host.Step();
    }
}
