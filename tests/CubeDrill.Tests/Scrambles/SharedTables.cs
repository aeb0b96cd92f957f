using CubeDrill.Engine;

namespace CubeDrill.Tests.Scrambles;

/// <summary>The solver's tables, built once for all tests that only read them.</summary>
public static class SharedTables
{
    private static readonly Lazy<TwoPhaseTables> Built = new(TwoPhaseTables.Build);

    public static TwoPhaseTables Tables => Built.Value;

    public static RandomStateScrambler Scrambler(int seed) => new(Tables, new RandomSource(seed));
}
