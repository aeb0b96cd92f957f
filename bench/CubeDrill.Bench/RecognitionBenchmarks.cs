using BenchmarkDotNet.Attributes;
using CubeDrill.Engine;

namespace CubeDrill.Bench;

/// <summary>What the stage indicator and solve timer evaluate each frame, and the costliest swipe decision.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class RecognitionBenchmarks
{
    private HeadlessHost host = null!;
    private CubeManager cube = null!;
    private List<SceneObject> swipePieces = null!;
    private List<SceneObject> swipePlanes = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(randomSeed: 1);
        cube = CubeRoot.Create(host.Scene);
        host.Step();
        cube.CreateCube();
        // A front corner sticker to the front centre sticker: diagonal, so all nine rules are tested and none turns.
        var corner = cube.allCubesPieces[0];
        var centre = cube.allCubesPieces[12];
        swipePieces = new List<SceneObject> { corner, centre };
        swipePlanes = new List<SceneObject> { CubeManager.PlanesOf(corner)[4], CubeManager.PlanesOf(centre)[4] };
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int StagesAndCompleteness() =>
        cube.IsDownCrossComlete() + cube.IsF2LComplete() + cube.IsOLLComplete() + cube.IsPLLComplete() +
        (cube.isCubeComplete() ? 1 : 0);

    [Benchmark]
    public bool DetectRotateWorstCase()
    {
        cube.DetectRotate(swipePieces, swipePlanes, 90);
        return cube.canRotate;
    }
}
