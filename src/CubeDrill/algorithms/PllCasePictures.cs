namespace CubeDrill;

/// <summary>
/// The pictures of the 21 cases, computed once from the catalogue on the sticker model: each case is
/// set up by running its algorithm backwards on a solved cube, as the game does, and then shown in
/// its usual position. Also the order in which the cases are grouped for the player.
/// </summary>
public static class PllCasePictures
{
    private static readonly string[] Aufs = { "", "U", "U2", "U'" };
    private static readonly int[] Corners = { 0, 2, 6, 8 };

    /// <summary>The pictures in case-number order (index = case number).</summary>
    public static readonly IReadOnlyList<CasePicture> All =
        Enumerable.Range(0, PllAlgoritms.pllAlg.Length).Select(Build).ToArray();

    /// <summary>
    /// The families in learning order: edges only, corners only, adjacent swaps, diagonal swaps, G;
    /// together they hold every case once.
    /// </summary>
    public static readonly IReadOnlyList<PllFamily> Families = new[]
    {
        Family("edges", "Ua", "Ub", "H", "Z"),
        Family("corners", "Aa", "Ab", "E"),
        Family("adjacent", "T", "F", "Ja", "Jb", "Ra", "Rb"),
        Family("diagonal", "V", "Y", "Na", "Nb"),
        Family("g", "Ga", "Gb", "Gc", "Gd"),
    };

    /// <summary>The case numbers in learning order (the families one after another).</summary>
    public static readonly IReadOnlyList<int> LearningOrder = Families.SelectMany(f => f.Cases).ToArray();

    /// <summary>The picture of the case with the given name ("T-Perm"); null for an unknown name.</summary>
    public static CasePicture? ByName(string name)
    {
        int i = Array.IndexOf(PllAlgoritms.pllAlgName, name);
        return i < 0 ? null : All[i];
    }

    private static PllFamily Family(string id, params string[] shortNames) =>
        new(id, shortNames.Select(s => Array.IndexOf(PllAlgoritms.pllAlgName, s + "-Perm")).ToArray());

    private static CasePicture Build(int caseNumber)
    {
        string alg = PllAlgoritms.pllAlg[caseNumber];
        string auf = Aufs.MinBy(a => Rank(Moves(new CubeModel().RunInverse(alg).Run(a))))!;
        return AsShown(caseNumber, "", auf);
    }

    /// <summary>
    /// The picture of a case as a question put it on the cube: the whole cube turned by
    /// <paramref name="wholeCubeTurns"/> (the top colour, the side to the front), the case set up,
    /// then <paramref name="auf"/>; its arrows as the pieces stand then, its colours those shown.
    /// </summary>
    public static CasePicture AsShown(int caseNumber, string wholeCubeTurns, string auf)
    {
        string alg = PllAlgoritms.pllAlg[caseNumber];
        // The arrows are read on a cube in its home orientation, where the top layer is the pieces' home
        // layer: each piece to its home, the layer allowed to end a U turn away (the AUF after the
        // algorithm), whichever moves the fewest pieces.
        var home = new CubeModel().RunInverse(alg).Run(auf);
        var moves = Enumerable.Range(0, 4).Select(q => Moves(home, q)).MinBy(Rank)!;
        var model = new CubeModel().Run(wholeCubeTurns).RunInverse(alg).Run(auf);
        return CasePicture.Read(model, caseNumber, PllAlgoritms.pllAlgName[caseNumber], auf, Arrows(moves), c => c);
    }

    /// <summary>
    /// For each top cell, the cell its piece goes to when the algorithm runs: its home, turned
    /// <paramref name="quarters"/> quarter turns about the top's centre (a layer that ends a U turn away).
    /// </summary>
    private static int[] Moves(CubeModel model, int quarters = 0)
    {
        var to = new int[9];
        for (int c = 0; c < 9; c++)
        {
            var h = model.HomeOfPieceAt(CasePicture.LatticeOf(c));
            if (h.Y != 0)
            {
                to[c] = c;
                continue;
            }
            // About the top centre (-1, 0, 1): a quarter turn takes (a, b) to (b, -a).
            int a = h.X + 1, b = h.Z - 1;
            for (int q = 0; q < quarters; q++) (a, b) = (b, -a);
            to[c] = (a + 1) + 3 * (1 - b);
        }
        return to;
    }

    /// <summary>
    /// Fewest pieces moved first; among equals the most corner-edge pairs left standing together (a G's
    /// block), then the fewest corners moved (H swaps edges, not corners). Lower is better.
    /// </summary>
    private static (int Moved, int Pairs, int MovedCorners) Rank(int[] to)
    {
        int moved = 0, corners = 0, pairs = 0;
        for (int c = 0; c < 9; c++)
            if (to[c] != c)
            {
                moved++;
                if (Array.IndexOf(Corners, c) >= 0) corners++;
            }
        foreach (int corner in Corners)
        {
            if (to[corner] != corner) continue;
            int row = corner / 3, col = corner % 3;
            int beside = row * 3 + 1, above = 3 + col; // the edge in its row and the one in its column
            if (to[beside] == beside) pairs++;
            if (to[above] == above) pairs++;
        }
        return (moved, -pairs, corners);
    }

    private static CaseArrow[] Arrows(int[] to)
    {
        var arrows = new List<CaseArrow>();
        for (int c = 0; c < 9; c++)
        {
            int d = to[c];
            if (d == c) continue;
            bool swap = to[d] == c;
            // A swap is one arrow with two heads, listed once from its lower cell.
            if (swap && d < c) continue;
            arrows.Add(new CaseArrow(c, d, swap));
        }
        return arrows.ToArray();
    }
}
