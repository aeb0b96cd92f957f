/*
 * Walks one round of CaseDrill by hand to pin down which answers count. A question takes an answer
 * only after QuestionReady, its first answer moves the round on, and a further one is ignored
 * until the next QuestionReady. The drill's preferences live in a temporary directory that Dispose
 * deletes after the test.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Drills;

public sealed class CaseDrillTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("cubedrill-drill-").FullName;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private CaseDrill Drill()
    {
        var log = new Log(null, echoToStderr: false);
        return new CaseDrill("PLL", PllAlgoritms.pllAlgName, PllAlgoritms.pllAlg, CaseGoal.SolvedUpToAuf, new PreferencesStore(directory, log), log);
    }

    [Fact]
    public void Only_the_first_answer_to_each_question_counts_for_the_round()
    {
        var drill = Drill();
        drill.StartRound(new[] { 3, 8 }, false, false, new RandomSource(2));
        // An answer before the first question takes answers is not the round's.
        Assert.False(drill.Answered(true, 100));
        var first = drill.RoundQuestion!.Value;
        drill.QuestionReady(1);
        // This miss counts although the call returns false: here only the answer that ends the
        // round returns true.
        Assert.False(drill.Answered(false, 900));
        // The missed case answered again on its card: the round has moved on.
        Assert.False(drill.Answered(true, 500));
        Assert.NotEqual(first.Case, drill.RoundQuestion!.Value.Case);
        drill.QuestionReady(2);
        Assert.True(drill.Answered(true, 700));
        Assert.Null(drill.RoundQuestion);
        var record = drill.RoundRecord(DateTimeOffset.UnixEpoch)!;
        // The mean is the right answer's 700 ms alone; with the 900 ms miss it would be 800.
        Assert.Equal((2, 1, 700), (record.Asked, record.Right, record.MeanRecognitionMs));
        Assert.Equal(new[] { PllAlgoritms.pllAlgName[first.Case] }, record.Missed);
        drill.EndRound();
        drill.QuestionReady(3);
        Assert.False(drill.Answered(true, 1));
    }
}
