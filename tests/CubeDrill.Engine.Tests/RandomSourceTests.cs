/*
 * Checks that RandomSource.Range includes its minimum and excludes its maximum, and that a seed
 * alone determines the sequence.
 */
namespace CubeDrill.Engine.Tests;

public class RandomSourceTests
{
    [Theory]
    [InlineData(0, 4)]
    [InlineData(-3, 2)]
    [InlineData(10, 11)]
    [InlineData(0, 21)]
    public void RangeCoversTheHalfOpenRangeAndNothingElse(int min, int max)
    {
        var random = new RandomSource(99);
        var seen = new HashSet<int>();

        for (int i = 0; i < 5000; i++) seen.Add(random.Range(min, max));

        // Set equality works both ways: for (-3, 2) each of -3 to 1 must turn up and 2 must not.
        // With 5000 draws over at most 21 values, a gap means a fault in the range.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        static List<int> Draw(RandomSource r) => Enumerable.Range(0, 200).Select(_ => r.Range(0, 1000)).ToList();
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        var first = Draw(a);

        Assert.Equal(first, Draw(b));
        Assert.NotEqual(first, Draw(new RandomSource(8)));
        a.Reseed(7);
        Assert.Equal(first, Draw(a));
    }
}
