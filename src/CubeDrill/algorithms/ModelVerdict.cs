namespace CubeDrill;

/// <summary>
/// Judges a PLL answer on the sticker model, the way the game judges it on the scene cube after
/// running the answer: the eight pieces of the top layer carry the top centre's colour and are all
/// turned alike, so they stand together as one solved block (a block one U turn off still counts).
/// </summary>
public static class ModelVerdict
{
    private static readonly (int X, int Y, int Z) TopCentre = (-1, 0, 1);
    private static readonly (int X, int Y, int Z)[] Directions = CubeModel.FaceNormals;

    /// <summary>
    /// Whether the answer is right: the question's state, then <paramref name="undoAuf"/> and the
    /// pressed case's <paramref name="answer"/>, leaves the last layer solved.
    /// </summary>
    public static bool IsRight(QuestionTurns question, string undoAuf, string answer) =>
        LastLayerStage(question.BuildModel().Run(undoAuf).Run(answer)) == 2;

    /// <summary>
    /// 2 when the top layer is one solved block; 1 when only its edges or only its corners are;
    /// 0 otherwise, as the cube's own last-layer reading.
    /// </summary>
    public static int LastLayerStage(CubeModel model)
    {
        var up = model.ColourAt(TopCentre, (0, 1, 0));
        if (up == null) return 0;
        bool edges = AllAlike(model, up.Value, corners: false);
        bool corners = AllAlike(model, up.Value, corners: true);
        if (!edges && !corners) return 0;
        return edges && corners && Alike(model, Cell(1), Cell(0)) ? 2 : 1;
    }

    /// <summary>Top cell <paramref name="i"/> (0 to 8, row by row) in the lattice.</summary>
    private static (int X, int Y, int Z) Cell(int i) => (i % 3 - 2, 0, i / 3);

    private static bool AllAlike(CubeModel model, CubeColour up, bool corners)
    {
        (int X, int Y, int Z)? first = null;
        for (int i = 0; i < 9; i++)
        {
            bool corner = i is 0 or 2 or 6 or 8;
            if (i == 4 || corner != corners) continue;
            var cell = Cell(i);
            if (!Carries(model, cell, up)) return false;
            first ??= cell;
            if (!Alike(model, cell, first.Value)) return false;
        }
        return true;
    }

    /// <summary>The piece at the cell has a sticker of the colour, wherever it faces.</summary>
    private static bool Carries(CubeModel model, (int X, int Y, int Z) cell, CubeColour colour)
    {
        foreach (var d in Directions)
            if (model.ColourAt(cell, d) == colour) return true;
        return false;
    }

    /// <summary>
    /// The pieces at the two cells are turned alike: the turn that carries the first piece's stickers
    /// from their home faces to where they face now carries the second's too. A sticker's colour names
    /// its home face, and two stickers of a piece fix its turn.
    /// </summary>
    private static bool Alike(CubeModel model, (int X, int Y, int Z) a, (int X, int Y, int Z) b)
    {
        Span<(int X, int Y, int Z)> from = stackalloc (int, int, int)[3];
        Span<(int X, int Y, int Z)> to = stackalloc (int, int, int)[3];
        int n = 0;
        foreach (var d in Directions)
        {
            if (n == 2) break;
            if (model.ColourAt(a, d) is not { } c) continue;
            from[n] = CubeModel.FaceNormals[(int)c];
            to[n] = d;
            n++;
        }
        if (n < 2) return false;
        from[2] = Cross(from[0], from[1]);
        to[2] = Cross(to[0], to[1]);
        foreach (var d in Directions)
        {
            if (model.ColourAt(b, d) is not { } c) continue;
            var home = CubeModel.FaceNormals[(int)c];
            // The home direction in the first piece's frame, turned as that piece is turned.
            var turned = (X: 0, Y: 0, Z: 0);
            for (int k = 0; k < 3; k++)
            {
                int along = Dot(home, from[k]);
                turned = (turned.X + along * to[k].X, turned.Y + along * to[k].Y, turned.Z + along * to[k].Z);
            }
            if (turned != d) return false;
        }
        return true;
    }

    private static int Dot((int X, int Y, int Z) a, (int X, int Y, int Z) b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    private static (int X, int Y, int Z) Cross((int X, int Y, int Z) a, (int X, int Y, int Z) b) =>
        (a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);
}
