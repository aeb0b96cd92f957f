namespace CubeDrill;

/// <summary>
/// Which statistics file a case set keeps its per-case records in, and the names of its records in
/// statistics order (a record's number is its name's place there).
/// </summary>
public sealed record StatisticsFile(string FileName, IReadOnlyList<string> Names)
{
    public static readonly StatisticsFile Pll = new(XmlManager.FileName, PllAlgoritms.pllName4Statistic);
    public static readonly StatisticsFile Oll = new("oll-statistics.xml",
        Enumerable.Range(1, OllCatalogue.CaseCount).Select(OllCatalogue.RecordNameOf).ToArray());

    /// <summary>The statistics number of a record name, or the count of names for an unknown one.</summary>
    public int NumberOf(string name)
    {
        for (int i = 0; i < Names.Count; i++)
            if (Names[i] == name) return i;
        return Names.Count;
    }

    /// <summary>The file of a case set's records.</summary>
    public static StatisticsFile Of(CaseSet cases) => cases is OllCaseSet ? Oll : Pll;
}
