/*
 * Times refreshing the stage caption alone, on a cube that stays the same between calls. Setup
 * builds the cube and label, plays the turns picked by State to their end, and leaves the measured
 * method only the refresh and the text read.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using CubeDrill.Engine;

namespace CubeDrill.Bench;

/// <summary>The stage indicator's work in one frame: the four stage predicates and the caption.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class StageIndicatorBenchmarks
{
    private HeadlessHost host = null!;
    private ColorText indicator = null!;

    /// <summary>Solved; a T case (every predicate runs all its passes); a scrambled cube.</summary>
    [Params("", "T", "scrambled")]
    public string State { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(randomSeed: 1);
        var cube = CubeRoot.Create(host.Scene);
        var canvas = UIFactory.CreateCanvas(host.Scene, "Canvas", new System.Numerics.Vector2(1280, 720));
        var label = UIFactory.CreateLabel(canvas.GameObject, "Indicator", "", 30, TextAnchor.MiddleLeft, Color.White);
        label.RichText = true;
        indicator = label.GameObject.AddComponent(new ColorText { cubeMan = cube });
        host.Step();
        cube.CreateCube();
        // Any other value, such as the empty default, gives no turns, so the cube stays as
        // CreateCube left it.
        string alg = State switch
        {
            "T" => "R U R' U' R' F R2 U' R' U' R U R' F' U'",
            "scrambled" => "R U2 F' L D B2 U' R2 F D' L2 B U F2 R'",
            _ => "",
        };
        var owner = host.Scene.CreateObject("Runner").AddComponent<TaskOwner>();
        var run = owner.StartTask(cube.RunAlgoritm(alg, 90, 0, false));
        // The turns advance only as the host steps; measuring before the task is done would read
        // an unfinished state.
        host.StepUntil(() => run.IsDone, 1000);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public string Frame()
    {
        indicator.Refresh();
        return indicator.text!.Text;
    }

    /// <summary>
    /// An empty component, needed because StartTask is called on a component in the scene.
    /// </summary>
    private sealed class TaskOwner : Component { }
}
