/*
 * Checks the piece-level cube first as algebra, then against other models of the same puzzle.
 * Turns, products, inverses and seeded draws are held to the group laws. After that the sticker
 * net of a state is compared with the scene cube and with the sticker model once both have run the
 * same turns. LatticeCell serves both comparisons: it gives the cell of the piece under a net
 * sticker, and the face says which side of that cell to read.
 */
using CubeDrill.Engine;
using CubeDrill.Tests.Cube;

namespace CubeDrill.Tests.Scrambles;

public class CubieCubeTests
{
    public static TheoryData<int> TurnIndices => new(Enumerable.Range(0, FaceTurn.Count));

    [Theory]
    [MemberData(nameof(TurnIndices))]
    public void A_turn_has_order_four_or_two_and_its_inverse_undoes_it(int index)
    {
        var turn = new FaceTurn(index);
        var once = CubieCube.Of(turn);
        Assert.False(once.IsSolved);
        Assert.True(once.Then(turn.Inverse).IsSolved);
        Assert.True(once.Inverse().Equals(CubieCube.Of(turn.Inverse)));
        // Doing a half turn twice restores the cube, while doing a quarter turn twice leaves a
        // half turn, so the expected value depends on QuarterTurns.
        Assert.Equal(turn.QuarterTurns == 2, once.Then(turn).IsSolved);
        Assert.True(CubieCube.Of(new[] { turn, turn, turn, turn }).IsSolved);
        Assert.True(once.IsReachable);
    }

    [Fact]
    public void Composition_is_associative_and_the_inverse_of_a_product_reverses_it()
    {
        var random = new RandomSource(7);
        for (int i = 0; i < 50; i++)
        {
            var a = CubieCube.Random(random);
            var b = CubieCube.Random(random);
            var c = CubieCube.Random(random);
            Assert.Equal(a.Then(b).Then(c), a.Then(b.Then(c)));
            // The inverse of a product undoes the last factor first. The order matters because
            // cube states do not commute in general.
            Assert.Equal(b.Inverse().Then(a.Inverse()), a.Then(b).Inverse());
            Assert.True(a.Then(a.Inverse()).IsSolved);
            Assert.True(a.Inverse().Then(a).IsSolved);
        }
    }

    [Fact]
    public void The_sexy_move_six_times_is_solved_and_a_quarter_turn_changes_both_parities()
    {
        // These four turns form a commutator of order 6: three rounds still leave pieces
        // displaced, six bring each one home.
        var sexy = FaceTurn.Parse("R U R' U'");
        Assert.True(CubieCube.Of(Enumerable.Repeat(sexy, 6).SelectMany(t => t)).IsSolved);
        Assert.False(CubieCube.Of(Enumerable.Repeat(sexy, 3).SelectMany(t => t)).IsSolved);
        var r = CubieCube.Of(new FaceTurn('R', 1));
        // A quarter turn cycles four corners and four edges. A cycle of four is three swaps, an
        // odd number, so both parities become 1.
        Assert.Equal((1, 1), (r.CornerParity, r.EdgeParity));
    }

    [Fact]
    public void The_same_seed_draws_the_same_states()
    {
        var a = new RandomSource(99);
        var b = new RandomSource(99);
        var c = new RandomSource(100);
        // Each draw advances its source, so twenty draws compare the sequence and not just the
        // first state. ToArray runs the draws here, once.
        var first = Enumerable.Range(0, 20).Select(_ => CubieCube.Random(a)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => CubieCube.Random(b)).ToArray());
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => CubieCube.Random(c)).ToArray());
    }

    [Fact]
    public void The_solved_net_shows_each_face_in_its_own_colour()
    {
        var stickers = CubieCube.Solved.Stickers();
        // The net lists nine stickers per face, so i / 9 is the face's colour number: stickers 0
        // to 8 give 0, 9 to 17 give 1.
        Assert.Equal(Enumerable.Range(0, 54).Select(i => (CubeColour)(i / 9)), stickers);
    }

    /// <summary>Where a net sticker sits on the scene cube: the lattice cell of its piece.</summary>
    private static (int X, int Y, int Z) LatticeCell(char face, int row, int column) => face switch
    {
        'U' => (column - 2, 0, 2 - row),
        'D' => (column - 2, -2, row),
        'F' => (column - 2, -row, 0),
        'B' => (-column, -row, 2),
        'R' => (0, -row, column),
        _ => (-2, -row, 2 - column),
    };

    /// <summary>
    /// Net indexes this text with the number of a CubeColour, so the letters must stay in that
    /// enum's order and match those the rig reports.
    /// </summary>
    private const string ColourLetters = "YWGBRO";

    /// <summary>The scene cube's stickers read in net order, as colour letters.</summary>
    private static string SceneNet(CubeRig rig)
    {
        var letters = new char[CubeNet.StickerCount];
        foreach (var face in CubeNet.Faces)
        for (int row = 0; row < 3; row++)
        for (int column = 0; column < 3; column++)
        {
            // Stickers of one piece share a cell. U at row 2, column 2, F at row 0, column 2 and R
            // at row 0, column 0 all give (0, 0, 0), one corner seen from three sides.
            var (x, y, z) = LatticeCell(face, row, column);
            letters[CubeNet.Index(face, row, column)] = rig.Seen(face, x, y, z);
        }
        return new string(letters);
    }

    private static string Net(CubieCube state) => new(state.Stickers().Select(s => ColourLetters[(int)s]).ToArray());

    /// <summary>
    /// The single turns pin down a wrong face or direction by themselves; the long sequence adds
    /// the interplay of turns on different faces.
    /// </summary>
    public static TheoryData<string> SceneSequences => new()
    {
        "U", "U'", "U2", "D", "D'", "D2", "R", "R'", "R2", "L", "L'", "L2", "F", "F'", "F2", "B", "B'", "B2",
        "R U R' U' F' L2 D B2 R' D2 F U2 B L' D' F2",
    };

    [Theory]
    [MemberData(nameof(SceneSequences))]
    public void Turns_run_on_the_scene_cube_show_the_stickers_of_the_net(string turns)
    {
        using var rig = new CubeRig();
        rig.Algorithm(turns);
        Assert.Equal(SceneNet(rig), Net(CubieCube.Of(FaceTurn.Parse(turns))));
    }

    [Fact]
    public void Scrambles_run_on_the_sticker_model_show_the_net_of_their_states()
    {
        var scrambler = SharedTables.Scrambler(64);
        for (int n = 0; n < 100; n++)
        {
            var scramble = scrambler.Next();
            var model = new CubeModel().Run(scramble.Text);
            var stickers = scramble.State.Stickers();
            foreach (var face in CubeNet.Faces)
            for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
            {
                // FaceNormals is read with the face's position in CubeNet.Faces, so the two lists
                // must keep the same order.
                var normal = CubeModel.FaceNormals[CubeNet.Faces.IndexOf(face)];
                Assert.Equal(model.ColourAt(LatticeCell(face, row, column), normal), stickers[CubeNet.Index(face, row, column)]);
            }
        }
    }

    [Fact]
    public void A_generated_scramble_run_on_the_scene_cube_shows_the_drawn_state()
    {
        var scramble = SharedTables.Scrambler(31).Next();
        using var rig = new CubeRig();
        rig.Algorithm(scramble.Text);
        // The expected net comes from the drawn state and not from replaying the turns, so a text
        // that leads to another state fails here.
        Assert.Equal(Net(scramble.State), SceneNet(rig));
    }
}
