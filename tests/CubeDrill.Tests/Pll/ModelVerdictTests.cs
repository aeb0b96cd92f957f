/*
 * Checks two shortcuts against the animated scene cube. Each verdict test builds one position
 * twice, as turns on a CubeRig cube and as a turn list or CubeModel for ModelVerdict, and requires
 * the same answer from both. The turn-at-once tests compare the final pose of a cube turned
 * instantly with that of one that ran its animation to the end, and check that an instant turn is
 * refused while another is in progress.
 */
using System.Numerics;
using CubeDrill.Tests.Cube;

namespace CubeDrill.Tests.Pll;

/// <summary>
/// The answer judged on the sticker model against the answer run and judged on the scene cube, for
/// every case, AUF and cube side and every case pressed; and the cube put in a state at once against
/// the same turns animated.
/// </summary>
public sealed class ModelVerdictTests
{
    private static readonly PllAlgoritms Catalogue = new();

    /// <summary>
    /// Every case is paired with top 5, then three cases with three other tops, which adds nine
    /// rows. Each row costs 16 set-ups times every pressed case, so widening the second loop is
    /// expensive.
    /// </summary>
    public static TheoryData<int, int> CasesAndTops()
    {
        var data = new TheoryData<int, int>();
        for (int c = 0; c < PllAlgoritms.pllAlg.Length; c++) data.Add(c, 5);
        // Another colour on top: the block is read against the centre that is on top now.
        foreach (int c in new[] { 4, 9, 16 })
        foreach (int top in new[] { 0, 2, 4 })
            data.Add(c, top);
        return data;
    }

    [Theory]
    [MemberData(nameof(CasesAndTops))]
    public void The_model_judges_every_pressed_case_as_the_animated_cube_does(int shown, int top)
    {
        using var rig = new CubeRig();
        int right = 0;
        for (int auf = 0; auf < 4; auf++)
        for (int side = 0; side < 4; side++)
        {
            // Must list the same turns in the same order as the rig calls below. RunScramble plays
            // the algorithm's inverse, hence AddInverse here; that leaves the cube one run of the
            // shown case away from solved, once antiAUF has cancelled the AUF.
            var question = new QuestionTurns()
                .Add(PllAlgoritms.TopCubeSideAlgoritm(top)).Add(Catalogue.CS[side])
                .AddInverse(PllAlgoritms.pllAlg[shown]).Add(Catalogue.AUF[auf]);
            rig.Cube.CreateCube();
            rig.Algorithm(PllAlgoritms.TopCubeSideAlgoritm(top));
            rig.Algorithm(Catalogue.CS[side]);
            rig.RunToEnd(rig.Cube.RunScramble(PllAlgoritms.pllAlg[shown], 90));
            rig.Algorithm(Catalogue.AUF[auf]);
            var set = Snapshot(rig);
            for (int pressed = 0; pressed < PllAlgoritms.pllAlg.Length; pressed++)
            {
                // Pressed answers turn the cube for real, so each one starts from the saved
                // set-up; otherwise it would be judged on top of the previous answer's turns.
                Restore(rig, set);
                rig.Algorithm(Catalogue.antiAUF[auf]);
                rig.Algorithm(PllAlgoritms.pllAlg[pressed]);
                // Stage 2 is the only one that counts as a right answer.
                bool animated = rig.Cube.IsPLLComplete() == 2;
                bool model = ModelVerdict.IsRight(question, Catalogue.antiAUF[auf], PllAlgoritms.pllAlg[pressed]);
                Assert.True(animated == model, $"{PllAlgoritms.pllAlgName[shown]} AUF {auf} side {side} pressed {PllAlgoritms.pllAlgName[pressed]}: cube {animated}, model {model}");
                if (model) right++;
            }
        }
        // The shown case is right in all 16 positions; no other case solves it.
        Assert.Equal(16, right);
    }

    private static (Vector3, Quaternion)[] Snapshot(CubeRig rig) =>
        rig.Cube.allCubesPieces.Select(p => (p.LocalPosition, p.LocalRotation)).ToArray();

    /// <summary>
    /// Matches pieces by index, so the snapshot must come from this same cube with its piece list
    /// in unchanged order.
    /// </summary>
    private static void Restore(CubeRig rig, (Vector3 Position, Quaternion Rotation)[] set)
    {
        for (int i = 0; i < set.Length; i++)
        {
            rig.Cube.allCubesPieces[i].LocalPosition = set[i].Position;
            rig.Cube.allCubesPieces[i].LocalRotation = set[i].Rotation;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Last_layer_stages_on_the_model_match_the_cube_after_random_turns(int seed)
    {
        // Half-done stages too: scrambles of the last layer alone and of the whole cube.
        var random = new Random(seed);
        using var rig = new CubeRig(seed);
        string[] moves = { "U", "U'", "U2", "R U R' U'", "F R U R' U' F'", "R U R' U R U2 R'", "R", "M2", "Rw", "y", "x" };
        for (int round = 0; round < 40; round++)
        {
            // Joins one to five entries, since the upper bound of Next is exclusive; a draw might
            // give "U2 R U R' U'". The seed makes a failing sequence repeatable.
            var alg = string.Join(' ', Enumerable.Range(0, random.Next(1, 6)).Select(_ => moves[random.Next(moves.Length)]));
            rig.Cube.CreateCube();
            rig.Algorithm(alg);
            // Compares the stage numbers themselves, so a disagreement between two unsolved stages
            // fails too.
            Assert.True(rig.Cube.IsPLLComplete() == ModelVerdict.LastLayerStage(new CubeModel().Run(alg)), alg);
        }
    }

    public static TheoryData<string> Algorithms()
    {
        var data = new TheoryData<string>();
        foreach (var alg in PllAlgoritms.pllAlg) data.Add(alg);
        // Mixes whole-cube rotations, wide turns and slices with primes and doubles.
        data.Add("x y' z2 Rw U2 M E' S2 Uw' Lw2");
        return data;
    }

    [Theory]
    [MemberData(nameof(Algorithms))]
    public void Turning_at_once_leaves_the_cube_as_the_animated_run_does(string alg)
    {
        using var animated = new CubeRig();
        animated.Algorithm(alg);
        animated.RunToEnd(animated.Cube.RunScramble("R U F' D2", 90));
        using var atOnce = new CubeRig();
        Assert.True(atOnce.Cube.TurnAtOnce(alg));
        Assert.True(atOnce.Cube.TurnInverseAtOnce("R U F' D2"));
        Assert.Equal(animated.Pose(), atOnce.Pose());
        Assert.Equal("UDRLFB".Select(animated.Face), "UDRLFB".Select(atOnce.Face));
    }

    [Fact]
    public void Turning_at_once_is_refused_while_a_turn_animates()
    {
        using var rig = new CubeRig();
        rig.Run(rig.Cube.RunAlgoritm("R U", 10, 0, false));
        // One frame puts the run in mid-turn, the state in which both calls must return false and
        // leave the pose untouched.
        rig.Host.Step();
        var before = rig.Pose();
        Assert.False(rig.Cube.TurnAtOnce("F"));
        Assert.False(rig.Cube.TurnInverseAtOnce("F"));
        Assert.Equal(before, rig.Pose());
    }
}
