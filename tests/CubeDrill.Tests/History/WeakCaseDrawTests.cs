using CubeDrill.Engine;

namespace CubeDrill.Tests.History;

/// <summary>The weak-case draw's frequencies over many draws at a fixed seed.</summary>
public sealed class WeakCaseDrawTests
{
    private const int Draws = 200_000;

    /// <summary>21 cases answered 50 times each at 1 s with no misses, but for the weak ones.</summary>
    private static CaseFigures[] Cases(params (int Index, int Right, int MedianMs)[] weak)
    {
        var cases = PllAlgoritms.pllName4Statistic.Select(n => new CaseFigures(n, null, 50, 50, 1000)).ToArray();
        foreach (var (i, right, median) in weak) cases[i] = cases[i] with { Right = right, MedianRecognitionMs = median };
        return cases;
    }

    private static double[] Frequencies(CaseFigures[] cases, bool weak, int seed = 7)
    {
        var random = new RandomSource(seed);
        var counts = new int[cases.Length];
        for (int i = 0; i < Draws; i++) counts[WeakCaseDraw.Draw(cases, weak, random)]++;
        return counts.Select(c => (double)c / Draws).ToArray();
    }

    private static double[] ExpectedShares(CaseFigures[] cases)
    {
        var weights = new float[cases.Length];
        WeakCaseDraw.Weights(cases, weights);
        return weights.Select(w => (double)w / weights.Sum()).ToArray();
    }

    [Fact]
    public void OffDrawsEveryEnabledCaseAlike()
    {
        var cases = Cases((3, 10, 5000));
        var frequencies = Frequencies(cases, weak: false);
        // 200,000 draws: one case's share is 1/21 ± 0.0005 (one standard deviation); allow four.
        Assert.All(frequencies, p => Assert.InRange(p, 1.0 / 21 - 0.002, 1.0 / 21 + 0.002));
    }

    [Fact]
    public void MissedAndSlowCasesComeUpMoreAndEveryCaseKeepsItsFloor()
    {
        // Case 0 missed 60 % of the time, case 1 recognised in 3 s (three times the typical 1 s), case 2 both.
        var cases = Cases((0, 20, 1000), (1, 50, 3000), (2, 20, 3000));
        var frequencies = Frequencies(cases, weak: true);
        var expected = ExpectedShares(cases);

        for (int i = 0; i < cases.Length; i++) Assert.InRange(frequencies[i], expected[i] - 0.003, expected[i] + 0.003);
        Assert.True(frequencies[0] > 2 * frequencies[5] && frequencies[1] > 2 * frequencies[5], "weak cases come up more");
        Assert.True(frequencies[2] > frequencies[0] && frequencies[2] > frequencies[1], "missed and slow beats either");
        // The strong cases keep the floor: their weight is the floor weight, not less.
        double floorShare = expected[5];
        Assert.All(Enumerable.Range(3, 18), i => Assert.InRange(frequencies[i], floorShare - 0.003, floorShare + 0.003));
        var weights = new float[cases.Length];
        WeakCaseDraw.Weights(cases, weights);
        Assert.All(weights, w => Assert.True(w >= WeakCaseDraw.FloorWeight));
        Assert.Equal(WeakCaseDraw.FloorWeight, weights[5]);
    }

    [Fact]
    public void UnseenCasesComeUpMoreThanKnownStrongOnes()
    {
        var cases = Cases();
        cases[4] = new CaseFigures(cases[4].Case, null, 0, 0, null);
        var frequencies = Frequencies(cases, weak: true);
        Assert.True(frequencies[4] > 2 * frequencies[5]);
    }

    [Fact]
    public void TheSameSeedDrawsTheSameCases()
    {
        var cases = Cases((0, 10, 2000));
        var a = new RandomSource(99);
        var b = new RandomSource(99);
        Assert.Equal(Enumerable.Range(0, 500).Select(_ => WeakCaseDraw.Draw(cases, true, a)),
            Enumerable.Range(0, 500).Select(_ => WeakCaseDraw.Draw(cases, true, b)));
        Assert.Equal(-1, WeakCaseDraw.Draw(Array.Empty<CaseFigures>(), true, a));
    }
}
