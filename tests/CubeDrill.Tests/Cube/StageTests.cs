/*
 * Checks the four stage results of CubeManager against states reached by short algorithms from a
 * solved cube. Stages collects the results in a fixed order, cross, F2L, OLL, PLL, and the
 * expected arrays must keep that order.
 */
namespace CubeDrill.Tests.Cube;

public class StageTests
{
    public static int[] Stages(CubeManager c) =>
        new[] { c.IsDownCrossComlete(), c.IsF2LComplete(), c.IsOLLComplete(), c.IsPLLComplete() };

    private const string UaPerm = "U2 M2' U M U2 M' U M2'";
    private const string TPerm = "U R U R' U' R' F R2 U' R' U' R U R' F'";
    private const string AaPerm = "(R U R' F') (Rw U R' U' Rw' F R2 U' R')";

    /// <summary>
    /// Whole-cube rotations such as x or z' must leave the results at 2, so the judgement cannot
    /// depend on which colour is on top. In the row with AaPerm, the first x2 brings the bottom
    /// layer up for the algorithm and the second turns it back down.
    /// </summary>
    [Theory]
    [InlineData("", 2, 2, 2, 2)]
    [InlineData("U", 2, 2, 2, 2)]
    [InlineData("U2", 2, 2, 2, 2)]
    [InlineData("R", 0, 0, 0, 0)]
    [InlineData("E", 1, 0, 2, 2)]
    [InlineData("D", 1, 0, 2, 2)]
    [InlineData("x", 2, 2, 2, 2)]
    [InlineData("z'", 2, 2, 2, 2)]
    [InlineData("y x2", 2, 2, 2, 2)]
    [InlineData(UaPerm, 2, 2, 2, 1)]                             // three top edges cycled, corners in place
    [InlineData(TPerm, 2, 2, 2, 0)]                              // two corners and two edges swapped
    [InlineData(RecognitionTests.TwoCornerTwist, 2, 2, 1, 1)]    // two corners twisted in place
    [InlineData("x2 " + AaPerm + " x2", 2, 0, 2, 2)]             // bottom cross right, bottom corners cycled
    [InlineData("E' D2 E2 D", 1, 0, 2, 2)]                         // top layer solved, first two layers not
    public void Stage_results_follow_the_cube_state(string setUp, int cross, int f2l, int oll, int pll)
    {
        using var rig = new CubeRig();
        rig.Algorithm(setUp);
        Assert.Equal(new[] { cross, f2l, oll, pll }, Stages(rig.Cube));
    }

    [Fact]
    public void A_set_up_case_is_judged_before_and_after_its_algorithm()
    {
        using var rig = new CubeRig();
        // Leaves the inverse of TPerm on the cube, which still spoils the last stage alone.
        rig.RunToEnd(rig.Cube.RunScramble(TPerm, 90));
        Assert.Equal(new[] { 2, 2, 2, 0 }, Stages(rig.Cube));
        rig.Algorithm(TPerm);
        Assert.Equal(new[] { 2, 2, 2, 2 }, Stages(rig.Cube));
    }
}
