using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The PLL game's draw of its next case (and the main menu's demonstration's), from the cases the statistics leave in play.</summary>
public static class PllCaseDraw
{
    /// <summary>
    /// Draws a random case that is enabled in the statistics file, makes it the catalogue's drawn
    /// case and returns its algorithm: uniformly, or, given the history (<paramref name="weakCasesFrom"/>:
    /// the weak-case practice is on), weighted by each case's recent figures there (<see cref="WeakCaseDraw"/>).
    /// </summary>
    public static string Next(PllAlgoritms catalogue, HistoryStore? weakCasesFrom = null)
    {
        var platform = AppPlatform.Current;
        var names = PllAlgoritms.pllAlgName;
        var elements = XmlManager.LoadElementsList();
        var enabled = new List<int>(names.Length);
        for (int n = 0; n < names.Length; n++)
        {
            var record = elements.Find(e => e.name == names[n]);
            // A missing record counts as a default one, which is enabled.
            if (record == null || record.enable != 0) enabled.Add(n);
        }
        if (enabled.Count == 0)
        {
            // Only a hand-edited file gets here; drawing from all cases keeps the game going.
            platform.Log.Warning("No PLL case is enabled in the statistics; drawing from all cases.");
            for (int n = 0; n < names.Length; n++) enabled.Add(n);
        }
        IReadOnlyList<CaseFigures>? figures = weakCasesFrom is { IsAvailable: true }
            ? weakCasesFrom.FiguresPerCase(enabled.Select(n => names[n]))
            : null;
        // The question just asked never comes again at once: drawn again, so the others keep their
        // shares (and a draw that does not repeat takes the random numbers it always took).
        int? last = catalogue.HasDrawn ? catalogue.pllNumber : null;
        int drawn = Draw(enabled, figures, platform.Random);
        for (int tries = 0; drawn == last && enabled.Count > 1 && tries < MaxRedraws; tries++)
            drawn = Draw(enabled, figures, platform.Random);
        if (drawn == last && enabled.Count > 1) drawn = enabled[(enabled.IndexOf(drawn) + 1) % enabled.Count];
        return catalogue.UseCase(drawn);
    }

    /// <summary>Redraws of a repeated case before the next one is taken instead (only weights that favour one case so heavily get there).</summary>
    private const int MaxRedraws = 64;

    /// <summary>One case of <paramref name="enabled"/>: weighted by the history's figures when given, else uniformly.</summary>
    private static int Draw(List<int> enabled, IReadOnlyList<CaseFigures>? figures, RandomSource random) =>
        figures != null
            ? enabled[WeakCaseDraw.Draw(figures, weakCases: true, random)]
            // Uniform over the enabled cases, exactly like redrawing until an enabled case comes up.
            : enabled[random.Range(0, enabled.Count)];
}
