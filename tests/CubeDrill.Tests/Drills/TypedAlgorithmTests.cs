/*
 * Checks the path from typed text to moves that solve a case. Parse either gives the moves in a
 * normal form, single-spaced and without brackets, or a refusal with its kind, place and text. The
 * moves are then compared with what the cube's runner knows, and finally OwnAlgorithmCheck judges
 * whole algorithms, whose runnable form is played on a real cube.
 */
using CubeDrill.Tests.Cube;

namespace CubeDrill.Tests.Drills;

public sealed class TypedAlgorithmTests
{
    [Theory]
    [InlineData("R U R' U'", "R U R' U'")]
    [InlineData("  (R U2') (r' F2)  x y' M2 ", "R U2' r' F2 x y' M2")]
    [InlineData("RUR'U'", "R U R' U'")]
    [InlineData("Rw U2 Lw' Uw2' Dw Fw Bw", "Rw U2 Lw' Uw2' Dw Fw Bw")]
    [InlineData("((R U) R')", "R U R'")]
    public void Typed_moves_are_read_as_written(string typed, string moves)
    {
        var alg = TypedAlgorithm.Parse(typed);
        Assert.True(alg.IsAlgorithm, alg.Refusal?.ToString());
        Assert.Equal(moves, alg.Text);
    }

    /// <summary>Every move the reader takes is one the cube's runner turns (it logs and skips any other).</summary>
    [Fact]
    public void Every_move_read_is_one_the_runner_turns()
    {
        // 24 bases with four suffixes make 96 moves.
        var bases = new[] { "R", "L", "U", "D", "F", "B", "M", "E", "S", "x", "y", "z", "r", "l", "u", "d", "f", "b", "Rw", "Lw", "Uw", "Dw", "Fw", "Bw" };
        foreach (var b in bases)
        foreach (var suffix in new[] { "", "'", "2", "2'" })
        {
            var alg = TypedAlgorithm.Parse(b + suffix);
            Assert.True(alg.IsAlgorithm, b + suffix);
            // Normalizing may turn one typed move into several tokens, so each resulting token is
            // checked.
            Assert.All(CubeManager.NormalizeAlgoritm(alg.Text), t => Assert.Contains(t, CubeManager.KnownTokens));
        }
    }

    /// <summary>
    /// Places count from 1 in the typed text, spaces included. In "R U R'2" the 2 is the seventh
    /// character: "R'" is already a whole move, and a 2 may come before the prime but not after it.
    /// </summary>
    [Theory]
    [InlineData("R1", 2, "1")]
    [InlineData("R U R'2", 7, "2")]
    [InlineData("R U Rww", 7, "w")]
    [InlineData("R, U", 2, ",")]
    [InlineData("R [U] R'", 3, "[U]")]
    [InlineData("R U R' Ü", 8, "Ü")]
    public void A_piece_that_is_no_move_is_named_with_its_place(string typed, int position, string text)
    {
        var refusal = TypedAlgorithm.Parse(typed).Refusal!;
        Assert.Equal(AlgorithmRefusalKind.NotNotation, refusal.Kind);
        Assert.Equal((position, text), (refusal.Position, refusal.Text));
    }

    [Fact]
    public void An_overlong_text_is_refused()
    {
        // 31 repeats are 62 moves and are refused, while 30 repeats, 60 moves in 120 characters,
        // still pass.
        Assert.Equal(AlgorithmRefusalKind.TooLong, TypedAlgorithm.Parse(string.Concat(Enumerable.Repeat("R U ", 31))).Refusal!.Kind);
        Assert.True(TypedAlgorithm.Parse(string.Concat(Enumerable.Repeat("R U ", 30))).IsAlgorithm);
    }

    /// <summary>What the game runs for a taken algorithm solves the case on the real cube, rotations and wide moves included.</summary>
    [Theory]
    [InlineData("Jb-Perm", "R U R' F' R U R' U' R' F R2 U' R'")]
    [InlineData("Aa-Perm", "x R' U R' D2 R U' R' D2 R2")]
    [InlineData("T-Perm", "y2 RUR'U'R'FR2U'R'U'RUR'F' y")]
    [InlineData("Nb-Perm", "r' D' F r U' r' F' D r2 U r' U' r' F r F'")]
    public void A_taken_algorithm_solves_its_case_on_the_real_cube(string name, string typed)
    {
        string standard = PllAlgoritms.pllAlg[Array.IndexOf(PllAlgoritms.pllAlgName, name)];
        var verdict = OwnAlgorithmCheck.Judge(standard, CaseGoal.SolvedUpToAuf, typed);
        Assert.True(verdict.Accepted);
        using var rig = new CubeRig();
        rig.RunToEnd(rig.Cube.RunScramble(standard, 90));
        // Makes sure the case is really on the cube; otherwise the final check could pass without
        // the algorithm doing anything.
        Assert.NotEqual(2, rig.Cube.IsPLLComplete());
        // Runs the text the check handed back, not the typed one, because that is what the game
        // plays.
        rig.Algorithm(verdict.Runnable);
        Assert.Equal(2, rig.Cube.IsPLLComplete());
        // The runner skips a move it does not know, so the log shows whether the whole algorithm
        // was played.
        Assert.False(rig.Host.Platform.Log.Contains(CubeManager.UnknownMoveLog));
    }
}
