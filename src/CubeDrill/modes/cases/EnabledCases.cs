using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The cases each case set's statistics file leaves in play, as the file last said, read again only
/// once it has changed: the main menu's demonstration draws a case every few seconds, and reading
/// and parsing the file each time made most of what its frames allocated. One per run
/// (<see cref="Platform.State{T}"/>), a list per case set.
/// </summary>
public sealed class EnabledCases
{
    private readonly Dictionary<CaseSet, (List<int> Cases, string Path, DateTime ReadAt, int ReadAfterSaves)> sets = new();

    /// <summary>The enabled case indices of <paramref name="caseSet"/>, never empty: with none enabled, all of them. Not to be changed.</summary>
    public IReadOnlyList<int> Current(Platform platform, CaseSet caseSet)
    {
        lock (sets)
        {
            var file = StatisticsFile.Of(caseSet);
            // The path is kept with the list: building it on every call was all a call allocated while the file stayed unchanged.
            if (!sets.TryGetValue(caseSet, out var known)) known = (new List<int>(caseSet.Count), XmlManager.GetPath(file), default, -1);
            // Taken before the read: a change made while it reads is seen next time. The file's
            // time has the clock's coarse steps, so this run's own saves are counted too.
            var changedAt = File.GetLastWriteTimeUtc(known.Path);
            int saves = platform.State<XmlManager.Saves>().Count;
            if (changedAt == known.ReadAt && saves == known.ReadAfterSaves) return known.Cases;
            Read(platform, caseSet, file, known.Cases);
            sets[caseSet] = (known.Cases, known.Path, changedAt, saves);
            return known.Cases;
        }
    }

    private static void Read(Platform platform, CaseSet caseSet, StatisticsFile file, List<int> cases)
    {
        var elements = XmlManager.LoadElementsList(file);
        cases.Clear();
        for (int n = 0; n < caseSet.Count; n++)
        {
            string name = caseSet.RecordName(n);
            var record = elements.Find(e => e.name == name);
            // A missing record counts as a default one, which is enabled.
            if (record == null || record.enable != 0) cases.Add(n);
        }
        if (cases.Count > 0) return;
        // Only a hand-edited file gets here; drawing from all cases keeps the game going.
        platform.Log.Warning($"No {caseSet.Kind} case is enabled in the statistics; drawing from all cases.");
        for (int n = 0; n < caseSet.Count; n++) cases.Add(n);
    }
}
