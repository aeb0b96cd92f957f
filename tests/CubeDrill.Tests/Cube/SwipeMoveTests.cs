using CubeDrill.Engine;

namespace CubeDrill.Tests.Cube;

/// <summary>The move a swipe is named by before it is made (what a scripted solver picks its swipes by).</summary>
public class SwipeMoveTests
{
    public static IEnumerable<object[]> Pairs() => SwipeTests.NeighbourPairs();

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_named_move_run_by_the_runner_leaves_the_cube_as_the_swipe_does(char face, (int X, int Y, int Z) from, (int X, int Y, int Z) to)
    {
        using var rig = new CubeRig();
        using var reference = new CubeRig();
        // Off the solved state, so a wrong layer or sense shows in the pose.
        rig.Algorithm("R U' F2 x");
        reference.Algorithm("R U' F2 x");
        var a = rig.Sticker(face, from.X, from.Y, from.Z);
        var b = rig.Sticker(face, to.X, to.Y, to.Z);
        var pieces = new List<SceneObject> { a.Piece, b.Piece };
        var planes = new List<SceneObject> { a.Plane, b.Plane };
        var before = rig.Pose();

        var move = rig.Cube.SwipeMove(pieces, planes);

        Assert.Equal(before, rig.Pose()); // naming turns nothing
        Assert.NotNull(move); // neighbours on a face always share a layer
        rig.Cube.DetectRotate(pieces, planes, 90);
        rig.Host.StepUntil(() => rig.Cube.canRotate);
        reference.Algorithm(move!);
        Assert.Equal(reference.Pose(), rig.Pose());
    }
}
