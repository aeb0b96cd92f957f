namespace CubeDrill;

/// <summary>
/// The weakest cases by the history's figures, ranked by the weak-case practice's own weight (missed
/// often, recognised slowly). Only cases with answers count: a case never seen is unknown, not weak.
/// </summary>
public static class WeakestCases
{
    public const int DefaultCount = 5;

    /// <summary>
    /// The indices into <paramref name="figures"/> of the weakest ones, weakest first (ties in the
    /// given order); fewer when fewer have answers.
    /// </summary>
    public static IReadOnlyList<int> Pick(IReadOnlyList<CaseFigures> figures, int count = DefaultCount)
    {
        var weights = new float[figures.Count];
        WeakCaseDraw.Weights(figures, weights);
        return Enumerable.Range(0, figures.Count)
            .Where(i => figures[i].Answers > 0)
            .OrderByDescending(i => weights[i])
            .ThenBy(i => i)
            .Take(count)
            .ToArray();
    }
}
