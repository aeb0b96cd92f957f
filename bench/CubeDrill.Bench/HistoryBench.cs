using BenchmarkDotNet.Attributes;
using CubeDrill.Engine;

namespace CubeDrill.Bench;

/// <summary>
/// The practice history: what recording an answer costs the frame loop (the write itself runs on
/// the history's own thread), and the History page's queries on a history of 100,000 answers and
/// 10,000 solves.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class HistoryBench
{
    private const int AnswerCount = 100_000;
    private const int SolveCount = 10_000;

    private string directory = null!;
    private Log log = null!;
    private HistoryStore store = null!;
    private long session;
    private PllAnswer answer = null!;

    [GlobalSetup]
    public void Setup()
    {
        directory = Path.Combine(Path.GetTempPath(), "cubedrill-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        log = new Log(null, echoToStderr: true);
        store = HistoryStore.Open(directory, log);
        var timer = store.CreateSession("Bench", SampleHistory.Start);
        session = timer.Id;
        SampleHistory.Fill(store, AnswerCount, SolveCount, session);
        answer = new PllAnswer(SampleHistory.Start, "T-Perm", "T-Perm", PllAnswerOutcome.Right, 1234, 1, 2, 5, "front-right");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        if (log.Entries.Any(e => e.Level == LogLevel.Error)) throw new InvalidOperationException("the history logged an error");
        Directory.Delete(directory, recursive: true);
    }

    private int recorded;

    /// <summary>
    /// The frame loop's part of recording an answer: queueing it, while the writer thread saves
    /// the answers queued before. Each iteration's answers are written after it, untimed, so the
    /// queue never grows without bound. (The allocation figure counts the writer thread's too.)
    /// </summary>
    [Benchmark]
    [InvocationCount(20_000)]
    public void RecordAnswer() => store.RecordAnswer(answer with { When = answer.When.AddMilliseconds(++recorded) });

    [IterationCleanup(Target = nameof(RecordAnswer))]
    public void WriteRecordedAnswers()
    {
        if (!store.Flush(TimeSpan.FromMinutes(1))) throw new InvalidOperationException("the history's writes did not finish");
    }

    /// <summary>The History page as it opens: every case's bars, one case's chart and AUFs, the solves' figures.</summary>
    [Benchmark]
    public int OpenHistoryPage()
    {
        int n = store.FiguresPerCase(PllAlgoritms.pllName4Statistic).Count;
        n += store.RecognitionTimes("T-Perm").Count;
        n += store.FiguresPerAuf("T-Perm").Count;
        var free = store.FreeSolves();
        var figures = SolveAverages.Of(free.Select(s => s.Result).ToArray());
        var timer = store.SessionSolves(session);
        var timerFigures = SolveAverages.Of(timer.Select(s => s.Result).ToArray());
        return n + free.Count + timer.Count + figures.Ao100.Ms + timerFigures.Ao100.Ms;
    }

    [Benchmark]
    public int FiguresPerCase() => store.FiguresPerCase(PllAlgoritms.pllName4Statistic).Count;

    [Benchmark]
    public int RecognitionTimesOfACase() => store.RecognitionTimes("T-Perm").Count;

    [Benchmark]
    public int FiguresPerAuf() => store.FiguresPerAuf("T-Perm").Count;

    [Benchmark]
    public int FreeSolvesAndAverages() => SolveAverages.Of(store.FreeSolves().Select(s => s.Result).ToArray()).Ao100.Ms;

    [Benchmark]
    public int OpenTheStore()
    {
        using var other = HistoryStore.Open(directory, log);
        return (int)other.Status;
    }
}
