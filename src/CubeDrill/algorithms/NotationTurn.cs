namespace CubeDrill;

/// <summary>
/// What one notation token does: the layer it turns (a test on a piece's lattice position), the index
/// of its axis in the cube's six turn axes, and whether it is a half turn.
/// </summary>
public readonly record struct NotationTurn(Func<int, int, int, bool> Layer, int Axis, bool Half)
{
    private static readonly Func<int, int, int, bool> Everything = static (x, y, z) => true;

    /// <summary>
    /// Resolves a normalised token (base plus "", "1", "2" or "21"); false for a token the runner does
    /// not know. Lattice positions are those of the cube's pieces: x 0 (R) to −2 (L), y 0 (U) to −2 (D),
    /// z 0 (F) to 2 (B).
    /// </summary>
    public static bool TryResolve(string token, out NotationTurn turn)
    {
        string suffix = token.EndsWith("21", StringComparison.Ordinal) ? "21"
            : token.EndsWith('1') ? "1"
            : token.EndsWith('2') ? "2"
            : "";
        // A span of the base: a turn's start allocates no substring.
        var (layer, axis) = Base(token.AsSpan(0, token.Length - suffix.Length));
        if (layer == null)
        {
            turn = default;
            return false;
        }
        if (suffix is "1" or "21") axis ^= 1;
        turn = new NotationTurn(layer, axis, suffix is "2" or "21");
        return true;
    }

    private static (Func<int, int, int, bool>? Layer, int Axis) Base(ReadOnlySpan<char> baseName) => baseName switch
    {
        "R" => (static (x, y, z) => x == 0, 0),
        "L" => (static (x, y, z) => x == -2, 1),
        "U" => (static (x, y, z) => y == 0, 2),
        "D" => (static (x, y, z) => y == -2, 3),
        "F" => (static (x, y, z) => z == 0, 4),
        "B" => (static (x, y, z) => z == 2, 5),
        "M" => (static (x, y, z) => x == -1, 1),
        "E" => (static (x, y, z) => y == -1, 3),
        "S" => (static (x, y, z) => z == 1, 4),
        "Rw" => (static (x, y, z) => x != -2, 0),
        "Lw" => (static (x, y, z) => x != 0, 1),
        "Uw" => (static (x, y, z) => y != -2, 2),
        "Dw" => (static (x, y, z) => y != 0, 3),
        "Fw" => (static (x, y, z) => z != 2, 4),
        "Bw" => (static (x, y, z) => z != 0, 5),
        "x" => (Everything, 0),
        "y" => (Everything, 2),
        "z" => (Everything, 4),
        _ => (null, 0),
    };
}
