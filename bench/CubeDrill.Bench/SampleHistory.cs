namespace CubeDrill.Bench;

/// <summary>
/// A large, repeatable practice history for the benchmarks: PLL answers five seconds apart (one in
/// ten wrong, one in ten timed out), then solves a minute apart.
/// </summary>
internal static class SampleHistory
{
    public static readonly DateTimeOffset Start = new(2026, 1, 1, 0, 0, 0, TimeSpan.FromHours(3));
    private const string Scramble = "R U R' U' F2 D L2 B' R2 U2 F D' L B2 U'";

    /// <summary>Records the answers and solves and waits until they are written; with a timer session every other solve is the timer's.</summary>
    public static void Fill(HistoryStore store, int answers, int solves, long? timerSession = null)
    {
        var random = new Random(1);
        var cases = PllAlgoritms.pllName4Statistic;
        for (int i = 0; i < answers; i++)
        {
            var shown = cases[random.Next(cases.Length)];
            var outcome = random.Next(10) switch { 0 => PllAnswerOutcome.Wrong, 1 => PllAnswerOutcome.TimeOut, _ => PllAnswerOutcome.Right };
            store.RecordAnswer(new PllAnswer(Start.AddSeconds(i * 5), shown, outcome == PllAnswerOutcome.TimeOut ? null : shown, outcome,
                random.Next(400, 6000), random.Next(4), random.Next(4), 5, "front-right"));
        }
        for (int i = 0; i < solves; i++)
        {
            var when = Start.AddSeconds(answers * 5 + i * 60);
            if (timerSession is { } session && i % 2 == 1)
                store.RecordTimerSolve(session, when, Scramble, 8000, random.Next(9000, 30000), SolvePenalty.None);
            else
                store.RecordFreeSolve(new FreeSolve(when, Scramble, 8000, random.Next(15000, 90000), random.Next(20) > 0));
        }
        if (!store.Flush(TimeSpan.FromMinutes(5))) throw new InvalidOperationException("the history's writes did not finish");
    }
}
