namespace CubeDrill;

/// <summary>
/// The 54 stickers of a cube state laid out for a flat net. Faces come in sticker plane order
/// U, D, R, L, F, B (index 0 to 5), nine stickers each, row by row as the face is seen from
/// outside: F, R, B and L with U at the top, U with B at the top, D with F at the top. The solved
/// cube shows face i in colour i of <see cref="CubeColour"/> (U yellow, D white, R green, L blue,
/// F red, B orange).
/// </summary>
public static class CubeNet
{
    /// <summary>The faces in sticker plane index order.</summary>
    public const string Faces = "UDRLFB";

    public const int StickerCount = 54;

    /// <summary>Index of the sticker in row <paramref name="row"/>, column <paramref name="column"/> (0 to 2) of a face.</summary>
    public static int Index(char face, int row, int column) => Faces.IndexOf(face) * 9 + row * 3 + column;

    /// <summary>
    /// Where each face goes in the usual cross-shaped net four faces wide and three high: the
    /// column and row (in whole faces) of U, D, R, L, F, B; L F R B form the middle band.
    /// </summary>
    public static IReadOnlyList<(int Column, int Row)> FacePlaces { get; } = new[] { (1, 0), (1, 2), (2, 1), (0, 1), (1, 1), (3, 1) };

    // Faces of the tables below: U R F D L B, by their sticker plane index.
    private const int U = 0, R = 2, F = 4, D = 1, L = 3, B = 5;

    private static int S(int face, int n) => face * 9 + n - 1;

    /// <summary>The stickers of each corner place, clockwise from its U or D sticker.</summary>
    private static readonly int[][] CornerStickers =
    {
        new[] { S(U, 9), S(R, 1), S(F, 3) }, new[] { S(U, 7), S(F, 1), S(L, 3) },
        new[] { S(U, 1), S(L, 1), S(B, 3) }, new[] { S(U, 3), S(B, 1), S(R, 3) },
        new[] { S(D, 3), S(F, 9), S(R, 7) }, new[] { S(D, 1), S(L, 9), S(F, 7) },
        new[] { S(D, 7), S(B, 9), S(L, 7) }, new[] { S(D, 9), S(R, 9), S(B, 7) },
    };

    private static readonly int[][] CornerColours =
    {
        new[] { U, R, F }, new[] { U, F, L }, new[] { U, L, B }, new[] { U, B, R },
        new[] { D, F, R }, new[] { D, L, F }, new[] { D, B, L }, new[] { D, R, B },
    };

    /// <summary>The stickers of each edge place, its U/D (or F/B for the middle layer) sticker first.</summary>
    private static readonly int[][] EdgeStickers =
    {
        new[] { S(U, 6), S(R, 2) }, new[] { S(U, 8), S(F, 2) }, new[] { S(U, 4), S(L, 2) }, new[] { S(U, 2), S(B, 2) },
        new[] { S(D, 6), S(R, 8) }, new[] { S(D, 2), S(F, 8) }, new[] { S(D, 4), S(L, 8) }, new[] { S(D, 8), S(B, 8) },
        new[] { S(F, 6), S(R, 4) }, new[] { S(F, 4), S(L, 6) }, new[] { S(B, 6), S(L, 4) }, new[] { S(B, 4), S(R, 6) },
    };

    private static readonly int[][] EdgeColours =
    {
        new[] { U, R }, new[] { U, F }, new[] { U, L }, new[] { U, B }, new[] { D, R }, new[] { D, F },
        new[] { D, L }, new[] { D, B }, new[] { F, R }, new[] { F, L }, new[] { B, L }, new[] { B, R },
    };

    internal static CubeColour[] StickersOf(CubieCube c)
    {
        var s = new CubeColour[StickerCount];
        for (int face = 0; face < 6; face++) s[face * 9 + 4] = (CubeColour)face;
        for (int i = 0; i < CubieCube.Corners; i++)
        for (int n = 0; n < 3; n++)
            s[CornerStickers[i][(n + c.co[i]) % 3]] = (CubeColour)CornerColours[c.cp[i]][n];
        for (int i = 0; i < CubieCube.Edges; i++)
        for (int n = 0; n < 2; n++)
            s[EdgeStickers[i][(n + c.eo[i]) % 2]] = (CubeColour)EdgeColours[c.ep[i]][n];
        return s;
    }
}
