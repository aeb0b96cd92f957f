namespace CubeDrill;

/// <summary>
/// A case set's "in play" flags, kept in its statistics file, read and written in case-index order
/// as a whole: a family or the weakest five change in one write, so no moment has fewer than two
/// cases in play.
/// </summary>
public static class CaseFlags
{
    /// <summary>The PLL cases' flags by case number.</summary>
    public static bool[] Read() => Read(CaseSet.Pll);

    public static void Write(IReadOnlyList<bool> inPlay) => Write(CaseSet.Pll, inPlay);

    /// <summary>The flags by case index; a case the file lacks counts as in play, as the game draws it.</summary>
    public static bool[] Read(CaseSet cases)
    {
        var list = XmlManager.LoadElementsList(StatisticsFile.Of(cases));
        return Enumerable.Range(0, cases.Count).Select(i => list.Find(e => e.name == cases.RecordName(i)) is not { } record || record.enable != 0).ToArray();
    }

    public static void Write(CaseSet cases, IReadOnlyList<bool> inPlay)
    {
        var file = StatisticsFile.Of(cases);
        var list = XmlManager.LoadElementsList(file);
        for (int n = 0; n < inPlay.Count; n++)
            if (list.Find(e => e.name == cases.RecordName(n)) is { } record) record.enable = inPlay[n] ? 1 : 0;
        XmlManager.SaveElementsList(list, file);
    }
}
