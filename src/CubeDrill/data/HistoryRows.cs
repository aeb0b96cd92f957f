namespace CubeDrill;

/// <summary>Rows read from a history file, to be merged into the history. Ids are the store's to give.</summary>
public sealed class HistoryRows
{
    public List<PracticeSession> Sessions { get; } = new();
    public List<PllAnswer> Answers { get; } = new();
    public List<FreeSolve> FreeSolves { get; } = new();
    public List<(PracticeSession Session, TimerSolve Solve)> TimerSolves { get; } = new();

    public int Count => Sessions.Count + Answers.Count + FreeSolves.Count + TimerSolves.Count;
}
