using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Oll;

/// <summary>The OLL game's screen alone on a canvas of a strict headless host, at a given window size, with the real language resource.</summary>
public sealed class OllScreenScene : IDisposable
{
    public OllScreenScene(int width = 1280, int height = 720)
    {
        Host.Platform.Preferences.SetString(LangSystem.PrefsKey, LangSystem.English);
        Host.Scene.ScreenSize = new Vector2(width, height);
        Host.Scene.CreateObject("Lang").AddComponent<LangSystem>();
        var canvas = UIFactory.CreateCanvas(Host.Scene, "Canvas", new Vector2(1280, 720));
        View = OllGameScreen.Build(canvas.GameObject);
        for (int i = 0; i < View.CaseButtons.Count; i++)
        {
            int number = i + 1;
            View.CaseButtons[i].OnClick.AddListener(() => Pressed.Add(number));
        }
        Host.Step(2);
    }

    public HeadlessHost Host { get; } = new();
    public OllGameView View { get; }
    /// <summary>The case numbers whose buttons were pressed, in order.</summary>
    public List<int> Pressed { get; } = new();

    public UIRect GridRect => View.Grid.GameObject.Rect().Rect;

    /// <summary>Presses and releases a key, a frame each.</summary>
    public void Key(Key key)
    {
        Host.SetKey(key, true);
        Host.Step();
        Host.SetKey(key, false);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
