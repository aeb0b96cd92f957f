namespace CubeDrill;

/// <summary>The main menu's demonstration's draw of a PLL case, from the cases the statistics leave in play.</summary>
public static class PllCaseDraw
{
    /// <summary>
    /// Draws a random case that is enabled in the statistics file, makes it the catalogue's drawn
    /// case and returns its algorithm: uniformly, or, given the history (<paramref name="weakCasesFrom"/>:
    /// the weak-case practice is on), weighted by each case's recent figures there. A draw of its own,
    /// with no case before it to keep from repeating (<see cref="CaseDraw.Once"/>).
    /// </summary>
    public static string Next(PllAlgoritms catalogue, HistoryStore? weakCasesFrom = null) =>
        catalogue.UseCase(CaseDraw.Once(CaseSet.Pll, weakCasesFrom, AppPlatform.Current));
}
