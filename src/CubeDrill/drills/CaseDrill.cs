using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The drills of one trainer over its case set, apart from its screen: the player's own algorithms,
/// flash recognition and the recap round in progress. The game tells it when a question takes
/// answers, when a verdict comes and how it went; it tells the game which case to ask next in a
/// round and what to run for a pressed case.
/// </summary>
public sealed class CaseDrill
{
    private bool questionCounted;

    public CaseDrill(string setId, IReadOnlyList<string> names, IReadOnlyList<string> algorithms, CaseGoal goal, PreferencesStore preferences, Log log)
        : this(setId, names, new OwnAlgorithms(preferences, log, setId, names, algorithms, goal)) { }

    /// <summary>The drills over a set whose own algorithms are kept elsewhere (shared with the other game's History page).</summary>
    public CaseDrill(string setId, IReadOnlyList<string> names, OwnAlgorithms algorithms)
    {
        SetId = setId;
        Names = names;
        Algorithms = algorithms;
    }

    /// <summary>The history's name of the case set ("PLL").</summary>
    public string SetId { get; }

    public IReadOnlyList<string> Names { get; }

    public OwnAlgorithms Algorithms { get; }

    public FlashRecognition Flash { get; } = new();

    /// <summary>The recap round being played; null in the endless game.</summary>
    public RecapRound? Round { get; private set; }

    /// <summary>The question a round asks next; null outside a round or once it is over.</summary>
    public RecapQuestion? RoundQuestion => Round?.Current;

    /// <summary>A round over the given cases begins; its first question is the next one asked.</summary>
    public RecapRound StartRound(IReadOnlyList<int> cases, bool randomAuf, bool randomSide, RandomSource random)
    {
        Round = new RecapRound(cases, randomAuf, randomSide, random);
        questionCounted = true; // nothing asked yet
        return Round;
    }

    /// <summary>Back to the endless game.</summary>
    public void EndRound() => Round = null;

    /// <summary>A question takes answers now: the flash begins, and the round counts its first answer.</summary>
    public void QuestionReady(double now)
    {
        questionCounted = false;
        Flash.QuestionReady(now);
    }

    /// <summary>The verdict (or the time running out): the case shows again.</summary>
    public void Verdict() => Flash.Verdict();

    /// <summary>The question is dropped (a new one is set up, a screen covers the game).</summary>
    public void Abandon() => Flash.Reset();

    /// <summary>
    /// An answer was booked. In a round, the first answer to each question counts for it (a second
    /// try at a missed case teaches, but the round has moved on); true when it was the round's last.
    /// </summary>
    public bool Answered(bool right, int? recognitionMs)
    {
        if (Round is not { Finished: false } round || questionCounted) return false;
        questionCounted = true;
        round.Answer(right, recognitionMs);
        return round.Finished;
    }

    /// <summary>The finished round's record for the history.</summary>
    public RecapRoundRecord? RoundRecord(DateTimeOffset when) =>
        Round is { Finished: true } round ? RecapRoundRecord.Of(when, SetId, round.Summary(), n => Names[n]) : null;
}
