/*
 * Checks Notation.Invert twice: as text on small examples, and on the scene cube with the
 * catalogue's algorithms.
 */
using CubeDrill.Tests.Cube;

namespace CubeDrill.Tests.Algorithms;

public sealed class NotationTests
{
    [Theory]
    [InlineData("R U' F2", "F2' U R'")]
    [InlineData("(R U R' U') r2'", "r2 U R U' R'")]
    [InlineData("  x   y2  ", "y2' x'")]
    [InlineData("", "")]
    public void The_inverse_reverses_the_moves_and_turns_each_back(string alg, string inverse)
    {
        Assert.Equal(inverse, Notation.Invert(alg));
        // Inverting twice drops brackets and extra spaces, so the move lists are compared, not the
        // strings.
        Assert.Equal(Notation.Moves(alg), Notation.Moves(Notation.Invert(inverse)));
    }

    public static TheoryData<string> PllAlgorithms => new(PllAlgoritms.pllAlg);

    /// <summary>On the real cube, with the catalogue's wide moves, rotations and groups: the inverse undoes the case.</summary>
    [Theory]
    [MemberData(nameof(PllAlgorithms))]
    public void Each_case_run_and_then_its_inverse_leaves_the_cube_as_built(string alg)
    {
        using var rig = new CubeRig();
        rig.Algorithm(alg);
        // The algorithm must change the pose first, or the final comparison would also pass if
        // neither run turned anything.
        Assert.NotEqual(CubeRig.SolvedPose, rig.Pose());
        rig.Algorithm(Notation.Invert(alg));
        Assert.Equal(CubeRig.SolvedPose, rig.Pose());
        Assert.False(rig.Host.Platform.Log.Contains(CubeManager.UnknownMoveLog));
    }
}
