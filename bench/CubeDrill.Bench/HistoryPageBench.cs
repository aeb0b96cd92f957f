using System.Numerics;
using BenchmarkDotNet.Attributes;
using CubeDrill.Engine;

namespace CubeDrill.Bench;

/// <summary>
/// The History page on a history of 100,000 PLL answers and 10,000 free solves: opening it (the
/// queries and filling the bars, charts and figures, and the frame that lays it out), and a frame
/// of each section once it is open, which should allocate nothing.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class HistoryPageBench
{
    private const int AnswerCount = 100_000;
    private const int SolveCount = 10_000;

    private HeadlessHost host = null!;
    private HistoryStore store = null!;
    private HistoryView view = null!;

    [GlobalSetup(Targets = new[] { nameof(OpenThePage), nameof(FrameOfTheCasesSection) })]
    public void Setup()
    {
        host = new HeadlessHost(randomSeed: 1);
        host.Platform.Preferences.SetString(LangSystem.PrefsKey, LangSystem.English);
        host.Scene.ScreenSize = new Vector2(1280, 720);
        host.Scene.CreateObject("Lang").AddComponent<LangSystem>();
        store = HistoryStore.Open(host.Platform);
        var random = new Random(1);
        var start = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.FromHours(3));
        var cases = PllAlgoritms.pllName4Statistic;
        for (int i = 0; i < AnswerCount; i++)
        {
            var shown = cases[random.Next(cases.Length)];
            var outcome = random.Next(10) switch { 0 => PllAnswerOutcome.Wrong, 1 => PllAnswerOutcome.TimeOut, _ => PllAnswerOutcome.Right };
            store.RecordAnswer(new PllAnswer(start.AddSeconds(i * 5), shown, outcome == PllAnswerOutcome.TimeOut ? null : shown, outcome,
                random.Next(400, 6000), random.Next(4), random.Next(4), 5, "front-right"));
        }
        for (int i = 0; i < SolveCount; i++)
            store.RecordFreeSolve(new FreeSolve(start.AddSeconds(AnswerCount * 5 + i * 60), "R U R' U' F2 D L2 B' R2 U2 F D' L B2 U'", 8000,
                random.Next(15000, 90000), random.Next(20) > 0));
        if (!store.Flush(TimeSpan.FromMinutes(5))) throw new InvalidOperationException("the history's writes did not finish");

        var canvas = UIFactory.CreateCanvas(host.Scene, "Canvas", new Vector2(1280, 720));
        var card = UIFactory.CreateRect(canvas.GameObject, "Card").Stretch(254, 64, 254, 80).GameObject;
        view = HistoryPanel.Build(card, "HistoryPage");
        view.Controller.Store = store;
        view.Page.SetActive(true);
        host.Step(3);
        if (view.Controller.Figures == null || view.SolveChart.Plot.CountOf(0) != HistoryFigures.ChartSolveCount)
            throw new InvalidOperationException("the page did not show the history");
    }

    [GlobalSetup(Target = nameof(FrameOfTheFreeSolvesSection))]
    public void SetupFreeSolves()
    {
        Setup();
        view.Controller.ShowSection(free: true);
        host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        host.Dispose();
    }

    /// <summary>Opening the page: every query it makes, filling it, and the frame that lays it out and draws it.</summary>
    [Benchmark]
    public int OpenThePage()
    {
        view.Controller.Refresh();
        host.Step();
        return UISystem.For(host.Scene).DrawList.Count;
    }

    [Benchmark]
    public int FrameOfTheCasesSection()
    {
        host.Step();
        return UISystem.For(host.Scene).DrawList.Count;
    }

    [Benchmark]
    public int FrameOfTheFreeSolvesSection()
    {
        host.Step();
        return UISystem.For(host.Scene).DrawList.Count;
    }
}
