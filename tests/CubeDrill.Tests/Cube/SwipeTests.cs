/*
 * Checks that a swipe between two stickers turns the layer they share, in the direction of the
 * swipe, and that swipes are ignored while the cube is busy or locked. Most comparisons use a
 * second CubeRig that reaches the expected state through named moves, after which the two poses
 * must match. The flag canRotate tells whether a turn is under way: it drops as soon as a swipe is
 * accepted and returns when the turn ends, so the tests step the host until then before they go
 * on.
 */
namespace CubeDrill.Tests.Cube;

public class SwipeTests
{
    /// <summary>Swipes on a solved cube seen from the front: face, first cell, second cell, the primitive expected (null: none).</summary>
    public static TheoryData<char, (int, int, int), (int, int, int), string?> FrontSwipes => new()
    {
        { 'F', (0, 0, 0), (-1, 0, 0), "MoveU" },
        { 'F', (-1, 0, 0), (0, 0, 0), "MoveUb" },
        { 'F', (0, 0, 0), (0, -1, 0), "MoveRb" },
        { 'F', (-1, -1, 0), (-1, 0, 0), "MoveMb" },
        { 'F', (-1, -1, 0), (0, -1, 0), "MoveE" },
        { 'U', (0, 0, 0), (-1, 0, 0), "MoveFb" },
        { 'U', (0, 0, 0), (0, 0, 1), "MoveR" },
        { 'U', (0, 0, 1), (-1, 0, 1), "MoveSb" },
        { 'R', (0, 0, 0), (0, -1, 0), "MoveF" },
        { 'R', (0, -1, 0), (0, -1, 1), "MoveE" },
        { 'F', (0, 0, 0), (-1, -1, 0), null },
    };

    /// <summary>
    /// Crosses 6 orientations with 11 swipes into 66 cases. The expected primitive stays the same
    /// in each orientation, because moves are named by where a layer is now and not by its colours.
    /// </summary>
    public static IEnumerable<object?[]> FrontSwipesInOrientations()
    {
        foreach (var orientation in new[] { "", "y", "y2", "x", "z'", "x' y" })
            foreach (var row in FrontSwipes)
                yield return new[] { orientation, row[0], row[1], row[2], row[3] };
    }

    [Theory]
    [MemberData(nameof(FrontSwipesInOrientations))]
    public void A_swipe_turns_the_layer_of_the_stickers_touched_whatever_faces_the_front(
        string orientation, char face, (int X, int Y, int Z) from, (int X, int Y, int Z) to, string? expected)
    {
        using var rig = new CubeRig();
        using var reference = new CubeRig();
        rig.Algorithm(orientation);
        reference.Algorithm(orientation);

        rig.Swipe(face, from, to);
        // A swipe with no expected primitive, such as the diagonal one, must leave canRotate true.
        Assert.Equal(expected != null, !rig.Cube.canRotate);
        rig.Host.StepUntil(() => rig.Cube.canRotate);

        if (expected != null)
        {
            // The primitive is found by its name at run time, so renaming a Move method in
            // CubeManager breaks this call without a compile error.
            typeof(CubeManager).GetMethod(expected)!.Invoke(reference.Cube, new object[] { 90 });
            reference.Host.StepUntil(() => reference.Cube.canRotate);
        }
        Assert.Equal(reference.Pose(), rig.Pose());

        // The reverse swipe over the same two places undoes the turn.
        rig.Swipe(face, to, from);
        rig.Host.StepUntil(() => rig.Cube.canRotate);
        using var start = new CubeRig();
        start.Algorithm(orientation);
        Assert.Equal(start.Pose(), rig.Pose());
    }

    public static IEnumerable<object[]> NeighbourPairs()
    {
        foreach (var face in "UDRLFB")
        {
            var cells = CubeRig.FaceCells(face).ToArray();
            for (int a = 0; a < 9; a++)
            for (int b = 0; b < 9; b++)
            {
                // Neighbours share an edge on the face's 3×3 grid.
                if (Math.Abs(a / 3 - b / 3) + Math.Abs(a % 3 - b % 3) != 1) continue;
                // Gives 24 ordered pairs per face, 144 in total. The centre, index 4, pairs with
                // 1, 3, 5 and 7, while index 2 and index 3 are skipped because they lie in
                // different rows and columns.
                yield return new object[] { face, cells[a], cells[b] };
            }
        }
    }

    [Theory]
    [MemberData(nameof(NeighbourPairs))]
    public void Every_neighbouring_pair_starts_a_turn_that_carries_the_first_sticker_toward_the_second(
        char face, (int X, int Y, int Z) from, (int X, int Y, int Z) to)
    {
        using var rig = new CubeRig();
        var first = rig.Sticker(face, from.X, from.Y, from.Z).Plane;
        var second = rig.Sticker(face, to.X, to.Y, to.Z).Plane;
        var before = first.Position;
        var toward = second.Position - before;

        // At speed 1 the turn has barely begun when the position is read, so the displacement
        // shows the starting direction. A positive dot product means it points toward the second
        // sticker.
        rig.Swipe(face, from, to, speed: 1);
        Assert.False(rig.Cube.canRotate);
        Assert.True(System.Numerics.Vector3.Dot(first.Position - before, toward) > 0);

        rig.Host.StepUntil(() => rig.Cube.canRotate);
        rig.Swipe(face, to, from);
        rig.Host.StepUntil(() => rig.Cube.canRotate);
        Assert.Equal(CubeRig.SolvedPose, rig.Pose());
    }

    [Fact]
    public void No_swipe_turns_while_a_turn_animates_an_algorithm_runs_or_moves_are_locked()
    {
        using var rig = new CubeRig();
        // At speed 7 a quarter turn needs 13 steps, so after one more step the turn is still under
        // way when the swipe arrives.
        rig.Cube.MoveU(7);
        rig.Host.Step();
        var during = rig.Pose();
        rig.Swipe('F', (0, -1, 0), (0, -2, 0));
        rig.Host.StepUntil(() => rig.Cube.canRotate);
        using var reference = new CubeRig();
        reference.Algorithm("U");
        Assert.Equal(reference.Pose(), rig.Pose());

        rig.Cube.CantMove();
        rig.Swipe('F', (0, -1, 0), (0, -2, 0));
        // CantMove leaves canRotate true, so a swipe that got through would show here as false.
        Assert.True(rig.Cube.canRotate);
        rig.Cube.CanMove();

        var runner = rig.Run(rig.Cube.RunAlgoritm("U'", 30, 0.5f, false));
        rig.Host.StepUntil(() => rig.Cube.canRotate); // the turn ended, the runner is pausing
        rig.Swipe('F', (0, -1, 0), (0, -2, 0));
        Assert.True(rig.Cube.canRotate);
        rig.Host.StepUntil(() => runner.IsDone);
        // The U' of the runner cancels the earlier U, so a solved pose also proves that none of
        // the three swipes turned a layer.
        Assert.Equal(CubeRig.SolvedPose, rig.Pose());
        Assert.NotEqual(during, rig.Pose());
    }
}
