namespace CubeDrill;

/// <summary>
/// One arrow of a case picture: the piece on cell <see cref="From"/> goes to cell <see cref="To"/>
/// (cells of the top 3×3, row by row from the back-left corner). <see cref="BothWays"/>: the two
/// pieces swap, drawn as one arrow with a head at each end.
/// </summary>
public readonly record struct CaseArrow(int From, int To, bool BothWays)
{
    /// <summary>Corners stand on cells 0, 2, 6 and 8, edges on 1, 3, 5 and 7.</summary>
    public bool IsCorner => From is 0 or 2 or 6 or 8;
}
