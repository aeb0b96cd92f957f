using CubeDrill.Tests.Pll;

namespace CubeDrill.Tests.History;

/// <summary>The PLL game's draw of the next case with the weak-case practice off and on, over a real history and statistics file.</summary>
public sealed class WeakPracticeTests : IDisposable
{
    private readonly HistoryFixture f = new();

    public void Dispose() => f.Dispose();

    private static int Number(string name) => Array.IndexOf(PllAlgoritms.pllAlgName, name);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Weak_practice_draws_the_missed_case_most_and_off_every_enabled_case_alike(bool weak)
    {
        // Of three cases in play, Ga is always missed; T and Y always right at the same speed.
        PllTable.EnableOnly(Number("Ga-Perm"), Number("T-Perm"), Number("Y-Perm"));
        int minute = 0;
        foreach (var name in new[] { "Ga-Perm", "T-Perm", "Y-Perm" })
            for (int i = 0; i < 10; i++)
                f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(minute++), name,
                    name == "Ga-Perm" ? PllAnswerOutcome.Wrong : PllAnswerOutcome.Right, 1500));
        f.Flush();

        var catalogue = new PllAlgoritms();
        var counts = new Dictionary<string, int>();
        const int draws = 3000;
        for (int i = 0; i < draws; i++)
        {
            PllCaseDraw.Next(catalogue, weak ? f.Store : null);
            var name = catalogue.GetPllName();
            counts[name] = counts.GetValueOrDefault(name) + 1;
        }

        Assert.Equal(new[] { "Ga-Perm", "T-Perm", "Y-Perm" }, counts.Keys.Order());
        if (weak)
        {
            // Weights 1 + 4 for the always-missed case against the floor of 1 for each of the others.
            Assert.InRange(counts["Ga-Perm"] / (double)draws, 5 / 7.0 - 0.03, 5 / 7.0 + 0.03);
            Assert.InRange(counts["T-Perm"] / (double)draws, 1 / 7.0 - 0.03, 1 / 7.0 + 0.03);
        }
        else
        {
            Assert.All(counts.Values, c => Assert.InRange(c / (double)draws, 1 / 3.0 - 0.03, 1 / 3.0 + 0.03));
        }
    }
}
