using BenchmarkDotNet.Attributes;
using CubeDrill.Engine;

namespace CubeDrill.Bench;

/// <summary>
/// The History page's Timer tab on a session of 100,000 solves: opening it (the session's times
/// read, its rolling averages, bests over time and histogram worked out, the charts filled, and the
/// frame that lays it out), and a frame with it open, which should allocate nothing.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class TimerHistoryTabBench
{
    private const int SolveCount = 100_000;

    private HeadlessHost host = null!;
    private HistoryStore store = null!;
    private HistoryView view = null!;
    private SolveResult[] results = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = HistoryPageHost.English();
        store = HistoryStore.Open(host.Platform);
        var session = store.CreateSession("Bench", SampleHistory.Start);
        var random = new Random(1);
        for (int i = 0; i < SolveCount; i++)
            store.RecordTimerSolve(session.Id, SampleHistory.Start.AddSeconds(i * 30), "R U R' U'", 0,
                random.Next(4000, 9000) + random.Next(4000, 9000), i % 50 == 0 ? SolvePenalty.Dnf : SolvePenalty.None);
        if (!store.Flush(TimeSpan.FromMinutes(5))) throw new InvalidOperationException("the history's writes did not finish");

        view = HistoryPageHost.Page(host, store);
        view.Controller.ShowTab(HistorySection.Timer);
        host.Step(3);
        if (view.Controller.TimerFigures?.SolveCount != SolveCount) throw new InvalidOperationException("the tab did not show the session");
        results = store.SessionResults(session.Id);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        host.Dispose();
    }

    /// <summary>Opening the tab: the session read and worked out, the tab filled, and the frame that lays it out and draws it.</summary>
    [Benchmark]
    public int OpenTheTimerTab()
    {
        view.Controller.ShowTab(HistorySection.Timer);
        host.Step();
        return UISystem.For(host.Scene).DrawList.Count;
    }

    /// <summary>Of which: the session's times read.</summary>
    [Benchmark]
    public int ReadTheSession() => store.SessionResults(view.Controller.TimerFigures!.Session.Id).Length;

    /// <summary>Of which: the rolling averages, the bests over time and the histogram worked out.</summary>
    [Benchmark]
    public int WorkOutTheFigures() => TimerHistoryFigures.Of(view.Controller.TimerFigures!.Session, results).Bins.Length;

    [Benchmark]
    public int FrameOfTheTimerTab()
    {
        host.Step();
        return UISystem.For(host.Scene).DrawList.Count;
    }
}
