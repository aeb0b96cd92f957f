using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.History;

/// <summary>
/// The History page alone on a 1280×720 canvas of a strict headless host, with the real language
/// resource (English) and a history in the host's temporary data directory.
/// </summary>
public sealed class HistoryPageScene : IDisposable
{
    public HistoryPageScene()
    {
        Host.Platform.Preferences.SetString(LangSystem.PrefsKey, LangSystem.English);
        Host.Scene.ScreenSize = new Vector2(1280, 720);
        Host.Scene.CreateObject("Lang").AddComponent<LangSystem>();
        var canvas = UIFactory.CreateCanvas(Host.Scene, "Canvas", new Vector2(1280, 720));
        var card = UiKit.Group(canvas.GameObject, "Card");
        card.Rect().Stretch(254, 64, 254, 80);
        View = HistoryPanel.Build(card, "HistoryPage");
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();
    public HistoryView View { get; }
    public HistoryPage Page => View.Controller;

    private HistoryStore? store;
    public HistoryStore Store => store ??= HistoryStore.Open(Host.Platform);

    /// <summary>Opens the page on the history as it is now, stepping frames until the rows recorded so far are in.</summary>
    public void Open()
    {
        Page.Store = Store;
        View.Page.SetActive(true);
        Host.Step(2);
        StepUntilRead();
    }

    /// <summary>Steps frames (a bounded wait) until the page has read the rows it waits for.</summary>
    public void StepUntilRead()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Page.WaitingForWrites)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the page never read the rows recorded");
            Thread.Sleep(5);
            Host.Step();
        }
    }

    public void Click(Component c)
    {
        Host.Step();
        Host.Click(c.GameObject.Rect().Rect.Center);
    }

    public void Dispose()
    {
        store?.Dispose();
        Host.Dispose();
    }
}
