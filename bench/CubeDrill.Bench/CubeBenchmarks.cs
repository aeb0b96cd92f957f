using BenchmarkDotNet.Attributes;
using CubeDrill.Engine;

namespace CubeDrill.Bench;

/// <summary>The cube's hot paths: one layer selector, and a whole 15-move scramble at speed 90, headless.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class CubeBenchmarks
{
    private HeadlessHost host = null!;
    private CubeManager cube = null!;
    private Runner runner = null!;
    private string scramble = "";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(randomSeed: 1);
        cube = CubeRoot.Create(host.Scene);
        runner = host.Scene.CreateObject("Runner").AddComponent<Runner>();
        host.Step();
        cube.CreateCube();
        scramble = cube.GenerateScramble(15);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int LayerSelector() => cube.RPieces.Count;

    /// <summary>Builds a fresh cube and runs a 15-move scramble to its end at 90 degrees per frame.</summary>
    [Benchmark]
    public int Scramble15AtSpeed90()
    {
        cube.CreateCube();
        var h = runner.StartTask(cube.RunAlgoritm(scramble, 90, 0, false));
        int frames = 0;
        while (!h.IsDone)
        {
            host.Step();
            frames++;
        }
        return frames;
    }

    public sealed class Runner : Component
    {
    }
}
