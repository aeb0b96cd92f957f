using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Scrambles the way competitions make them: a uniformly random reachable state, reached by the
/// inverse of a two-phase solution of it, so at most 22 turns and none redundant.
/// </summary>
public sealed class RandomStateScrambler
{
    /// <summary>Search steps spent on shortening each scramble: about 6 ms, for 20.7 turns on average instead of 21.6.</summary>
    public const long ShorteningBudget = 100_000;

    private readonly TwoPhaseSolver solver;
    private readonly RandomSource random;

    public RandomStateScrambler(TwoPhaseTables tables, RandomSource random)
    {
        solver = new TwoPhaseSolver(tables) { ShorteningBudget = ShorteningBudget };
        this.random = random;
    }

    /// <summary>
    /// A scrambler on the run's random source, with the tables of its data directory (loaded or
    /// built on the first call in the process, which takes up to a second or two).
    /// </summary>
    public static RandomStateScrambler For(Platform platform) =>
        new(TwoPhaseTables.For(platform.DataDirectory, platform.Log), platform.Random);

    public Scramble Next()
    {
        var state = CubieCube.Random(random);
        var solution = solver.Solve(state);
        var turns = new FaceTurn[solution.Length];
        for (int i = 0; i < solution.Length; i++) turns[i] = solution[solution.Length - 1 - i].Inverse;
        return new Scramble(state, turns);
    }
}
