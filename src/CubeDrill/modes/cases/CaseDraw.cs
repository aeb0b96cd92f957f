using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Draws the next question's case of a case set from the cases its statistics file keeps in play:
/// uniformly, or, given the history (the weak-case practice is on), weighted by each case's recent
/// figures there (<see cref="WeakCaseDraw"/>). The case just asked never comes again at once while
/// two or more take part: it is drawn again, so the others keep their shares.
/// </summary>
public sealed class CaseDraw
{
    /// <summary>Redraws of a repeated case before the next one is taken instead (only weights that favour one case so heavily get there).</summary>
    private const int MaxRedraws = 64;

    private readonly CaseSet cases;
    private readonly StatisticsFile file;

    public CaseDraw(CaseSet cases)
    {
        this.cases = cases;
        file = StatisticsFile.Of(cases);
    }

    /// <summary>The case drawn last; -1 before the first draw.</summary>
    public int Last { get; private set; } = -1;

    /// <summary>Draws a case index and remembers it as <see cref="Last"/>.</summary>
    public int Next(HistoryStore? weakCasesFrom, RandomSource random, Log log)
    {
        var enabled = Enabled(log);
        IReadOnlyList<CaseFigures>? figures = weakCasesFrom is { IsAvailable: true }
            ? weakCasesFrom.FiguresPerCase(enabled.Select(cases.RecordName))
            : null;
        int drawn = Draw(enabled, figures, random);
        for (int tries = 0; drawn == Last && enabled.Count > 1 && tries < MaxRedraws; tries++)
            drawn = Draw(enabled, figures, random);
        if (drawn == Last && enabled.Count > 1) drawn = enabled[(enabled.IndexOf(drawn) + 1) % enabled.Count];
        return Last = drawn;
    }

    /// <summary>The case indices in play by the statistics file; all of them when a hand-edited file leaves none.</summary>
    private List<int> Enabled(Log log)
    {
        var records = XmlManager.LoadElementsList(file);
        var enabled = new List<int>(cases.Count);
        for (int n = 0; n < cases.Count; n++)
        {
            string name = cases.RecordName(n);
            var record = records.Find(e => e.name == name);
            // A missing record counts as a default one, which is in play.
            if (record == null || record.enable != 0) enabled.Add(n);
        }
        if (enabled.Count > 0) return enabled;
        log.Warning($"No {cases.Kind} case is enabled in the statistics; drawing from all cases.");
        return Enumerable.Range(0, cases.Count).ToList();
    }

    /// <summary>One case of <paramref name="enabled"/>: weighted by the history's figures when given, else uniformly.</summary>
    private static int Draw(List<int> enabled, IReadOnlyList<CaseFigures>? figures, RandomSource random) =>
        figures != null
            ? enabled[WeakCaseDraw.Draw(figures, weakCases: true, random)]
            // Uniform over the enabled cases, exactly like redrawing until an enabled case comes up.
            : enabled[random.Range(0, enabled.Count)];
}
