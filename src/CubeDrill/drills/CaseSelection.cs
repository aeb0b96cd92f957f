namespace CubeDrill;

/// <summary>
/// Which cases of a set are in play, changed a family or a few weakest at a time. The game needs a
/// choice between cases, so no change leaves fewer than <see cref="MinInPlay"/> in play: the change
/// keeps (or takes) the first cases of the family it touches, in the family's order, to make up the
/// number.
/// </summary>
public static class CaseSelection
{
    public const int MinInPlay = 2;

    /// <summary>A family is on when every one of its cases is in play.</summary>
    public static bool FamilyOn(IReadOnlyList<bool> inPlay, IReadOnlyList<int> family) => family.All(c => inPlay[c]);

    /// <summary>
    /// A family heading pressed: a family wholly in play goes out, any other comes in whole.
    /// Returns the new flags; the input is not changed.
    /// </summary>
    public static bool[] ToggleFamily(IReadOnlyList<bool> inPlay, IReadOnlyList<int> family)
    {
        var next = inPlay.ToArray();
        bool on = !FamilyOn(inPlay, family);
        foreach (int c in family) next[c] = on;
        return KeepEnough(next, family);
    }

    /// <summary>Only the given cases in play (say, the five weakest); made up from the set's order when fewer than two are given.</summary>
    public static bool[] Only(int caseCount, IReadOnlyList<int> cases)
    {
        var next = new bool[caseCount];
        foreach (int c in cases) next[c] = true;
        return KeepEnough(next, Enumerable.Range(0, caseCount).ToArray());
    }

    /// <summary>One case's switch: it goes out only while enough others stay.</summary>
    public static bool[] Toggle(IReadOnlyList<bool> inPlay, int caseNumber)
    {
        var next = inPlay.ToArray();
        next[caseNumber] = !next[caseNumber];
        return next.Count(b => b) < MinInPlay ? inPlay.ToArray() : next;
    }

    private static bool[] KeepEnough(bool[] flags, IReadOnlyList<int> preferred)
    {
        int count = flags.Count(b => b);
        foreach (int c in preferred)
        {
            if (count >= MinInPlay) break;
            if (flags[c]) continue;
            flags[c] = true;
            count++;
        }
        for (int c = 0; c < flags.Length && count < MinInPlay; c++)
        {
            if (flags[c]) continue;
            flags[c] = true;
            count++;
        }
        return flags;
    }
}
