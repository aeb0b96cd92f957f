using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The PLL cases the statistics file leaves in play, as it last said, read again only once the
/// file has changed: the main menu's demonstration draws a case every few seconds, and reading and
/// parsing the file each time made most of what its frames allocated. One per run (<see cref="Platform.State{T}"/>).
/// </summary>
public sealed class EnabledPllCases
{
    private readonly List<int> cases = new(PllAlgoritms.pllAlgName.Length);
    private string? path;
    private DateTime readAt;
    private int readAfterSaves = -1;

    /// <summary>The enabled case numbers, never empty: with none enabled, all of them. Not to be changed.</summary>
    public IReadOnlyList<int> Current(Platform platform)
    {
        lock (cases)
        {
            path ??= XmlManager.GetPath();
            // Taken before the read: a change made while it reads is seen next time. The file's
            // time has the clock's coarse steps, so this run's own saves are counted too.
            var changedAt = File.GetLastWriteTimeUtc(path);
            int saves = platform.State<XmlManager.Saves>().Count;
            if (changedAt == readAt && saves == readAfterSaves) return cases;
            Read(platform);
            readAt = changedAt;
            readAfterSaves = saves;
            return cases;
        }
    }

    private void Read(Platform platform)
    {
        var names = PllAlgoritms.pllAlgName;
        var elements = XmlManager.LoadElementsList();
        cases.Clear();
        for (int n = 0; n < names.Length; n++)
        {
            var record = elements.Find(e => e.name == names[n]);
            // A missing record counts as a default one, which is enabled.
            if (record == null || record.enable != 0) cases.Add(n);
        }
        if (cases.Count > 0) return;
        // Only a hand-edited file gets here; drawing from all cases keeps the game going.
        platform.Log.Warning("No PLL case is enabled in the statistics; drawing from all cases.");
        for (int n = 0; n < names.Length; n++) cases.Add(n);
    }
}
