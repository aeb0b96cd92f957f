namespace CubeDrill;

/// <summary>
/// Names a PLL case by typing it: a letter that begins one case's name answers it ("T"); a letter
/// that begins several (U, A, J, N, R, G) waits for the name's second letter ("U", then "a").
/// While a letter waits, a letter that finishes no name with it drops it and answers nothing (a slip
/// is not an answer).
/// </summary>
public sealed class PllTyping
{
    /// <summary>The case names without "-Perm", in case-number order ("Ua", "Ub", "Z" …).</summary>
    public static readonly IReadOnlyList<string> ShortNames =
        PllAlgoritms.pllAlgName.Select(n => n.Replace("-Perm", "", StringComparison.Ordinal)).ToArray();

    /// <summary>The letter that waits for a second one, or null.</summary>
    public char? Pending { get; private set; }

    /// <summary>The case numbers the waiting letter may still become.</summary>
    public IEnumerable<int> Candidates => Pending is { } p ? CasesStartingWith(p) : Enumerable.Empty<int>();

    /// <summary>Takes one typed letter; returns the case number it answers, or null.</summary>
    public int? Type(char letter)
    {
        letter = char.ToUpperInvariant(letter);
        if (Pending is { } first)
        {
            Pending = null;
            int n = IndexOf(new string(new[] { first, char.ToLowerInvariant(letter) }));
            return n >= 0 ? n : null;
        }
        var cases = CasesStartingWith(letter).ToList();
        if (cases.Count == 1 && ShortNames[cases[0]].Length == 1) return cases[0];
        if (cases.Count > 0) Pending = letter;
        return null;
    }

    /// <summary>Drops the waiting letter; returns whether there was one.</summary>
    public bool Cancel()
    {
        bool had = Pending != null;
        Pending = null;
        return had;
    }

    /// <summary>The keys that type a case's name: "T", or "U A".</summary>
    public static string KeysFor(int caseNumber) => string.Join(' ', ShortNames[caseNumber].ToUpperInvariant().ToCharArray());

    private static int IndexOf(string name)
    {
        for (int n = 0; n < ShortNames.Count; n++)
            if (ShortNames[n] == name) return n;
        return -1;
    }

    private static IEnumerable<int> CasesStartingWith(char letter)
    {
        for (int n = 0; n < ShortNames.Count; n++)
            if (ShortNames[n][0] == letter) yield return n;
    }
}
