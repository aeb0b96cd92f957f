/*
 * Checks that recap rounds survive in the history store. Rounds are recorded through the fixture's
 * store, which is then reopened so that the assertions read what was kept, not what was passed in.
 * One record is built from a played RecapRound and the others by hand, to cover a perfect round
 * and one without a right answer.
 */
using CubeDrill.Engine;
using CubeDrill.Tests.History;

namespace CubeDrill.Tests.Drills;

public sealed class RecapHistoryTests : IDisposable
{
    private readonly HistoryFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_finished_round_comes_back_from_the_history_newest_first()
    {
        // Answers depend on the case, not on the seed's order: 4 and 6 are right at 900 and 2100
        // ms and 5 is missed. The mean is therefore (900 + 2100) / 2 = 1500, and the slowest case
        // is 6, F-Perm.
        var round = new RecapRound(new[] { 4, 5, 6 }, true, false, new RandomSource(5));
        while (round.Current is { } q) round.Answer(q.Case != 5, q.Case == 6 ? 2100 : 900);
        var first = RecapRoundRecord.Of(HistoryFixture.At(1, 250), "PLL", round.Summary(), n => PllAlgoritms.pllAlgName[n]);
        var perfect = new RecapRoundRecord(HistoryFixture.At(9), "PLL", 21, 21, 1100, 2500, "Gc-Perm", []);
        var none = new RecapRoundRecord(HistoryFixture.At(5, offsetHours: 4), "PLL", 2, 0, null, null, null, ["Ua-Perm", "Ub-Perm"]);
        f.Store.RecordRecapRound(first);
        f.Store.RecordRecapRound(perfect);
        f.Store.RecordRecapRound(none);

        var rounds = f.Reopen().RecapRounds();

        Assert.Equal(3, rounds.Count);
        // Newest first by the moment itself: 18:05 at +4 h came before 18:01 at +3 h.
        Assert.Equal(new[] { perfect.When, first.When, none.When }, rounds.Select(r => r.When));
        // DateTimeOffset equality compares the instant only, so the offset needs its own check.
        Assert.Equal(none.When.Offset, rounds[2].When.Offset);
        var back = rounds[1];
        Assert.Equal((3, 2, 1500, 2100, "F-Perm"), (back.Asked, back.Right, back.MeanRecognitionMs, back.SlowestRecognitionMs, back.SlowestCase));
        Assert.Equal(new[] { "Jb-Perm" }, back.Missed);
        Assert.Equal(new[] { "Ua-Perm", "Ub-Perm" }, rounds[2].Missed);
        // A missing time must come back as null, not as zero.
        Assert.Null(rounds[2].MeanRecognitionMs);
        Assert.Empty(rounds[0].Missed);
    }

    [Fact]
    public void Clearing_the_history_clears_its_rounds()
    {
        f.Store.RecordRecapRound(new RecapRoundRecord(HistoryFixture.At(1), "PLL", 2, 1, 800, 800, "T-Perm", ["Y-Perm"]));
        f.Flush();
        // Shows the round was there, so the empty list below is the work of Clear.
        Assert.Single(f.Store.RecapRounds());
        f.Store.Clear();
        Assert.Empty(f.Reopen().RecapRounds());
    }
}
