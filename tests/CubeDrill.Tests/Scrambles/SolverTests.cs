/*
 * Solves random and hand-picked states with the two-phase solver and judges each solution by
 * applying it to its state. SolveAll spreads the states over workers that share the built tables
 * but own a solver each. Its budget argument lets one test compare solutions found with a budget
 * of 0 against those found with the scrambles' budget. The last theory needs no solver: impossible
 * states must already be refused by the cube's constructor.
 */
using System.Collections.Concurrent;
using System.Globalization;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Scrambles;

public class SolverTests
{
    /// <summary>Random states to solve; CUBEDRILL_SOLVER_STATES changes it for a longer or shorter run.</summary>
    private static int StateCount =>
        int.TryParse(Environment.GetEnvironmentVariable("CUBEDRILL_SOLVER_STATES"), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : 10_000;

    /// <summary>Solves the states on all cores, one solver per worker (a solver keeps its search state between calls).</summary>
    private static FaceTurn[][] SolveAll(CubieCube[] states, long shorteningBudget)
    {
        // Each worker writes only the indexes of its own range, so the array needs no lock and
        // solutions[i] stays paired with states[i].
        var solutions = new FaceTurn[states.Length][];
        // The partitioner hands out index ranges. The body returns its solver, which passes it on
        // to the same worker's next range instead of building another.
        Parallel.ForEach(Partitioner.Create(0, states.Length),
            () => new TwoPhaseSolver(SharedTables.Tables) { ShorteningBudget = shorteningBudget }, (range, _, solver) =>
            {
                for (int i = range.Item1; i < range.Item2; i++) solutions[i] = solver.Solve(states[i]);
                return solver;
            }, _ => { });
        return solutions;
    }

    private static CubieCube[] RandomStates(int count, int seed)
    {
        // States are drawn in order from one source, so state i is the same whatever the count,
        // and an index in a failure message can be reproduced.
        var random = new RandomSource(seed);
        return Enumerable.Range(0, count).Select(_ => CubieCube.Random(random)).ToArray();
    }

    private static void AssertSolvedWithin22Irredundant(CubieCube[] states, FaceTurn[][] solutions)
    {
        for (int i = 0; i < states.Length; i++)
        {
            var solution = solutions[i];
            // Replaying the turns on the state is the proof; the solver's own idea of success is
            // not consulted.
            Assert.True(states[i].Then(solution).IsSolved, $"state {i} ({states[i]}) not solved by {FaceTurn.Format(solution)}");
            Assert.True(solution.Length <= 22, $"state {i}: {solution.Length} turns");
            Assert.True(FaceTurn.IsIrredundant(solution), $"state {i}: redundant {FaceTurn.Format(solution)}");
        }
    }

    [Fact]
    public void Every_solution_solves_its_random_state_in_at_most_22_irredundant_turns()
    {
        var states = RandomStates(StateCount, 2026);
        var solutions = SolveAll(states, 0);
        AssertSolvedWithin22Irredundant(states, solutions);
        // Random states need about 18 turns at best, so all-short solutions would mean a wrong search.
        Assert.InRange(solutions.Max(s => s.Length), 19, 22);
    }

    [Fact]
    public void Searching_on_for_the_scrambles_budget_finds_shorter_solutions_that_still_solve()
    {
        var states = RandomStates(400, 77);
        var first = SolveAll(states, 0);
        var shortened = SolveAll(states, RandomStateScrambler.ShorteningBudget);
        AssertSolvedWithin22Irredundant(states, shortened);
        // No single state may get worse with the larger budget. The average must also drop by more
        // than half a turn, so a budget without real effect fails.
        Assert.All(Enumerable.Range(0, states.Length), i => Assert.True(shortened[i].Length <= first[i].Length));
        Assert.True(shortened.Average(s => s.Length) < first.Average(s => s.Length) - 0.5,
            $"{shortened.Average(s => s.Length):F2} turns on average against {first.Average(s => s.Length):F2}");
    }

    [Fact]
    public void The_solved_cube_needs_no_turns_and_a_turn_of_the_second_phase_is_undone_by_its_inverse()
    {
        var solver = new TwoPhaseSolver(SharedTables.Tables);
        Assert.Empty(solver.Solve(CubieCube.Solved));
        foreach (var turn in FaceTurn.All)
        {
            // Quarter turns of R, L, F and B are only required to be solved, since the exact
            // answer is pinned just for turns inside the second phase's group.
            var solution = solver.Solve(CubieCube.Of(turn));
            Assert.True(CubieCube.Of(turn).Then(solution).IsSolved, turn.ToString());
            // U, D and half turns stay in the second phase's group, whose search is shortest first.
            if (turn.Face is 'U' or 'D' || turn.QuarterTurns == 2) Assert.Equal(new[] { turn.Inverse }, solution);
        }
    }

    /// <summary>
    /// The last row is the superflip, with each edge flipped in place. It is known to need 20 face
    /// turns, which leaves little room below the limit of 22.
    /// </summary>
    [Theory]
    [InlineData("R U R' U'")]
    [InlineData("F2 B2 L2 R2 U2 D2")]
    [InlineData("R L' U D' F B' R L'")]
    [InlineData("U R2 F B R B2 R U2 L B2 R U' D' R2 F R' L B2 U2 F2")]
    public void Known_sequences_are_solved_within_the_limit(string scramble)
    {
        var state = CubieCube.Of(FaceTurn.Parse(scramble));
        var solution = new TwoPhaseSolver(SharedTables.Tables).Solve(state);
        Assert.True(state.Then(solution).IsSolved);
        Assert.InRange(solution.Length, 1, 22);
        Assert.True(FaceTurn.IsIrredundant(solution));
    }

    /// <summary>
    /// Each row, in the order cp, co, ep, eo, breaks one rule: twists sum to a multiple of 3, flips
    /// to an even number, corner and edge parities agree, no piece appears twice, and a twist is 0
    /// to 2. The twist of 3 in the last row passes the sum rule, so only a range check can catch
    /// it.
    /// </summary>
    public static TheoryData<int[], int[], int[], int[]> UnreachableStates => new()
    {
        { Identity(8), new[] { 1, 0, 0, 0, 0, 0, 0, 0 }, Identity(12), new int[12] },          // one corner twisted
        { Identity(8), new int[8], Identity(12), new[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 } }, // one edge flipped
        { new[] { 1, 0, 2, 3, 4, 5, 6, 7 }, new int[8], Identity(12), new int[12] },          // two corners swapped alone
        { new[] { 0, 0, 2, 3, 4, 5, 6, 7 }, new int[8], Identity(12), new int[12] },          // a corner twice
        { Identity(8), new[] { 3, 0, 0, 0, 0, 0, 0, 0 }, Identity(12), new int[12] },          // no such twist
    };

    private static int[] Identity(int n) => Enumerable.Range(0, n).ToArray();

    [Theory]
    [MemberData(nameof(UnreachableStates))]
    public void A_state_no_turns_reach_is_refused(int[] cp, int[] co, int[] ep, int[] eo) =>
        Assert.Throws<ArgumentException>(() => new CubieCube(cp, co, ep, eo));
}
