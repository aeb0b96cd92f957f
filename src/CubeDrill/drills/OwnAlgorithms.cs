using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The player's own algorithms of one case set, one per case at most, kept in the preferences under
/// "ownAlg.SET.CASE" (an empty text: the standard one). What is stored is the text as typed; it is
/// judged again when read, so a hand-edited preference that does not solve its case is ignored (and
/// logged) rather than run as a right answer.
/// </summary>
public sealed class OwnAlgorithms
{
    private readonly PreferencesStore preferences;
    private readonly Log log;
    private readonly string setId;
    private readonly IReadOnlyList<string> names;
    private readonly IReadOnlyList<string> standards;
    private readonly CaseGoal goal;
    private readonly OwnAlgorithmVerdict?[] verdicts;
    private readonly bool[] read;

    public OwnAlgorithms(PreferencesStore preferences, Log log, string setId, IReadOnlyList<string> names, IReadOnlyList<string> standards, CaseGoal goal)
    {
        this.preferences = preferences;
        this.log = log;
        this.setId = setId;
        this.names = names;
        this.standards = standards;
        this.goal = goal;
        verdicts = new OwnAlgorithmVerdict?[names.Count];
        read = new bool[names.Count];
    }

    /// <summary>The algorithms of a case set under its history kind, its record names and its catalogue.</summary>
    public static OwnAlgorithms Of(CaseSet set, PreferencesStore preferences, Log log) => new(preferences, log, set.Kind,
        Enumerable.Range(0, set.Count).Select(set.RecordName).ToArray(), Enumerable.Range(0, set.Count).Select(set.Algorithm).ToArray(),
        set.Goal == LastLayerGoal.Oriented ? CaseGoal.TopOriented : CaseGoal.SolvedUpToAuf);

    public int Count => names.Count;

    public string KeyOf(int caseNumber) => "ownAlg." + setId + "." + names[caseNumber];

    /// <summary>The player's algorithm for the case as typed; null while the standard one is used.</summary>
    public string? Typed(int caseNumber) => Verdict(caseNumber)?.Typed;

    public bool IsOwn(int caseNumber) => Verdict(caseNumber) != null;

    /// <summary>The algorithm the card shows: the player's as typed, or the standard one.</summary>
    public string Shown(int caseNumber) => Typed(caseNumber) ?? standards[caseNumber];

    /// <summary>What the game runs for the case: the player's (with its angle and rotation undone), or the standard one.</summary>
    public string Runnable(int caseNumber) => Verdict(caseNumber)?.Runnable ?? standards[caseNumber];

    /// <summary>Judges the typed text for the case and keeps it when it is taken.</summary>
    public OwnAlgorithmVerdict Use(int caseNumber, string typed)
    {
        var verdict = OwnAlgorithmCheck.Judge(standards[caseNumber], goal, typed.Trim());
        if (!verdict.Accepted) return verdict;
        preferences.SetString(KeyOf(caseNumber), verdict.Typed);
        verdicts[caseNumber] = verdict;
        read[caseNumber] = true;
        return verdict;
    }

    /// <summary>"Back to the standard one".</summary>
    public void UseStandard(int caseNumber)
    {
        preferences.SetString(KeyOf(caseNumber), "");
        verdicts[caseNumber] = null;
        read[caseNumber] = true;
    }

    /// <summary>Every case with an algorithm of the player's, in case order: (case name, the algorithm as typed).</summary>
    public IEnumerable<(string Case, string Algorithm)> Own() =>
        Enumerable.Range(0, Count).Where(IsOwn).Select(c => (names[c], Typed(c)!));

    private OwnAlgorithmVerdict? Verdict(int caseNumber)
    {
        if (read[caseNumber]) return verdicts[caseNumber];
        read[caseNumber] = true;
        string stored = preferences.GetString(KeyOf(caseNumber));
        if (stored.Length == 0) return null;
        var verdict = OwnAlgorithmCheck.Judge(standards[caseNumber], goal, stored);
        if (verdict.Accepted) return verdicts[caseNumber] = verdict;
        log.Warning("The stored algorithm of " + names[caseNumber] + " does not solve it; the standard one is used.");
        return null;
    }
}
