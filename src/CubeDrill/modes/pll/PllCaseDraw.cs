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
        var enabled = platform.State<EnabledPllCases>().Current(platform);
        if (weakCasesFrom is { IsAvailable: true })
        {
            var figures = weakCasesFrom.FiguresPerCase(enabled.Select(n => names[n]));
            return catalogue.UseCase(enabled[WeakCaseDraw.Draw(figures, weakCases: true, platform.Random)]);
        }
        // Uniform over the enabled cases, exactly like redrawing until an enabled case comes up.
        return catalogue.UseCase(enabled[platform.Random.Range(0, enabled.Count)]);
    }
}
