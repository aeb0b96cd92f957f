using BenchmarkDotNet.Attributes;
using CubeDrill.Engine;

namespace CubeDrill.Bench;

/// <summary>
/// Opening the statistics screen on the real scene with a statistics file of booked answers: each
/// of the 21 rows and the totals read the file, then one frame runs with the screen shown.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class StatisticsScreenBench
{
    private HeadlessHost host = null!;
    private GameManager game = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(randomSeed: 1, strict: false);
        var built = SceneBuilder.Build(host.Scene);
        host.Step();
        game = built.Game;
        var list = XmlManager.LoadElementsList();
        foreach (var e in list)
        {
            e.good = 3 * e.number + 1;
            e.bad = e.number % 4;
            e.avgTime = 1.5f + e.number / 7f;
        }
        XmlManager.SaveElementsList(list);
        game.helloUI?.SetActive(false);
        game.StopAllTasks();
        game.ShowUI(game.Pll.Screen);
        host.Step();
        // The first opening also starts the rows; the benchmark measures the ones after it.
        game.Statistics();
        host.Step();
        game.Pll.statisticsUI!.SetActive(false);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OpenStatisticsAndRunAFrame()
    {
        game.Statistics();
        host.Step();
        game.Pll.statisticsUI!.SetActive(false);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutTheScreen() => host.Step();
}
