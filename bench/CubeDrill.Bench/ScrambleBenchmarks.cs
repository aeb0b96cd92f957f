using BenchmarkDotNet.Attributes;
using CubeDrill.Engine;

namespace CubeDrill.Bench;

/// <summary>Random-state scrambles: one scramble with the tables ready, building the tables, and reading their cached file.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class ScrambleBenchmarks
{
    private RandomStateScrambler scrambler = null!;
    private string dir = "";
    private string file = "";
    private readonly Log log = new(echoToStderr: false);

    [GlobalSetup]
    public void Setup()
    {
        var tables = TwoPhaseTables.Build();
        scrambler = new RandomStateScrambler(tables, new RandomSource(1));
        dir = Directory.CreateTempSubdirectory("cubedrill-bench-").FullName;
        file = Path.Combine(dir, TwoPhaseTables.FileName);
        tables.Save(file);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dir, recursive: true);

    /// <summary>A new random state each call, solved and inverted.</summary>
    [Benchmark]
    public int Scramble() => scrambler.Next().Turns.Count;

    [Benchmark]
    public TwoPhaseTables BuildTables() => TwoPhaseTables.Build();

    [Benchmark]
    public TwoPhaseTables ReadCachedTables() => TwoPhaseTables.LoadOrBuild(file, log);
}
