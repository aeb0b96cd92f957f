using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Engine.Tests.UI;

/// <summary>A headless scene with one canvas whose reference resolution equals the window (scale 1).</summary>
internal sealed class UITestScene : IDisposable
{
    public UITestScene(float width = 1280, float height = 720)
    {
        Host = new HeadlessHost();
        Scene.ScreenSize = new Vector2(width, height);
        Canvas = UIFactory.CreateCanvas(Scene, "Canvas", new Vector2(1280, 720));
        Root = Canvas.GameObject;
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public Canvas Canvas { get; }
    public SceneObject Root { get; }
    public UISystem UI => UISystem.For(Scene);

    public void Step(int frames = 1) => Host.Step(frames);

    public void Click(Vector2 p) => Host.Click(p);

    /// <summary>Presses at <paramref name="from"/>, moves through the points one frame each, releases.</summary>
    public void Drag(Vector2 from, params Vector2[] path)
    {
        Host.PointerDown(from);
        Host.Step();
        foreach (var p in path)
        {
            Host.PointerMove(p);
            Host.Step();
        }
        Host.PointerUp();
        Host.Step();
    }

    public Button PlaceButton(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var b = UIFactory.CreateButton(parent, name, name);
        PlaceTopLeft(b.GameObject, x, y, w, h);
        return b;
    }

    /// <summary>Places an object by its top-left corner in window pixels (valid at scale 1 under a full-window parent).</summary>
    public static RectTransform PlaceTopLeft(SceneObject o, float x, float y, float w, float h) =>
        o.Rect().Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));

    public void Dispose() => Host.Dispose();
}
