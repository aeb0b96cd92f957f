using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Bench;

/// <summary>The History page built headless at 1280x720 in English, as the page benchmarks open it.</summary>
internal static class HistoryPageHost
{
    public static HeadlessHost English()
    {
        var host = new HeadlessHost(randomSeed: 1);
        host.Platform.Preferences.SetString(LangSystem.PrefsKey, LangSystem.English);
        host.Scene.ScreenSize = new Vector2(1280, 720);
        host.Scene.CreateObject("Lang").AddComponent<LangSystem>();
        return host;
    }

    /// <summary>The page on the screen's card, reading <paramref name="store"/>, shown but not yet stepped.</summary>
    public static HistoryView Page(HeadlessHost host, HistoryStore store)
    {
        var canvas = UIFactory.CreateCanvas(host.Scene, "Canvas", new Vector2(1280, 720));
        var card = UIFactory.CreateRect(canvas.GameObject, "Card").Stretch(254, 64, 254, 80).GameObject;
        var view = HistoryPanel.Build(card, "HistoryPage");
        view.Controller.Store = store;
        view.Page.SetActive(true);
        return view;
    }
}
