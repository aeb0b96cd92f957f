namespace CubeDrill;

/// <summary>
/// The PLL cases' "in play" flags, kept in the statistics file, read and written in case-number
/// order as a whole: a family or the weakest five change in one write, so no moment has fewer than
/// two cases in play.
/// </summary>
public static class PllCaseFlags
{
    /// <summary>The flags by case number; a case the file lacks counts as in play, as the game draws it.</summary>
    public static bool[] Read()
    {
        var list = XmlManager.LoadElementsList();
        return PllAlgoritms.pllAlgName.Select(name => list.Find(e => e.name == name) is not { } record || record.enable != 0).ToArray();
    }

    public static void Write(IReadOnlyList<bool> inPlay)
    {
        var list = XmlManager.LoadElementsList();
        for (int n = 0; n < inPlay.Count; n++)
            if (list.Find(e => e.name == PllAlgoritms.pllAlgName[n]) is { } record) record.enable = inPlay[n] ? 1 : 0;
        XmlManager.SaveElementsList(list);
    }
}
