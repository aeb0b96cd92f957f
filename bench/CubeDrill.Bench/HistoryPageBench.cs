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
        host = HistoryPageHost.English();
        store = HistoryStore.Open(host.Platform);
        SampleHistory.Fill(store, AnswerCount, SolveCount);

        view = HistoryPageHost.Page(host, store);
        host.Step(3);
        if (view.Controller.Figures == null || view.SolveChart.Plot.CountOf(0) != HistoryFigures.ChartSolveCount)
            throw new InvalidOperationException("the page did not show the history");
    }

    [GlobalSetup(Target = nameof(FrameOfTheFreeSolvesSection))]
    public void SetupFreeSolves()
    {
        Setup();
        view.Controller.ShowTab(HistorySection.Free);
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
