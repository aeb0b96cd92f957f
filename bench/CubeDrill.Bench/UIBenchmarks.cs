using System.Numerics;
using BenchmarkDotNet.Attributes;
using CubeDrill.Engine;

namespace CubeDrill.Bench;

/// <summary>
/// The UI work of one frame for a screen of 120 graphics: a background, a top bar (panel, title,
/// three captioned buttons), the 21 captioned case buttons, 22 statistics rows (row panel, name,
/// counts) inside a clipping view, a timer, a rich-text stage indicator and a help text with a link.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UIBenchmarks
{
    private HeadlessHost host = null!;
    private UISystem ui = null!;
    private Label timer = null!;
    private string[] times = null!;
    private int tick;

    public int GraphicCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(randomSeed: 1);
        var scene = host.Scene;
        scene.ScreenSize = new Vector2(1920, 1080);
        var canvas = UIFactory.CreateCanvas(scene, "Canvas", new Vector2(1280, 720));
        var root = canvas.GameObject;
        ui = UISystem.For(scene);

        UIFactory.CreateImage(root, "Background", new Color(0.1f, 0.1f, 0.12f), raycastTarget: false);
        var bar = UIFactory.CreateImage(root, "UpPanelContainer", new Color(0.2f, 0.2f, 0.25f));
        bar.GameObject.Rect().SetAnchors(new Vector2(0, 1), new Vector2(1, 1)).SetOffsets(new Vector2(0, -60), Vector2.Zero);
        var title = UIFactory.CreateLabel(bar.GameObject, "Title", "PLL", 28, TextAnchor.MiddleCenter, Color.White);
        string[] barButtons = { "CloseButton", "SettingsButton", "StatisticButton" };
        for (int i = 0; i < barButtons.Length; i++)
        {
            var b = UIFactory.CreateButton(bar.GameObject, barButtons[i], barButtons[i][..5], fontSize: 18);
            b.GameObject.Rect().Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(10 + i * 130, 0), new Vector2(120, 44));
        }

        var cases = UIFactory.CreateRect(root, "ButtonContainer").SetAnchors(new Vector2(0, 0), new Vector2(0.5f, 1)).SetOffsets(new Vector2(10, 10), new Vector2(-10, -70));
        for (int i = 0; i < 21; i++)
        {
            var b = UIFactory.CreateButton(cases.GameObject, "Case" + i, "Xx-Perm " + i, fontSize: 20);
            int col = i % 3, row = i / 3;
            b.GameObject.Rect().SetAnchors(new Vector2(col / 3f, 1 - (row + 1) / 7f), new Vector2((col + 1) / 3f, 1 - row / 7f)).SetOffsets(new Vector2(4, 4), new Vector2(-4, -4));
        }

        var view = UIFactory.CreateRect(root, "StatisticPanel").SetAnchors(new Vector2(0.5f, 0), new Vector2(1, 1)).SetOffsets(new Vector2(10, 60), new Vector2(-10, -70));
        view.GameObject.AddComponent<RectMask>();
        for (int i = 0; i < 22; i++)
        {
            var row = UIFactory.CreateImage(view.GameObject, (i + 1).ToString(), i % 2 == 0 ? new Color(0.3f, 0.3f, 0.3f) : new Color(0.25f, 0.25f, 0.25f));
            row.GameObject.Rect().SetAnchors(new Vector2(0, 1), new Vector2(1, 1)).SetOffsets(new Vector2(0, -(i + 1) * 28), new Vector2(0, -i * 28));
            var name = UIFactory.CreateLabel(row.GameObject, "PllName", "Aa-Perm", 18, TextAnchor.MiddleLeft, Color.White);
            name.GameObject.Rect().SetAnchors(Vector2.Zero, new Vector2(0.4f, 1));
            var counts = UIFactory.CreateLabel(row.GameObject, "Counts", "12   3   1.25", 18, TextAnchor.MiddleRight, Color.White);
            counts.GameObject.Rect().SetAnchors(new Vector2(0.4f, 0), Vector2.One);
        }

        timer = UIFactory.CreateLabel(root, "Time", "0:00", 32, TextAnchor.LowerRight, Color.White);
        timer.GameObject.Rect().Stretch(0, 10, 10, 0);
        var indicator = UIFactory.CreateLabel(root, "Indicator",
            "<color=#008000ff>C</color><color=#ffa500ff>F</color><color=#c0c0c0ff>O</color><color=#c0c0c000>P</color>", 32, TextAnchor.LowerLeft);
        indicator.GameObject.Rect().Stretch(10, 10, 0, 0);
        var help = UIFactory.CreateLabel(root, "TextPllGame",
            "Press the case you recognise. Help is on <#6700FFFF><b><link=\"https://example.org\">the site</link></b></color> and in the tour.", 20, TextAnchor.LowerCenter, Color.White);
        help.GameObject.Rect().Stretch(300, 10, 300, 0);

        times = Enumerable.Range(0, 60).Select(i => $"0:{i:00}").ToArray();
        host.PointerMove(new Vector2(200, 300)); // hovering over a case button
        host.Step(3);
        GraphicCount = scene.FindComponents<Graphic>().Count;
        if (GraphicCount != 120) throw new InvalidOperationException($"expected 120 graphics, built {GraphicCount}");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The drawing step: layout of every rectangle and the rebuilt draw list.</summary>
    [Benchmark]
    public int LayoutAndDrawList()
    {
        ui.Draw(host.Scene);
        return ui.DrawList.Count;
    }

    /// <summary>Both UI passes of a frame: layout with pointer routing after input, then the drawing step.</summary>
    [Benchmark]
    public int RoutingLayoutAndDrawList()
    {
        ui.AfterInput(host.Scene);
        ui.Draw(host.Scene);
        return ui.DrawList.Count;
    }

    /// <summary>As the drawing step, with the timer label showing a new text each frame (re-parse and re-layout of one label).</summary>
    [Benchmark]
    public int LayoutAndDrawListWithTickingTimer()
    {
        timer.Text = times[tick++ % times.Length];
        ui.Draw(host.Scene);
        return ui.DrawList.Count;
    }
}
