/*
 * Checks that a free solve's reconstruction (start moves, timed turns and stage splits) survives
 * being written, flushed and read by a reopened store, and how it is laid out as text. Splits come
 * with the list of stored solves, while the full reconstruction is asked for per solve.
 */
namespace CubeDrill.Tests.History;

/// <summary>A free solve's splits and turns in the history file.</summary>
public sealed class ReconstructionStoreTests
{
    /// <summary>
    /// Each split holds the time and the number of turns since the start, not those of its own
    /// stage.
    /// </summary>
    private static readonly SolveReconstruction Sample = new("z2 y' R U F y' x2'",
        [new("F'", 120), new("U", 450), new("r'", 800), new("y2", 1000)],
        [new(SolveStage.Cross, 300, 1), new(SolveStage.F2l, 700, 2), new(SolveStage.Oll, 900, 3), new(SolveStage.Pll, 1100, 4)]);

    [Fact]
    public void A_solve_s_splits_and_turns_come_back_after_a_reopen_and_a_solve_without_them_has_none()
    {
        using var h = new HistoryFixture();
        h.Store.RecordFreeSolve(new FreeSolve(HistoryFixture.At(1), "R U F", 2000, 1100, true), Sample);
        // An abandoned solve keeps what it reached: one split and two turns.
        h.Store.RecordFreeSolve(new FreeSolve(HistoryFixture.At(2), "B2", 0, 5000, false),
            Sample with { Splits = Sample.Splits.Take(1).ToArray(), Turns = Sample.Turns.Take(2).ToArray() });
        h.Store.RecordFreeSolve(new FreeSolve(HistoryFixture.At(3), "D", 0, 900, true));
        h.Flush();

        var store = h.Reopen();
        var stored = store.StoredFreeSolves();
        Assert.Equal(3, stored.Count);
        Assert.Equal(store.FreeSolves(), stored.Select(s => s.Solve));

        var full = store.ReconstructionOf(stored[0])!;
        Assert.Equal(Sample.StartMoves, full.StartMoves);
        Assert.Equal(Sample.Turns, full.Turns);
        Assert.Equal(Sample.Splits, full.Splits);

        var abandoned = store.ReconstructionOf(stored[1])!;
        Assert.Equal(SolveStage.Cross, Assert.Single(abandoned.Splits).Stage);
        Assert.Equal(2, abandoned.Turns.Count);

        Assert.False(stored[2].HasReconstruction);
        Assert.Empty(stored[2].Splits);
        Assert.Null(store.ReconstructionOf(stored[2]));

        store.Clear();
        h.Flush();
        Assert.Empty(store.StoredFreeSolves());
        // The entry read before Clear still carries its splits in memory, so the result is not
        // null, but its turns are looked up in the store and are gone.
        Assert.Empty(store.ReconstructionOf(stored[0])!.Turns); // its turns went with it
    }

    /// <summary>
    /// Stage figures are differences between splits: F2l takes 700 - 300 = 400 ms for one turn,
    /// 2.50 tps. The last line covers the whole solve, 4 turns in 1.10 s.
    /// </summary>
    [Fact]
    public void The_text_names_each_split_after_the_turn_that_completed_it_with_its_time_turns_and_tps()
    {
        string text = Sample.Text(1100, s => s.ToString(), "scramble", "turns", "tps");
        Assert.Equal(
            "// scramble: z2 y' R U F y' x2'\n" +
            "F'  // Cross 0.30, 1 turns, 3.33 tps\n" +
            "U  // F2l 0.40, 1 turns, 2.50 tps\n" +
            "r'  // Oll 0.20, 1 turns, 5.00 tps\n" +
            "y2  // Pll 0.20, 1 turns, 5.00 tps\n" +
            "// 1.10, 4 turns, 3.64 tps\n", text);
    }
}
