using System.Globalization;
using System.Reflection;

namespace CubeDrill;

/// <summary>
/// The 57 orientation cases, read once from the catalogue embedded in the app (a tab-separated table:
/// number, group, name, algorithm), in number order; and their shape groups in the order the table
/// first names them.
/// </summary>
public static class OllCatalogue
{
    public const int CaseCount = 57;
    private const string ResourceName = "CubeDrill.Resources.oll-cases.tsv";
    private const string RecordPrefix = "OLL ";

    /// <summary>The cases; index i holds case number i + 1.</summary>
    public static readonly IReadOnlyList<OllCase> Cases = Parse(ReadResource());

    /// <summary>The shape groups in table order; together they hold every case once.</summary>
    public static readonly IReadOnlyList<OllGroup> Groups = GroupsOf(Cases);

    /// <summary>The case indices group after group (the order of the answer buttons).</summary>
    public static readonly IReadOnlyList<int> GroupOrder = Groups.SelectMany(g => g.Cases).ToArray();

    /// <summary>The name a case is kept under in history and statistics: "OLL 7".</summary>
    public static string RecordNameOf(int number) => RecordPrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The case kept under a record name ("OLL 7"), or null for any other name.</summary>
    public static OllCase? ByRecordName(string name)
    {
        if (!name.StartsWith(RecordPrefix, StringComparison.Ordinal)) return null;
        if (!int.TryParse(name.AsSpan(RecordPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return null;
        return n is >= 1 and <= CaseCount && RecordNameOf(n) == name ? Cases[n - 1] : null;
    }

    /// <summary>
    /// The cases of a catalogue table. The table ships inside the app, so a malformed one is a build
    /// fault: it throws with the line at fault instead of running with a case missing.
    /// </summary>
    public static IReadOnlyList<OllCase> Parse(string table)
    {
        var lines = table.Replace("\r", "", StringComparison.Ordinal).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var cases = new List<OllCase>(CaseCount);
        for (int i = 1; i < lines.Length; i++) // line 0 is the header
        {
            var cells = lines[i].Split('\t');
            if (cells.Length != 4 || !int.TryParse(cells[0], NumberStyles.None, CultureInfo.InvariantCulture, out int number)
                || number != cases.Count + 1 || cells[1].Length == 0 || cells[3].Trim().Length == 0)
                throw new InvalidDataException($"OLL catalogue line {i + 1} is not \"number, group, name, algorithm\" in order: {lines[i]}");
            cases.Add(new OllCase(number, cells[1].Trim(), cells[2].Trim(), cells[3].Trim()));
        }
        if (cases.Count != CaseCount) throw new InvalidDataException($"The OLL catalogue holds {cases.Count} cases, not {CaseCount}.");
        return cases;
    }

    /// <summary>The group id of a group name: "Small lightning bolt" → "smallLightningBolt".</summary>
    public static string GroupId(string name)
    {
        var words = name.Split(new[] { ' ', '-' }, StringSplitOptions.RemoveEmptyEntries);
        return string.Concat(words.Select((w, i) => i == 0 ? w.ToLowerInvariant() : char.ToUpperInvariant(w[0]) + w[1..].ToLowerInvariant()));
    }

    private static IReadOnlyList<OllGroup> GroupsOf(IReadOnlyList<OllCase> cases) =>
        cases.GroupBy(c => c.Group) // GroupBy keeps the order of first appearance, and each group's cases in table order
            .Select(g => new OllGroup(GroupId(g.Key), g.Key, g.Select(c => c.Index).ToArray()))
            .ToArray();

    private static string ReadResource()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidDataException("The OLL catalogue " + ResourceName + " is missing from the app.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
