/*
 * Pins down the grid that the cube is built on: which pieces each layer selector returns, where
 * every piece starts, how coordinates are rounded and what a rebuild does in mid-turn. Each test
 * builds its own CubeRig, so none depends on another's turns. The expected indices follow the
 * creation order, in which piece 9a + 3c + k starts at (-c, -a, k).
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Cube;

public class LatticeTests
{
    /// <summary>
    /// A single layer holds 9 pieces, a wide layer is two of them and so 18, and a row shared by
    /// two faces holds 3.
    /// </summary>
    public static TheoryData<string, int> SelectorCounts => new()
    {
        { "UPieces", 9 }, { "DPieces", 9 }, { "RPieces", 9 }, { "LPieces", 9 }, { "FPieces", 9 }, { "BPieces", 9 },
        { "MPieces", 9 }, { "SPieces", 9 }, { "EPieces", 9 },
        { "RwPieces", 18 }, { "LwPieces", 18 }, { "UwPieces", 18 }, { "DwPieces", 18 }, { "FwPieces", 18 }, { "BwPieces", 18 },
        { "UFPieces", 3 }, { "URPieces", 3 }, { "ULPieces", 3 }, { "UBPieces", 3 },
        { "DFPieces", 3 }, { "DRPieces", 3 }, { "DLPieces", 3 }, { "DBPieces", 3 },
    };

    /// <summary>
    /// The selectors are looked up by name through reflection, so they must stay public properties
    /// of type List&lt;SceneObject&gt;; renaming one breaks these tests at run time, not at compile
    /// time.
    /// </summary>
    internal static List<SceneObject> Selector(CubeManager cube, string name) =>
        (List<SceneObject>)typeof(CubeManager).GetProperty(name)!.GetValue(cube)!;

    [Theory]
    [MemberData(nameof(SelectorCounts))]
    public void Selectors_return_their_counts_on_a_fresh_cube_and_after_a_scramble(string selector, int count)
    {
        using var rig = new CubeRig();
        Assert.Equal(count, Selector(rig.Cube, selector).Count);
        // The mix of face, slice, wide and whole-cube turns moves pieces between layers, so the
        // counts hold only if the selectors go by current positions.
        rig.Algorithm("R U F' L2 D B' M E' S2 x y' z2 r u' f");
        Assert.Equal(count, Selector(rig.Cube, selector).Count);
    }

    [Fact]
    public void A_fresh_cube_has_27_pieces_on_the_lattice_with_the_right_stickers_and_names()
    {
        using var rig = new CubeRig();
        var pieces = rig.Cube.allCubesPieces;
        Assert.Equal(27, pieces.Count);
        Assert.Same(pieces[13], rig.Cube.cubeCenterPiece);
        // Index 13 is 9·1 + 3·1 + 1, so a, c and k are all 1 and the piece sits at (-1, -1, 1),
        // the middle of the grid.
        Assert.Equal(new System.Numerics.Vector3(-1, -1, 1), pieces[13].LocalPosition);
        Assert.Equal("SC_", pieces[13].Name);
        Assert.Equal("SC_YGR", pieces[0].Name);
        Assert.Equal("SC_YG", pieces[1].Name);
        Assert.Equal("SC_Y", pieces[4].Name);

        var corner = pieces.Single(p => p.LocalPosition == new System.Numerics.Vector3(-2, -2, 2));
        Assert.Equal("SC_WBO", corner.Name);
        var planes = corner.GetComponent<CubePiecesScr>()!.Planes;
        // Plane indices follow the colour letters YWGBRO, so 1, 3 and 5 are the W, B and O of the
        // piece's name.
        Assert.Equal(new[] { 1, 3, 5 }, Enumerable.Range(0, 6).Where(i => planes[i].ActiveInHierarchy));

        // Sticker counts tell the kinds: 8 corners, 12 edges, 6 centres, 1 inner piece.
        var counts = pieces.Select(p => p.GetComponent<CubePiecesScr>()!.Planes.Count(pl => pl.ActiveInHierarchy)).ToList();
        // Each pair is (stickers, pieces); 6·1 + 12·2 + 8·3 gives the 54 stickers of six faces.
        Assert.Equal(new[] { (0, 1), (1, 6), (2, 12), (3, 8) },
            counts.GroupBy(c => c).OrderBy(g => g.Key).Select(g => (g.Key, g.Count())));

        Assert.True(rig.LooksSolved());
        Assert.Equal("YYYYYYYYY", rig.Face('U'));
        Assert.Equal("OOOOOOOOO", rig.Face('B'));
    }

    [Fact]
    public void Element_four_of_each_face_selector_is_that_face_centre()
    {
        using var rig = new CubeRig();
        var c = rig.Cube;
        // For example, index 22 is 9·2 + 3·1 + 1 and starts at (-1, -2, 1), the middle of the
        // bottom layer. Code that takes element 4 as the centre relies on this order.
        var expected = new[] { ("UPieces", 4), ("DPieces", 22), ("RPieces", 10), ("LPieces", 16), ("FPieces", 12), ("BPieces", 14) };
        foreach (var (sel, index) in expected)
            Assert.Same(c.allCubesPieces[index], Selector(c, sel)[4]);

        // The row is keyed by depth, which is 0, 1 or 2; two pieces rounding to the same cell
        // would make ToDictionary throw.
        var rowBefore = c.URPieces.ToDictionary(p => CubeManager.Round(p.LocalPosition.Z));
        rig.Algorithm("R");
        Assert.Equal(9, c.UPieces.Count);
        // The three cells of U on the R side now hold three other pieces.
        var rowAfter = c.URPieces;
        Assert.Equal(3, rowAfter.Count);
        Assert.All(new[] { 0, 1, 2 }, z => Assert.NotSame(rowBefore[z],
            rowAfter.Single(p => CubeManager.Round(p.LocalPosition.Z) == z)));
        // An R turn only spins its centre in place, so piece 10 must still be found at position 4.
        Assert.Same(c.allCubesPieces[10], c.RPieces[4]);
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(-3.5f, -4)]
    [InlineData(-0.5f, 0)]
    [InlineData(0.49f, 0)]
    [InlineData(-1.000001f, -1)]
    [InlineData(-1.9999f, -2)]
    [InlineData(0.0001f, 0)]
    [InlineData(359.6f, 360)]
    public void Round_goes_to_the_nearest_integer_and_halves_to_even(float value, int expected) =>
        Assert.Equal(expected, CubeManager.Round(value));

    [Fact]
    public void CreateCube_during_a_turn_stops_it_and_the_runner_waiting_for_it()
    {
        using var rig = new CubeRig();
        var runner = rig.Run(rig.Cube.RunAlgoritm("R U R' U'", 7, 0, false));
        rig.Host.Step(3);
        Assert.False(rig.Cube.canRotate);
        // Copied before the rebuild, so the old pieces can still be checked whatever happens to
        // the cube's own list.
        var oldPieces = rig.Cube.allCubesPieces.ToList();

        rig.Cube.CreateCube();

        Assert.True(rig.Cube.canRotate);
        Assert.True(rig.Cube.canScramble);
        Assert.True(runner.IsDone);
        Assert.All(oldPieces, p => Assert.True(p.IsDestroyed));
        Assert.Equal(27, rig.Cube.allCubesPieces.Count);
        Assert.Equal(27, rig.Cube.GameObject.Children.Count);
        // Four quarter turns at 7 degrees a step need about 52 steps, so a runner that had
        // survived would have shown itself within 60 frames.
        rig.Host.Step(60);
        Assert.True(rig.Cube.canRotate);
        Assert.Equal(CubeRig.SolvedPose, rig.Pose());
    }
}
