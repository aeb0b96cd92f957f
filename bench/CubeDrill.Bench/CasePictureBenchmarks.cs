using System.Numerics;
using BenchmarkDotNet.Attributes;
using CubeDrill.Engine;

namespace CubeDrill.Bench;

/// <summary>
/// The 21 case pictures as the case buttons carry them (a 36-unit picture on each of 21 buttons,
/// 1920×1080 window): one whole frame of the host with them, and one in which a picture changes case.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CasePictureBenchmarks
{
    private HeadlessHost host = null!;
    private CasePictureView? changing;
    private int next;

    /// <summary>Without pictures: the same buttons alone, what the pictures add is the difference.</summary>
    [Params(false, true)]
    public bool Pictures { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(randomSeed: 1);
        host.Scene.ScreenSize = new Vector2(1920, 1080);
        var root = UIFactory.CreateCanvas(host.Scene, "Canvas", new Vector2(1280, 720)).GameObject;
        var cases = UIFactory.CreateRect(root, "Cases").SetAnchors(new Vector2(0.55f, 0), Vector2.One).SetOffsets(new Vector2(8, 8), new Vector2(-8, -68));
        var order = PllCasePictures.LearningOrder;
        for (int i = 0; i < order.Count; i++)
        {
            int col = i % 3, row = i / 3;
            var b = UIFactory.CreateButton(cases.GameObject, "Case" + i, PllCasePictures.All[order[i]].ShortName, fontSize: 20);
            b.GameObject.Rect().SetAnchors(new Vector2(col / 3f, 1 - (row + 1) / 7f), new Vector2((col + 1) / 3f, 1 - row / 7f)).SetOffsets(new Vector2(4, 4), new Vector2(-4, -4));
            if (!Pictures) continue;
            var view = CasePictureView.Create(b.GameObject, PllCasePictures.All[order[i]]);
            view.GameObject.Rect().Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(36, 36));
            changing = view;
        }
        host.PointerMove(new Vector2(1500, 500)); // hovering over the buttons
        host.Step(3);
        int triangles = UISystem.For(host.Scene).DrawList.AsSpan().ToArray().Count(c => c.Kind == UIDrawKind.Triangle);
        if ((triangles > 0) != Pictures) throw new InvalidOperationException($"{triangles} arrow triangles drawn");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>A whole frame: input, the pictures' fitting, layout, pointer routing and the draw list.</summary>
    [Benchmark]
    public int FrameWith21Pictures()
    {
        host.Step();
        return UISystem.For(host.Scene).DrawList.Count;
    }

    /// <summary>The same frame with one picture switched to another case first, as the game-over card does.</summary>
    [Benchmark]
    public int FrameWithAPictureChangingCase()
    {
        changing?.Show(PllCasePictures.All[next++ % PllCasePictures.All.Count]);
        host.Step();
        return UISystem.For(host.Scene).DrawList.Count;
    }
}
