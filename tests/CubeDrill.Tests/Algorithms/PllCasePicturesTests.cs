/*
 * Verifies the PLL case pictures, their arrows and sticker colours, against independent sources.
 * CubeModel runs the catalogue's algorithms and shows where each top piece goes, and a table
 * states how many corners and edges each case moves. Most checks first expand a picture's arrows
 * into directed (from, to) pairs through Pairs, so a swap counts in both directions. Cells of the
 * top view are numbered 0 to 8 row by row, and the helpers for sides, opposites and rotation all
 * rest on that numbering.
 */
namespace CubeDrill.Tests.Algorithms;

/// <summary>The case pictures against what the catalogue's algorithms do on the model, and against known facts.</summary>
public class PllCasePicturesTests
{
    /// <summary>
    /// In the row-by-row numbering, 0, 2, 6 and 8 are the corners, 1, 3, 5 and 7 the edges, and 4
    /// the centre.
    /// </summary>
    private static readonly int[] CornerCells = { 0, 2, 6, 8 };

    public static TheoryData<int> Cases()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < PllAlgoritms.pllAlg.Length; i++) data.Add(i);
        return data;
    }

    /// <summary>
    /// Turns a lattice position into a picture cell. In the top layer Y is 0, X runs from -2 to 0
    /// and gives the column, and Z runs from 2 down to 0 and gives the row: (-2, 0, 2) is cell 0
    /// and (0, 0, 0) is 2 + 3 * 2 = 8. A lower layer gives -1, which the range check in the arrow
    /// test rejects.
    /// </summary>
    private static int CellOf((int X, int Y, int Z) c) => c.Y == 0 ? (c.X + 2) + 3 * (2 - c.Z) : -1;

    /// <summary>Each arrow as (from, to) pairs: a two-headed arrow gives both directions.</summary>
    private static HashSet<(int, int)> Pairs(IEnumerable<CaseArrow> arrows) =>
        arrows.SelectMany(a => a.BothWays ? new[] { (a.From, a.To), (a.To, a.From) } : new[] { (a.From, a.To) }).ToHashSet();

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_arrows_are_where_the_algorithm_takes_each_top_piece_once_the_picture_turn_is_undone(int caseNumber)
    {
        var picture = PllCasePictures.All[caseNumber];
        Assert.Equal(caseNumber, picture.CaseNumber);
        Assert.Equal(PllAlgoritms.pllAlgName[caseNumber], picture.Name);

        // Forward from solved: undo the picture's turn, then the algorithm; follow each top piece.
        var undoAuf = new CubeModel().RunInverse(picture.Auf);
        // The order matters: the picture's turn is undone first, so the algorithm meets the cube
        // from the angle at which the picture is drawn.
        var forward = undoAuf.Run(PllAlgoritms.pllAlg[caseNumber]);
        var expected = new HashSet<(int, int)>();
        for (int cell = 0; cell < 9; cell++)
        {
            int to = CellOf(forward.CellOfPieceFrom(CasePicture.LatticeOf(cell)));
            Assert.InRange(to, 0, 8); // a last-layer case: top pieces stay in the top layer
            // A piece that stays put must have no arrow, so just the moved ones are expected.
            if (to != cell) expected.Add((cell, to));
        }
        Assert.Equal(expected.OrderBy(p => p), Pairs(picture.Arrows).OrderBy(p => p));
        // Pairs cannot tell a two-headed arrow from two opposite one-headed ones, so this line
        // does: an arrow has two heads exactly when the way back is expected too.
        foreach (var a in picture.Arrows) Assert.Equal(expected.Contains((a.To, a.From)), a.BothWays);

        // Nothing below the top layer moves.
        for (int x = -2; x <= 0; x++)
        for (int y = -2; y <= -1; y++)
        for (int z = 0; z <= 2; z++)
            Assert.Equal((x, y, z), forward.CellOfPieceFrom((x, y, z)));
    }

    /// <summary>The side colour each side of the picture belongs to: the solved cube's (back orange, left blue, right green, front red).</summary>
    private static readonly CubeColour[] SideColours = { CubeColour.Orange, CubeColour.Blue, CubeColour.Green, CubeColour.Red };

    /// <summary>The colours on the sides of the picture that a top cell touches.</summary>
    private static IEnumerable<CubeColour> SideColoursOf(CasePicture p, int cell) =>
        Enumerable.Range(0, 12).Where(i => CasePicture.SideSticker(i).Cell == cell).Select(i => p.Sides[i]!.Value);

    /// <summary>
    /// The colours a piece shows when solved in this cell: two for a corner, one for an edge.
    /// SideOf(i).Side is cast to an index, so the order of SideColours has to follow that enum's
    /// values.
    /// </summary>
    private static IEnumerable<CubeColour> HomeColoursOf(int cell) =>
        Enumerable.Range(0, 12).Where(i => CasePicture.SideSticker(i).Cell == cell).Select(i => SideColours[(int)CasePicture.SideOf(i).Side]);

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_stickers_show_a_yellow_top_and_each_piece_wearing_the_colours_of_where_its_arrow_ends(int caseNumber)
    {
        var p = PllCasePictures.All[caseNumber];
        Assert.All(p.Top, c => Assert.Equal(CubeColour.Yellow, c));
        Assert.Equal(12, p.Sides.Count);
        // Starts with each cell leading to itself, so pieces without an arrow are checked against
        // their own home colours; the arrows then overwrite the moved ones.
        var to = Enumerable.Range(0, 9).ToArray();
        foreach (var (from, dest) in Pairs(p.Arrows)) to[from] = dest;
        // Cell 4 is skipped because the centre touches no side. With an arrow from 0 to 2, the
        // side stickers at cell 0 must have the home colours of cell 2; both lists are sorted
        // because a corner's two colours may come in a different order at the two cells.
        foreach (int cell in new[] { 0, 1, 2, 3, 5, 6, 7, 8 })
            Assert.Equal(HomeColoursOf(to[cell]).OrderBy(c => c), SideColoursOf(p, cell).OrderBy(c => c));
    }

    /// <summary>
    /// Cells mirrored through the centre add up to 8: 1 and 7, 3 and 5, 0 and 8. Neighbouring edges
    /// such as 1 and 3 do not.
    /// </summary>
    private static bool Opposite(int a, int b) => a + b == 8;

    /// <summary>
    /// True for a shared row or column, as with corners 0 and 2, but not for the diagonal 0 and 8.
    /// It is meant for corners: the opposite edges 1 and 7 share the middle column and would pass
    /// as well.
    /// </summary>
    private static bool SameSide(int a, int b) => a / 3 == b / 3 || a % 3 == b % 3;

    [Theory]
    // name, corners moved, edges moved, two-headed arrows, one-headed arrows
    [InlineData("Ua", 0, 3, 0, 3)]
    [InlineData("Ub", 0, 3, 0, 3)]
    [InlineData("H", 0, 4, 2, 0)]
    [InlineData("Z", 0, 4, 2, 0)]
    [InlineData("Aa", 3, 0, 0, 3)]
    [InlineData("Ab", 3, 0, 0, 3)]
    [InlineData("E", 4, 0, 2, 0)]
    [InlineData("T", 2, 2, 2, 0)]
    [InlineData("F", 2, 2, 2, 0)]
    [InlineData("Ja", 2, 2, 2, 0)]
    [InlineData("Jb", 2, 2, 2, 0)]
    [InlineData("Ra", 2, 2, 2, 0)]
    [InlineData("Rb", 2, 2, 2, 0)]
    [InlineData("V", 2, 2, 2, 0)]
    [InlineData("Y", 2, 2, 2, 0)]
    [InlineData("Na", 2, 2, 2, 0)]
    [InlineData("Nb", 2, 2, 2, 0)]
    [InlineData("Ga", 3, 3, 0, 6)]
    [InlineData("Gb", 3, 3, 0, 6)]
    [InlineData("Gc", 3, 3, 0, 6)]
    [InlineData("Gd", 3, 3, 0, 6)]
    public void Each_case_moves_the_pieces_its_family_is_known_for(string name, int corners, int edges, int swaps, int oneWay)
    {
        var p = PllCasePictures.ByName(name + "-Perm")!;
        // Lists each moved piece once by its starting cell. A swap gives two entries and a
        // one-headed arrow gives one, so T-Perm's two arrows count as two corners and two edges.
        var moved = Pairs(p.Arrows).Select(a => a.Item1).ToArray();
        Assert.Equal(corners, moved.Count(c => CornerCells.Contains(c)));
        Assert.Equal(edges, moved.Count(c => !CornerCells.Contains(c)));
        Assert.Equal(swaps, p.Arrows.Count(a => a.BothWays));
        Assert.Equal(oneWay, p.Arrows.Count(a => !a.BothWays));
        // An arrow joins two corners or two edges, never a corner and an edge.
        Assert.All(p.Arrows, a => Assert.Equal(CornerCells.Contains(a.From), CornerCells.Contains(a.To)));

        var cornerSwaps = p.Arrows.Where(a => a.BothWays && a.IsCorner).ToArray();
        var edgeSwaps = p.Arrows.Where(a => a.BothWays && !a.IsCorner).ToArray();
        // Separates families whose counts are equal. The Ua, Ub, Aa, Ab and G cases have no swaps
        // and need nothing more; for the others, the counts above guarantee that the first
        // elements indexed below exist.
        switch (name)
        {
            case "H":
                Assert.All(edgeSwaps, a => Assert.True(Opposite(a.From, a.To)));
                break;
            case "Z":
                Assert.All(edgeSwaps, a => Assert.False(Opposite(a.From, a.To)));
                break;
            case "E":
                Assert.All(cornerSwaps, a => Assert.True(SameSide(a.From, a.To)));
                break;
            case "T" or "F":
                Assert.True(SameSide(cornerSwaps[0].From, cornerSwaps[0].To));
                Assert.True(Opposite(edgeSwaps[0].From, edgeSwaps[0].To));
                break;
            case "Ja" or "Jb" or "Ra" or "Rb":
                Assert.True(SameSide(cornerSwaps[0].From, cornerSwaps[0].To));
                Assert.False(Opposite(edgeSwaps[0].From, edgeSwaps[0].To));
                break;
            case "V" or "Y":
                Assert.True(Opposite(cornerSwaps[0].From, cornerSwaps[0].To));
                Assert.False(Opposite(edgeSwaps[0].From, edgeSwaps[0].To));
                break;
            case "Na" or "Nb":
                Assert.True(Opposite(cornerSwaps[0].From, cornerSwaps[0].To));
                Assert.True(Opposite(edgeSwaps[0].From, edgeSwaps[0].To));
                break;
        }
    }

    [Fact]
    public void T_and_F_differ_in_which_edges_swap_against_the_corners_that_swap()
    {
        // T swaps the edges across the corners' side; F swaps the two edges beside that side.
        bool EdgesAlongCornerSide(string name)
        {
            var p = PllCasePictures.ByName(name + "-Perm")!;
            var c = p.Arrows.Single(a => a.IsCorner);
            var e = p.Arrows.Single(a => !a.IsCorner);
            bool cornersInColumn = c.From % 3 == c.To % 3;
            bool edgesInColumn = e.From % 3 == e.To % 3;
            // True when both swaps run in the same direction. Corners 2 and 8 share a column: with
            // edges 1 and 7 the result is true, with edges 3 and 5, which lie in a row, it is
            // false. Comparing directions keeps the answer independent of how the picture is
            // turned.
            return cornersInColumn == edgesInColumn;
        }
        Assert.False(EdgesAlongCornerSide("T"));
        Assert.True(EdgesAlongCornerSide("F"));
    }

    /// <summary>
    /// A clockwise quarter turn: the old column becomes the row, and 2 minus the old row becomes
    /// the column. Corners go 0, 2, 8, 6 and back to 0, edges 1, 5, 7, 3 and back to 1, and 4
    /// stays.
    /// </summary>
    private static int Rotate(int cell) => (cell % 3) * 3 + (2 - cell / 3);

    /// <summary>The arrows of a picture turned by quarter turns of the top view: the case seen with another AUF.</summary>
    private static IEnumerable<HashSet<(int, int)>> Turns(CasePicture p)
    {
        var pairs = Pairs(p.Arrows);
        for (int q = 0; q < 4; q++)
        {
            yield return pairs;
            // Builds a new set instead of changing the one just handed out, so a caller may keep
            // the earlier turns.
            pairs = pairs.Select(a => (Rotate(a.Item1), Rotate(a.Item2))).ToHashSet();
        }
    }

    [Fact]
    public void No_two_cases_have_the_same_arrows_from_any_side()
    {
        var all = PllCasePictures.All;
        // Turning one picture of a pair is enough: if a turn of the first matched the second, the
        // reverse turn of the second would match the first. Pairs are directed, so cycles over the
        // same cells in opposite directions count as different.
        for (int i = 0; i < all.Count; i++)
        for (int j = i + 1; j < all.Count; j++)
            Assert.False(Turns(all[j]).Any(t => t.SetEquals(Pairs(all[i].Arrows))), $"{all[i].Name} and {all[j].Name} look alike");
    }

    [Fact]
    public void The_families_hold_every_case_once_in_learning_order()
    {
        var names = PllCasePictures.Families.Select(f => string.Join(" ", f.Cases.Select(c => PllCasePictures.All[c].ShortName))).ToArray();
        Assert.Equal(new[] { "Ua Ub H Z", "Aa Ab E", "T F Ja Jb Ra Rb", "V Y Na Nb", "Ga Gb Gc Gd" }, names);
        // Sorting drops the sequence, so this proves that each case appears exactly once; the
        // sequence within the families is fixed by the names above.
        Assert.Equal(Enumerable.Range(0, 21), PllCasePictures.LearningOrder.Order());
        Assert.Equal(new[] { "edges", "corners", "adjacent", "diagonal", "g" }, PllCasePictures.Families.Select(f => f.Id));
    }

    [Fact]
    public void A_picture_is_found_by_its_exact_name()
    {
        Assert.Same(PllCasePictures.All[4], PllCasePictures.ByName("T-Perm"));
        // The lookup is case-sensitive, and an unknown name gives null rather than an exception.
        Assert.Null(PllCasePictures.ByName("t-perm"));
    }
}
