namespace CubeDrill;

/// <summary>
/// A set of last-layer cases a recognition game trains (the 21 PLL cases, the 57 OLL cases): what the
/// game, its card, its statistics and its history need to know of a case by its index, and what an
/// answer must leave on the cube (<see cref="Goal"/>). The game's flow is the same for every set;
/// only this differs.
/// </summary>
public abstract class CaseSet
{
    public static readonly CaseSet Pll = new PllCaseSet();
    public static readonly CaseSet Oll = new OllCaseSet();

    /// <summary>The history's kind of the set's answers: "PLL", "OLL".</summary>
    public abstract string Kind { get; }

    public abstract int Count { get; }

    /// <summary>The case as the player reads it ("T-Perm", "OLL 27 Sune").</summary>
    public abstract string DisplayName(int caseIndex);

    /// <summary>The name statistics and history keep the case under ("T-Perm", "OLL 27").</summary>
    public abstract string RecordName(int caseIndex);

    /// <summary>The case index of a record name, or -1 for a name of no case of this set.</summary>
    public abstract int IndexOfRecord(string recordName);

    public abstract string Algorithm(int caseIndex);

    /// <summary>The case's picture as the cube shows it after AUF <paramref name="aufIndex"/> (0 to 3) of the set-up.</summary>
    public abstract CasePicture Picture(int caseIndex, int aufIndex);

    /// <summary>What the pressed case's algorithm must leave on the cube for a right answer.</summary>
    public abstract LastLayerGoal Goal { get; }

    /// <summary>The same verdict on the sticker model, for a question and the turns of an answer.</summary>
    public abstract bool IsRightOnModel(QuestionTurns question, string undoAuf, string answer);
}
