/*
 * Checks that a scramble sets up the state its algorithm solves, and that generated scrambles
 * follow their rules. Each test builds its own CubeRig, drives RunScramble or Algorithm to the end
 * and compares the resulting pose or face strings. RunScramble performs the inverse of the text it
 * is given, so Algorithm with the same text must lead back to SolvedPose, in either order.
 */
using System.Text.RegularExpressions;

namespace CubeDrill.Tests.Cube;

public class ScrambleTests
{
    public static TheoryData<string> PllAlgorithms => new(PllAlgoritms.pllAlg);

    [Theory]
    [MemberData(nameof(PllAlgorithms))]
    public void A_case_set_up_backwards_keeps_the_first_two_layers_and_its_algorithm_solves_it(string alg)
    {
        using var rig = new CubeRig();
        rig.RunToEnd(rig.Cube.RunScramble(alg, 90));

        Assert.Equal("YYYYYYYYY", rig.Face('U'));
        Assert.Equal("WWWWWWWWW", rig.Face('D'));
        foreach (var (face, colour) in new[] { ('F', 'R'), ('R', 'G'), ('L', 'B'), ('B', 'O') })
            Assert.Equal(new string(colour, 6), rig.Face(face)[3..]); // the two lower rows
        // Rules out a pass in which neither the set-up nor the algorithm turns anything.
        Assert.NotEqual(CubeRig.SolvedPose, rig.Pose());

        rig.Algorithm(alg);
        Assert.Equal(CubeRig.SolvedPose, rig.Pose());
    }

    [Fact]
    public void RunScramble_performs_the_reversed_inverse_tokens()
    {
        using var a = new CubeRig();
        using var b = new CubeRig();
        a.RunToEnd(a.Cube.RunScramble("R U2 F'", 90));
        // The tokens come in reverse order, each inverted: F' gives F, U2 gives U2' and R gives
        // R'.
        b.Algorithm("F U2' R'");
        Assert.Equal(b.Pose(), a.Pose());

        var h = a.Run(a.Cube.RunScramble("", 90));
        Assert.True(h.IsDone);
    }

    [Fact]
    public void Generated_scrambles_obey_the_rules_and_are_uniform()
    {
        using var rig = new CubeRig(seed: 2024);
        var counts = new Dictionary<string, int>();
        var move = new Regex("^[RLFBUD]['2]?$");
        // Opposite faces sit side by side in the string, so halving the index gives one number per
        // axis: R and L give 0, F and B give 1, U and D give 2.
        int Axis(char f) => "RLFBUD".IndexOf(f) / 2;
        for (int n = 0; n < 10_000; n++)
        {
            var s = rig.Cube.GenerateScramble(15);
            Assert.False(s.StartsWith(' ') || s.EndsWith(' ') || s.Contains("  "));
            var moves = s.Split(' ');
            Assert.Equal(15, moves.Length);
            for (int i = 0; i < moves.Length; i++)
            {
                Assert.Matches(move, moves[i]);
                counts[moves[i]] = counts.GetValueOrDefault(moves[i]) + 1;
                if (i >= 1) Assert.NotEqual(moves[i - 1][0], moves[i][0]);
                // Rejects R L R, where both R turns could merge across the parallel L, but lets R
                // U R pass.
                if (i >= 2 && moves[i - 2][0] == moves[i][0])
                    Assert.NotEqual(Axis(moves[i - 1][0]), Axis(moves[i][0]));
            }
        }
        // Six faces times three forms (plain, prime, double) make 18 tokens.
        Assert.Equal(18, counts.Count);
        double mean = counts.Values.Average();
        // 150,000 moves over 18 tokens average about 8,333, so each count must lie between 7,500
        // and about 9,167.
        Assert.All(counts.Values, c => Assert.InRange(c, mean * 0.9, mean * 1.1));
    }

    [Fact]
    public void A_scramble_runs_in_one_frame_per_quarter_turn_and_two_per_half_turn_at_speed_90()
    {
        using var rig = new CubeRig();
        var s = rig.Cube.GenerateScramble(15);
        int halves = s.Split(' ').Count(m => m.EndsWith('2'));
        // With four half turns among the 15 moves, the run must take 19 frames.
        Assert.Equal(15 + halves, rig.Algorithm(s));
        Assert.False(rig.Host.Platform.Log.Contains(CubeManager.UnknownMoveLog));
        rig.RunToEnd(rig.Cube.RunScramble(s, 90));
        Assert.Equal(CubeRig.SolvedPose, rig.Pose());
    }

    [Fact]
    public void Two_thousand_slow_turns_keep_the_lattice_and_their_inverse_restores_the_cube()
    {
        using var rig = new CubeRig(seed: 7);
        var tokens = new[] { "R", "L", "U", "D", "F", "B", "M", "E", "S", "R'", "U'", "F'", "x", "y'", "z" };
        var random = new Random(99);
        var alg = string.Join(" ", Enumerable.Range(0, 2000).Select(_ => tokens[random.Next(tokens.Length)]));
        // 90 is no multiple of 7, so each turn ends on a shorter step (12 × 7 = 84, then 6), which
        // gives rounding errors 2000 turns to build up.
        rig.Algorithm(alg, speed: 7);

        var positions = rig.Cube.allCubesPieces.Select(p =>
            (CubeManager.Round(p.LocalPosition.X), CubeManager.Round(p.LocalPosition.Y), CubeManager.Round(p.LocalPosition.Z))).ToList();
        Assert.Equal(27, positions.Distinct().Count());
        Assert.All(rig.Cube.allCubesPieces, p =>
        {
            var d = p.LocalPosition - new System.Numerics.Vector3(MathF.Round(p.LocalPosition.X), MathF.Round(p.LocalPosition.Y), MathF.Round(p.LocalPosition.Z));
            Assert.True(d.Length() < 0.01f, $"{p.Name} drifted {d.Length()}");
        });
        foreach (var (sel, count) in LatticeTests.SelectorCounts.Select(r => ((string)r[0], (int)r[1])))
            Assert.Equal(count, LatticeTests.Selector(rig.Cube, sel).Count);

        rig.RunToEnd(rig.Cube.RunScramble(alg, 7));
        Assert.Equal(CubeRig.SolvedPose, rig.Pose());
    }
}
