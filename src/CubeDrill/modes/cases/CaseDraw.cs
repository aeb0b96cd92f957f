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

    public CaseDraw(CaseSet cases) => this.cases = cases;

    /// <summary>The case drawn last; -1 before the first draw.</summary>
    public int Last { get; private set; } = -1;

    /// <summary>Draws a case index and remembers it as <see cref="Last"/>.</summary>
    public int Next(HistoryStore? weakCasesFrom, Platform platform)
    {
        var (enabled, figures) = InPlay(cases, weakCasesFrom, platform);
        int drawn = Draw(enabled, figures, platform.Random);
        for (int tries = 0; drawn == Last && enabled.Count > 1 && tries < MaxRedraws; tries++)
            drawn = Draw(enabled, figures, platform.Random);
        if (drawn == Last && enabled.Count > 1) drawn = enabled[(IndexOf(enabled, drawn) + 1) % enabled.Count];
        return Last = drawn;
    }

    /// <summary>A draw of its own, with no case before it to keep from repeating: what the first <see cref="Next"/> of a new draw draws, with no draw object made for it.</summary>
    public static int Once(CaseSet cases, HistoryStore? weakCasesFrom, Platform platform)
    {
        var (enabled, figures) = InPlay(cases, weakCasesFrom, platform);
        return Draw(enabled, figures, platform.Random);
    }

    /// <summary>The enabled cases, and with the history given their recent figures there.</summary>
    private static (IReadOnlyList<int> Enabled, IReadOnlyList<CaseFigures>? Figures) InPlay(CaseSet cases, HistoryStore? weakCasesFrom, Platform platform)
    {
        var enabled = platform.State<EnabledCases>().Current(platform, cases);
        var figures = weakCasesFrom is { IsAvailable: true }
            ? weakCasesFrom.FiguresPerCase(enabled.Select(cases.RecordName))
            : null;
        return (enabled, figures);
    }

    private static int IndexOf(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == value) return i;
        return -1;
    }

    /// <summary>One case of <paramref name="enabled"/>: weighted by the history's figures when given, else uniformly.</summary>
    private static int Draw(IReadOnlyList<int> enabled, IReadOnlyList<CaseFigures>? figures, RandomSource random) =>
        figures != null
            ? enabled[WeakCaseDraw.Draw(figures, weakCases: true, random)]
            // Uniform over the enabled cases, exactly like redrawing until an enabled case comes up.
            : enabled[random.Range(0, enabled.Count)];
}
