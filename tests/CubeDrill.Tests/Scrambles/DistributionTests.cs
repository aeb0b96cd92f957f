/*
 * Compares how often drawn cube states fall into each category of a measure with an even spread.
 * Measure turns a name into a number of categories and a function from state to category, Counts
 * tallies the states, and ChiSquare returns the statistic with its bound. One theory expects the
 * seeded sample to stay below the bound. The other feeds in states three turns from solved and
 * expects them to exceed it, which shows that the check can notice a skewed draw.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Scrambles;

/// <summary>Drawn states against the uniform distribution, by chi-square at the 0.1 % level.</summary>
public class DistributionTests
{
    private const int Draws = 30_000;

    /// <summary>
    /// One sample serves all measures, drawn on first use. The fixed seed makes each outcome
    /// repeat, where fresh draws would now and then cross the bound by chance.
    /// </summary>
    private static readonly Lazy<CubieCube[]> Drawn = new(() =>
    {
        var random = new RandomSource(4242);
        return Enumerable.Range(0, Draws).Select(_ => CubieCube.Random(random)).ToArray();
    });

    /// <summary>Chi-square of counts against equal expectation, and its 0.1 % critical value (Wilson–Hilferty).</summary>
    private static (double Statistic, double Critical) ChiSquare(IReadOnlyList<int> counts)
    {
        // Counts of 10, 20 and 30 give an expectation of 20 and a statistic of (100 + 0 + 100) /
        // 20 = 10.
        double expected = counts.Sum() / (double)counts.Count;
        double statistic = counts.Sum(c => (c - expected) * (c - expected) / expected);
        int df = counts.Count - 1;
        double a = 2.0 / (9 * df);
        // With two categories df is 1, a is about 0.222 and the bound comes to about 11.16.
        double critical = df * Math.Pow(1 - a + 3.0902 * Math.Sqrt(a), 3);
        return (statistic, critical);
    }

    private static int[] Counts(IEnumerable<CubieCube> states, int categories, Func<CubieCube, int> category)
    {
        var counts = new int[categories];
        foreach (var s in states) counts[category(s)]++;
        return counts;
    }

    public static TheoryData<string> Measures()
    {
        var data = new TheoryData<string> { "twist", "flip", "parity" };
        for (int i = 0; i < 8; i++) data.Add($"corner {i}");
        for (int i = 0; i < 12; i++) data.Add($"edge {i}");
        for (int i = 0; i < 8; i++) data.Add($"corner twist {i}");
        for (int i = 0; i < 12; i++) data.Add($"edge flip {i}");
        return data;
    }

    /// <summary>The categories of one measure: the whole orientation coordinates, the shared parity, and per place which piece and which orientation.</summary>
    private static (int Categories, Func<CubieCube, int> Category) Measure(string name)
    {
        // The last word is the place: "corner twist 3" gives 3. "twist" has no number and gives
        // -1, which its branch does not use.
        int place = name.Split(' ')[^1] is var last && int.TryParse(last, out int p) ? p : -1;
        // Order matters: "corner twist 3" also starts with "corner", so the longer prefixes must
        // be tried first. Plain edge names fall through to the last branch.
        return name switch
        {
            "twist" => (Coordinates.Twists, Coordinates.Twist),
            "flip" => (Coordinates.Flips, Coordinates.Flip),
            "parity" => (2, s => s.CornerParity),
            _ when name.StartsWith("corner twist") => (3, s => s.CornerOrientation[place]),
            _ when name.StartsWith("edge flip") => (2, s => s.EdgeOrientation[place]),
            _ when name.StartsWith("corner") => (8, s => s.CornerPermutation[place]),
            _ => (12, s => s.EdgePermutation[place]),
        };
    }

    [Theory]
    [MemberData(nameof(Measures))]
    public void Drawn_states_are_uniform(string measure)
    {
        var (categories, category) = Measure(measure);
        var (statistic, critical) = ChiSquare(Counts(Drawn.Value, categories, category));
        Assert.True(statistic < critical, $"{measure}: chi-square {statistic:F1} ≥ {critical:F1}");
        // The parity measure counts the corners' parity alone. A reachable state has the same
        // parity in its edges, which is checked here on the first 1000.
        Assert.All(Drawn.Value.Take(1000), s => Assert.Equal(s.CornerParity, s.EdgeParity));
    }

    [Theory]
    [InlineData("twist")]
    [InlineData("corner 0")]
    [InlineData("edge flip 3")]
    public void States_of_a_few_random_turns_are_told_apart_from_uniform(string measure)
    {
        var random = new RandomSource(4242);
        // The sequence is lazy: the turns are drawn while Counts walks it, which happens once.
        var near = Enumerable.Range(0, Draws / 10)
            .Select(_ => CubieCube.Of(Enumerable.Range(0, 3).Select(_ => new FaceTurn(random.Range(0, FaceTurn.Count)))));
        var (categories, category) = Measure(measure);
        var (statistic, critical) = ChiSquare(Counts(near, categories, category));
        Assert.True(statistic > critical, $"{measure}: chi-square {statistic:F1} < {critical:F1}");
    }
}
