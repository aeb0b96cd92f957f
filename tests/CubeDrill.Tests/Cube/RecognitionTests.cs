/*
 * Checks the predicates that judge how far the cube is solved: whole cube, top layer, edge rows
 * and single edges. They work on the orientations of pieces and sticker planes, so the tests turn
 * the cube first and then ask about pieces picked by the layer selectors. Some results are
 * deliberately looser than a look at the colours, and callers must know which.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Cube;

public class RecognitionTests
{
    /// <summary>Twists the UFR corner one way and the UFL corner the other, leaving everything else solved.</summary>
    public const string TwoCornerTwist = "R' D' R D R' D' R D U R' D' R D R' D' R D R' D' R D R' D' R D U'";

    [Theory]
    [InlineData("x")]
    [InlineData("y'")]
    [InlineData("z2")]
    [InlineData("x y z'")]
    public void Whole_cube_rotations_keep_the_cube_complete(string rotation)
    {
        using var rig = new CubeRig();
        rig.Algorithm(rotation);
        Assert.True(rig.Cube.isCubeComplete());
    }

    [Fact]
    public void One_U_turn_breaks_the_cube_but_the_U_layer_stays_one_aligned_block()
    {
        using var rig = new CubeRig();
        var c = rig.Cube;
        Assert.True(c.isCubeComplete());
        // Pieces 0 and 26 are opposite corners, at (0, 0, 0) and (-2, -2, 2), so they share no
        // layer.
        Assert.True(c.CompareRotation(c.allCubesPieces[0], c.allCubesPieces[26]));
        rig.Algorithm("U");
        Assert.False(c.isCubeComplete());
        var up = c.UPieces;
        int upIndex = CubeManager.CentrePlaneIndex(up);
        Assert.Equal(0, upIndex);
        // Leaving out the one-sticker centre passes the layer's four corners and four edges.
        Assert.True(c.isUpElementsComplete(up.Where(p => CubeManager.StickerCount(p) != 1).ToList(), upIndex));
        // Three corners of the same aligned layer are refused, so an incomplete list does not
        // count as a finished layer.
        Assert.False(c.isUpElementsComplete(up.Where(p => CubeManager.StickerCount(p) == 3).Take(3).ToList(), upIndex));
    }

    [Fact]
    public void Two_corners_twisted_in_place_still_count_as_complete()
    {
        using var rig = new CubeRig();
        rig.Algorithm(TwoCornerTwist);
        Assert.False(rig.LooksSolved());
        // The two checks must disagree here: LooksSolved reads every sticker's colour, while
        // isCubeComplete accepts corners twisted in their own places. Don't use the latter as
        // proof that all the colours match.
        Assert.True(rig.Cube.isCubeComplete());
    }

    [Fact]
    public void Edge_rows_compare_corner_orientations_with_their_edge()
    {
        using var rig = new CubeRig();
        Assert.True(rig.Cube.isSideStickersSame(rig.Cube.DFPieces));
        rig.Algorithm("R");
        // R swaps the corner at the right end of the row for one with another orientation, while
        // the edge in the middle stays, so they no longer agree.
        Assert.False(rig.Cube.isSideStickersSame(rig.Cube.DFPieces));
        // With an empty list there is nothing to contradict the answer, so both checks return
        // true; callers must make sure that they pass pieces.
        Assert.True(rig.Cube.isDownCrossEdges(new List<SceneObject>(), 1));
        Assert.True(rig.Cube.isUpElementsOriented(new List<SceneObject>(), 0));
    }

    [Fact]
    public void The_white_red_edge_faces_down_with_its_white_sticker_only()
    {
        using var rig = new CubeRig();
        var c = rig.Cube;
        var edge = c.DFPieces.Single(p => CubeManager.StickerCount(p) == 2);
        Assert.Equal("SC_WR", edge.Name);
        var planes = CubeManager.PlanesOf(edge);
        // Plane 1 is the white sticker, facing down, and plane 4 the red one, facing front.
        Assert.True(c.isDownEdgeOriented(planes[1], edge));
        Assert.False(c.isDownEdgeOriented(planes[4], edge));
        Assert.False(c.isUpElementOriented(planes[1], edge));
        Assert.False(c.isUpElementOriented(planes[4], edge));

        rig.Algorithm("x2"); // now on top: the white sticker faces up
        Assert.True(c.isUpElementOriented(planes[1], edge));
        Assert.False(c.isDownEdgeOriented(planes[1], edge));
    }

    [Fact]
    public void Drift_from_long_slow_runs_does_not_split_pieces_turned_together()
    {
        using var rig = new CubeRig(seed: 3);
        var random = new Random(5);
        // Whole-cube rotations and E/D turns only: the U layer always turns as one block.
        var moves = new[] { "x", "y", "z", "x'", "z'", "y2" };
        // The fixed seed repeats the same 600 moves on every run. At 7 degrees a step they add up
        // thousands of small rotations, enough for rounding errors to show if they were allowed to
        // build up.
        var alg = string.Join(" ", Enumerable.Range(0, 600).Select(_ => moves[random.Next(moves.Length)]));
        rig.Algorithm(alg, speed: 7);
        var pieces = rig.Cube.allCubesPieces;
        Assert.All(pieces, p => Assert.True(rig.Cube.CompareRotation(pieces[0], p), p.Name));
        Assert.True(rig.Cube.isCubeComplete());
        Assert.Equal(new[] { 2, 2, 2, 2 }, StageTests.Stages(rig.Cube));
    }
}
