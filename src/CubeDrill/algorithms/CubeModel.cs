namespace CubeDrill;

/// <summary>
/// The cube as 54 stickers, without a scene: each sticker knows its lattice cell, the way it faces,
/// its colour and its piece's home cell. Runs algorithm strings token by token exactly as the cube's
/// runner turns its pieces (same tokens, layers and axes), so it answers "what would the cube show"
/// instantly. Cells use the pieces' lattice: x 0 (R) to −2 (L), y 0 (U) to −2 (D), z 0 (F) to 2 (B).
/// </summary>
public sealed class CubeModel
{
    /// <summary>The outward direction of each home face, indexed like <see cref="CubeColour"/>.</summary>
    public static readonly (int X, int Y, int Z)[] FaceNormals =
    {
        (0, 1, 0), (0, -1, 0), (1, 0, 0), (-1, 0, 0), (0, 0, -1), (0, 0, 1),
    };

    // The cube's six turn axes, in the runner's index order (an even index and the next are opposite).
    private static readonly (int X, int Y, int Z)[] Axes =
    {
        (1, 0, 0), (-1, 0, 0), (0, 1, 0), (0, -1, 0), (0, 0, -1), (0, 0, 1),
    };

    private static readonly (int X, int Y, int Z) Pivot = (-1, -1, 1);

    private readonly (int X, int Y, int Z)[] cell = new (int, int, int)[54];
    private readonly (int X, int Y, int Z)[] facing = new (int, int, int)[54];
    private readonly (int X, int Y, int Z)[] home = new (int, int, int)[54];
    private readonly CubeColour[] colour = new CubeColour[54];

    /// <summary>A solved cube in the home orientation (yellow up, red front, green right).</summary>
    public CubeModel()
    {
        int n = 0;
        for (int x = -2; x <= 0; x++)
        for (int y = -2; y <= 0; y++)
        for (int z = 0; z <= 2; z++)
        for (int f = 0; f < 6; f++)
        {
            var normal = FaceNormals[f];
            if (!OnFace((x, y, z), normal)) continue;
            cell[n] = (x, y, z);
            facing[n] = normal;
            home[n] = (x, y, z);
            colour[n] = (CubeColour)f;
            n++;
        }
    }

    /// <summary>Runs an algorithm string forward; with <paramref name="isScramble"/> every token turns the other way, as the runner does.</summary>
    public CubeModel Run(string alg, bool isScramble = false)
    {
        foreach (var token in Notation.Tokens(alg)) Turn(token, isScramble);
        return this;
    }

    /// <summary>Runs the exact inverse of an algorithm (its tokens reversed, each the other way), as a case is set up.</summary>
    public CubeModel RunInverse(string alg)
    {
        var tokens = Notation.Tokens(alg);
        for (int i = tokens.Length - 1; i >= 0; i--) Turn(tokens[i], isScramble: true);
        return this;
    }

    /// <summary>The colour of the sticker at a cell that faces the given way; null where there is none.</summary>
    public CubeColour? ColourAt((int X, int Y, int Z) at, (int X, int Y, int Z) towards)
    {
        for (int i = 0; i < 54; i++)
            if (cell[i] == at && facing[i] == towards) return colour[i];
        return null;
    }

    /// <summary>The home cell of the piece that stands at a cell now (the cell itself for the inner piece).</summary>
    public (int X, int Y, int Z) HomeOfPieceAt((int X, int Y, int Z) at)
    {
        for (int i = 0; i < 54; i++)
            if (cell[i] == at) return home[i];
        return at;
    }

    /// <summary>Where the piece whose home is the given cell stands now.</summary>
    public (int X, int Y, int Z) CellOfPieceFrom((int X, int Y, int Z) homeCell)
    {
        for (int i = 0; i < 54; i++)
            if (home[i] == homeCell) return cell[i];
        return homeCell;
    }

    /// <summary>True when every face shows one colour in the home orientation and every piece is home.</summary>
    public bool IsSolved()
    {
        for (int i = 0; i < 54; i++)
            if (cell[i] != home[i] || FaceNormals[(int)colour[i]] != facing[i]) return false;
        return true;
    }

    private static bool OnFace((int X, int Y, int Z) c, (int X, int Y, int Z) n) =>
        (n.X == 1 && c.X == 0) || (n.X == -1 && c.X == -2) || (n.Y == 1 && c.Y == 0) || (n.Y == -1 && c.Y == -2)
        || (n.Z == -1 && c.Z == 0) || (n.Z == 1 && c.Z == 2);

    private void Turn(string token, bool isScramble)
    {
        // An unknown token turns nothing, like the runner's empty turn.
        if (!NotationTurn.TryResolve(token, out var turn)) return;
        var axis = Axes[isScramble ? turn.Axis ^ 1 : turn.Axis];
        int quarters = turn.Half ? 2 : 1;
        for (int i = 0; i < 54; i++)
        {
            var c = cell[i];
            if (!turn.Layer(c.X, c.Y, c.Z)) continue;
            var p = (X: c.X - Pivot.X, Y: c.Y - Pivot.Y, Z: c.Z - Pivot.Z);
            var f = facing[i];
            for (int q = 0; q < quarters; q++)
            {
                p = Quarter(axis, p);
                f = Quarter(axis, f);
            }
            cell[i] = (p.X + Pivot.X, p.Y + Pivot.Y, p.Z + Pivot.Z);
            facing[i] = f;
        }
    }

    /// <summary>
    /// A 90° turn of an integer vector about a unit axis in the engine's sense (clockwise seen from the
    /// axis tip): a × v + a (a · v), the rotation formula at 90°.
    /// </summary>
    private static (int X, int Y, int Z) Quarter((int X, int Y, int Z) a, (int X, int Y, int Z) v)
    {
        int dot = a.X * v.X + a.Y * v.Y + a.Z * v.Z;
        return (a.Y * v.Z - a.Z * v.Y + a.X * dot, a.Z * v.X - a.X * v.Z + a.Y * dot, a.X * v.Y - a.Y * v.X + a.Z * dot);
    }
}
