namespace CubeDrill;

/// <summary>
/// The top view of one case's last layer: the 3×3 top (<see cref="Top"/>, row by row from the back-left
/// corner, front row last), the 12 side stickers of the top layer (<see cref="Sides"/>, three per side
/// in <see cref="PictureSide"/> order, each side read left to right or back to front as seen from
/// above) and the arrows of what the case's algorithm does to the top layer's pieces. A null sticker
/// is one the picture leaves grey (an orientation picture shows only the top colour).
/// <see cref="Auf"/> is the U-layer turn that brings the set-up state into the position drawn; the
/// algorithm solves the picture after undoing it.
/// </summary>
public sealed record CasePicture(
    int CaseNumber,
    string Name,
    string Auf,
    IReadOnlyList<CubeColour?> Top,
    IReadOnlyList<CubeColour?> Sides,
    IReadOnlyList<CaseArrow> Arrows)
{
    /// <summary>The case name without its "-Perm" ending ("Ua", "Gb"), as buttons show it.</summary>
    public string ShortName => Name.EndsWith("-Perm", StringComparison.Ordinal) ? Name[..^5] : Name;

    /// <summary>The side and the index along it (0 to 2) of side sticker <paramref name="i"/>.</summary>
    public static (PictureSide Side, int Along) SideOf(int i) => ((PictureSide)(i / 3), i % 3);

    /// <summary>The lattice cell of top cell <paramref name="cell"/> (row 0 at the back, column 0 at the left).</summary>
    public static (int X, int Y, int Z) LatticeOf(int cell) => (cell % 3 - 2, 0, 2 - cell / 3);

    /// <summary>The top cell a side sticker belongs to and the way it faces.</summary>
    public static (int Cell, (int X, int Y, int Z) Towards) SideSticker(int i)
    {
        var (side, along) = SideOf(i);
        return side switch
        {
            PictureSide.Back => (along, (0, 0, 1)),
            PictureSide.Left => (along * 3, (-1, 0, 0)),
            PictureSide.Right => (along * 3 + 2, (1, 0, 0)),
            _ => (6 + along, (0, 0, -1)),
        };
    }

    /// <summary>
    /// The picture of the top layer as it stands on <paramref name="model"/>: each sticker's colour
    /// passed through <paramref name="shown"/> (null there: drawn grey).
    /// </summary>
    public static CasePicture Read(CubeModel model, int caseNumber, string name, string auf,
        IReadOnlyList<CaseArrow> arrows, Func<CubeColour, CubeColour?> shown)
    {
        var top = new CubeColour?[9];
        for (int c = 0; c < 9; c++) top[c] = Shown(model.ColourAt(LatticeOf(c), (0, 1, 0)), shown);
        var sides = new CubeColour?[12];
        for (int i = 0; i < 12; i++)
        {
            var (cell, towards) = SideSticker(i);
            sides[i] = Shown(model.ColourAt(LatticeOf(cell), towards), shown);
        }
        return new CasePicture(caseNumber, name, auf, top, sides, arrows);
    }

    // Every top-layer cell has its stickers; a missing one could only come from a broken model.
    private static CubeColour? Shown(CubeColour? colour, Func<CubeColour, CubeColour?> shown) =>
        colour is { } c ? shown(c) : null;
}
