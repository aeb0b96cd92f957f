/*
 * Times the import of one large solve export, which is generated once and then only read. Global
 * setup fills a temporary history, exports it to a JSON file and discards the history. Around each
 * iteration a new, empty history is opened and later deleted, so no import meets the solves of an
 * earlier one.
 */
using BenchmarkDotNet.Attributes;
using CubeDrill.Engine;

namespace CubeDrill.Bench;

/// <summary>
/// A web timer's export of 100,000 solves in two sessions (as our export writes it), imported into
/// a fresh history: the file read token by token, every solve checked, then written in one transaction.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class TimerImportBench
{
    public const int SolveCount = 100_000;

    private string directory = null!;
    private string file = null!;
    private string target = null!;
    private HistoryStore store = null!;
    private Log log = null!;

    [GlobalSetup]
    public void Setup()
    {
        directory = Path.Combine(Path.GetTempPath(), "cubedrill-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        file = Path.Combine(directory, "timer.json");
        WriteExport(file, SolveCount);
    }

    /// <summary>Writes <paramref name="solves"/> solves, one in 20 a +2 and one in 50 a DNF, in two sessions, as the export does.</summary>
    public static void WriteExport(string path, int solves)
    {
        var source = Path.Combine(Path.GetDirectoryName(path)!, "source");
        Directory.CreateDirectory(source);
        var log = new Log(null, echoToStderr: true);
        // The block closes the source history before the export opens the same directory by its
        // path.
        using (var store = HistoryStore.Open(source, log))
        {
            var random = new Random(1);
            var sessions = new[] { store.CreateSession("Main", SampleHistory.Start), store.CreateSession("OH", SampleHistory.Start.AddSeconds(1)) };
            for (int i = 0; i < solves; i++)
            {
                // The +2 test comes first, so multiples of 100 are +2 and not DNF: solve 50 is a
                // DNF, solve 100 a +2. Both penalties fall on even numbers, hence in the first
                // session.
                var penalty = i % 20 == 0 ? SolvePenalty.PlusTwo : i % 50 == 0 ? SolvePenalty.Dnf : SolvePenalty.None;
                // Two draws sum to 8000 to 17998, less 1 per 25 solves. The last of 100,000 loses
                // 3999, so times stay above 4000; past 200,000 solves they could reach zero.
                store.RecordTimerSolve(sessions[i % 2].Id, SampleHistory.Start.AddSeconds(i * 30), "R U R' U' F2 D L2 B' R2 U2 F D' L B2 U' R' F2 U", 0,
                    random.Next(4000, 9000) + random.Next(4000, 9000) - i / 25, penalty); // clustered, and getting faster
            }
            if (!store.Flush(TimeSpan.FromMinutes(5))) throw new InvalidOperationException("the history's writes did not finish");
        }
        if (HistoryTransfer.Export(source, path, log, TextWriter.Null, Console.Error) != 0) throw new InvalidOperationException("the export failed");
        Directory.Delete(source, recursive: true);
    }

    /// <summary>
    /// With an iteration setup BenchmarkDotNet by default invokes the benchmark once per iteration,
    /// so each import gets its own store, opened outside the measured time.
    /// </summary>
    [IterationSetup]
    public void FreshHistory()
    {
        target = Path.Combine(directory, "data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(target);
        log = new Log(null, echoToStderr: true);
        store = HistoryStore.Open(target, log);
    }

    [IterationCleanup]
    public void CloseHistory()
    {
        // The store is closed before its directory is deleted under it.
        store.Dispose();
        Directory.Delete(target, recursive: true);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(directory, recursive: true);

    [Benchmark]
    public int Import100000Solves()
    {
        if (HistoryTransfer.Import(store, file, TextWriter.Null, Console.Error, DateTimeOffset.Now, n => "Session", out var summary) != 0)
            throw new InvalidOperationException("the import failed");
        // A partial import throws, so it can't pass for a fast one.
        return summary!.SolvesAdded == SolveCount ? SolveCount : throw new InvalidOperationException("not every solve came in");
    }
}
