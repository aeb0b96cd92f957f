namespace CubeDrill;

/// <summary>
/// The top view of one case's last layer: the 3×3 top (<see cref="Top"/>, row by row from the back-left
/// corner, front row last), the 12 side stickers of the top layer (<see cref="Sides"/>, three per side
/// in <see cref="PictureSide"/> order, each side read left to right or back to front as seen from
/// above) and the arrows of what the case's algorithm does to the top layer's pieces.
/// <see cref="Auf"/> is the U-layer turn that brings the set-up state into the case's usual position
/// (the one that moves the fewest pieces); the algorithm solves the picture after undoing it.
/// </summary>
public sealed record PllCasePicture(
    int CaseNumber,
    string Name,
    string Auf,
    IReadOnlyList<CubeColour> Top,
    IReadOnlyList<CubeColour> Sides,
    IReadOnlyList<CaseArrow> Arrows)
{
    /// <summary>The case name without its "-Perm" ending ("Ua", "Gb"), as buttons show it.</summary>
    public string ShortName => Name.EndsWith("-Perm", StringComparison.Ordinal) ? Name[..^5] : Name;

    /// <summary>The side and the index along it (0 to 2) of side sticker <paramref name="i"/>.</summary>
    public static (PictureSide Side, int Along) SideOf(int i) => ((PictureSide)(i / 3), i % 3);

    /// <summary>The lattice cell of top cell <paramref name="cell"/> (row 0 at the back, column 0 at the left).</summary>
    public static (int X, int Y, int Z) LatticeOf(int cell) => (cell % 3 - 2, 0, 2 - cell / 3);
}
