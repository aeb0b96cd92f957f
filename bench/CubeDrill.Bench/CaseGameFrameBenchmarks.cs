using BenchmarkDotNet.Attributes;
using CubeDrill.Engine;

namespace CubeDrill.Bench;

/// <summary>
/// The engine and app work of one frame on a case game's screen with the whole interface built:
/// layout of every shown control (the PLL game's 21 case buttons or the OLL game's 57 with their
/// pictures, on the game-over screen the card's two as well), the countdown, the cube framing and
/// the back-key poll. The desktop adds drawing on top.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CaseGameFrameBenchmarks
{
    private HeadlessHost host = null!;

    /// <summary>A question waiting ("pll", "oll"), or the game-over card over the buttons' side with its two pictures ("game-over", "oll-game-over").</summary>
    [Params("pll", "game-over", "oll", "oll-game-over")]
    public string Screen { get; set; } = "pll";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(randomSeed: 7);
        SceneBuilder.Build(host.Scene);
        host.Scene.CreateObject("ScreenOpener").AddComponent(new ScreenOpener { screen = Screen });
        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void CaseGameFrame()
    {
        host.PointerMove(new System.Numerics.Vector2(1000, 300)); // over the case buttons: hover routing runs
        host.Step();
    }
}
