using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// One <see cref="OwnAlgorithms"/> a case set for the whole run, so that the game of the set and
/// the History page of the other game (whose tab of this set may open the card too) read and
/// change the same algorithms rather than each its own copy.
/// </summary>
public sealed class OwnAlgorithmSets(PreferencesStore preferences, Log log)
{
    private readonly Dictionary<CaseSet, OwnAlgorithms> sets = new();

    public OwnAlgorithms For(CaseSet set)
    {
        if (!sets.TryGetValue(set, out var own)) sets[set] = own = OwnAlgorithms.Of(set, preferences, log);
        return own;
    }
}
