using BenchmarkDotNet.Attributes;
using CubeDrill.Engine;

namespace CubeDrill.Bench;

/// <summary>
/// One frame of the timer while a solve runs, with the whole interface built: the time drawn
/// afresh (new digits every frame), the faded surround, layout and the draw list. The desktop adds
/// drawing on top.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TimerFrameBenchmarks
{
    private HeadlessHost host = null!;
    private TimerMode timer = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(randomSeed: 7);
        timer = SceneBuilder.Build(host.Scene).Timer;
        host.Scene.CreateObject("ScreenOpener").AddComponent(new ScreenOpener { screen = "timer-running" });
        host.Step(120);
        if (timer.Clock.Phase != SolveTimerPhase.Running) throw new InvalidOperationException("The solve is not running.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void RunningSolveFrame() => host.Step();
}
