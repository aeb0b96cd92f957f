namespace CubeDrill;

/// <summary>
/// The orientation pictures of the 57 cases, computed once from the catalogue on the sticker model, as
/// the PLL pictures are: each case set up by running its algorithm backwards on a solved cube, then
/// drawn under each of the four AUFs with the top colour shown and every other sticker grey.
/// </summary>
public static class OllCasePictures
{
    /// <summary>The four U-layer turns a case can be drawn under, as the game's AUF table lists them.</summary>
    public static readonly IReadOnlyList<string> Aufs = new[] { "", "U", "U2", "U'" };

    // [case index][AUF index]
    private static readonly CasePicture[][] pictures =
        Enumerable.Range(0, OllCatalogue.CaseCount).Select(i => Aufs.Select(a => Build(i, a)).ToArray()).ToArray();

    /// <summary>The pictures in the position the algorithms start from (the buttons' pictures); index = case index.</summary>
    public static readonly IReadOnlyList<CasePicture> All = pictures.Select(p => p[0]).ToArray();

    /// <summary>The picture of case <paramref name="caseIndex"/> as the cube shows it after AUF <paramref name="aufIndex"/> (0 to 3).</summary>
    public static CasePicture At(int caseIndex, int aufIndex) => pictures[caseIndex][aufIndex];

    private static CasePicture Build(int caseIndex, string auf)
    {
        var c = OllCatalogue.Cases[caseIndex];
        var model = new CubeModel().RunInverse(c.Algorithm).Run(auf);
        // The solved cube's top is yellow: the top colour of every picture.
        return CasePicture.Read(model, caseIndex, c.RecordName, auf, Array.Empty<CaseArrow>(),
            colour => colour == CubeColour.Yellow ? CubeColour.Yellow : null);
    }
}
