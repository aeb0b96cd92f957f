using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using CubeDrill.Engine;

namespace CubeDrill.Bench;

/// <summary>
/// One random-state scramble per measurement, 300 of them, so the median and the 95th percentile
/// are those of single scrambles over many states (the other scramble benchmark averages many
/// scrambles per measurement). Run without <c>--job</c>: the job is set here.
/// </summary>
[Config(typeof(Spread))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 20, iterationCount: 300, invocationCount: 1)]
[MemoryDiagnoser]
public class ScrambleSpreadBenchmarks
{
    private sealed class Spread : ManualConfig
    {
        public Spread() => AddColumn(StatisticColumn.Median, StatisticColumn.P95, StatisticColumn.Max);
    }

    private RandomStateScrambler scrambler = null!;

    [GlobalSetup]
    public void Setup() => scrambler = new RandomStateScrambler(TwoPhaseTables.Build(), new RandomSource(1));

    [Benchmark]
    public int Scramble() => scrambler.Next().Turns.Count;
}
