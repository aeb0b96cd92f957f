/*
 * Draws several hundred questions from CaseDraw and checks which cases come up and how often. Each
 * test first saves an OLL statistics file with three cases enabled, since that file decides what
 * may be drawn, and only then creates the CaseDraw. The first test passes no history; the second
 * passes a store with recorded answers, so that weakness can shift the odds.
 */
using CubeDrill.Engine;
using CubeDrill.Tests.History;

namespace CubeDrill.Tests.Oll;

/// <summary>Drawing the OLL game's questions: only cases its own statistics file keeps in play, never one twice running, the weak ones more often.</summary>
public sealed class CaseDrawTests
{
    [Fact]
    public void Only_the_cases_in_play_come_up_and_never_the_same_twice_running()
    {
        using var host = new HeadlessHost(randomSeed: 3);
        var file = StatisticsFile.Oll;
        var records = XmlManager.LoadElementsList(file);
        Assert.Equal(57, records.Count);
        foreach (var r in records) r.enable = r.name is "OLL 5" or "OLL 27" or "OLL 57" ? 1 : 0;
        XmlManager.SaveElementsList(records, file);
        // The PLL file is its own: all 21 stay in play.
        Assert.Equal(21, XmlManager.InUseCount());

        var draw = new CaseDraw(CaseSet.Oll);
        var seen = new List<int>();
        for (int i = 0; i < 300; i++) seen.Add(draw.Next(null, host.Platform));
        // Draws are zero-based indices, so OLL 5, 27 and 57 appear as 4, 26 and 56.
        Assert.Equal(new[] { 4, 26, 56 }, seen.Distinct().OrderBy(n => n));
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
        Assert.Equal(seen[^1], draw.Last);
    }

    [Fact]
    public void With_weak_cases_on_a_missed_case_comes_up_most()
    {
        using var f = new HistoryFixture();
        // OLL 1 is missed 20 times, with OLL 2 given as the answer each time, while OLL 2 is also
        // answered as itself 20 times. OLL 3 gets no answers at all.
        for (int i = 0; i < 20; i++)
        {
            f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(i), "OLL 1", PllAnswerOutcome.Wrong) with { CaseAnswered = "OLL 2", Kind = "OLL" });
            f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(i, 500), "OLL 2") with { CaseAnswered = "OLL 2", Kind = "OLL" });
        }
        f.Flush();
        var records = XmlManager.LoadElementsList(StatisticsFile.Oll);
        foreach (var r in records) r.enable = r.name is "OLL 1" or "OLL 2" or "OLL 3" ? 1 : 0;
        XmlManager.SaveElementsList(records, StatisticsFile.Oll);

        var draw = new CaseDraw(CaseSet.Oll);
        var counts = new int[57];
        for (int i = 0; i < 600; i++) counts[draw.Next(f.Store, f.Host.Platform)]++;
        Assert.True(counts[0] > counts[1] && counts[0] > counts[2], string.Join(",", counts.Take(3)));
        // The three counts add up to all 600 draws only if no disabled case was drawn.
        Assert.Equal(600, counts[0] + counts[1] + counts[2]);
    }
}
