namespace CubeDrill;

/// <summary>
/// What a timer file brought: its 3×3 sessions, and what was left out of it on the way (sessions
/// of other puzzles, with their solves; scrambles that are not in standard notation).
/// </summary>
public sealed class TimerFileContents
{
    public List<ImportedSession> Sessions { get; } = new();
    public int OtherPuzzleSessions { get; set; }
    public int OtherPuzzleSolves { get; set; }
    public int EmptySessions { get; set; }
    public int ScramblesLeftOut { get; set; }

    public int SolveCount => Sessions.Sum(s => s.Solves.Count);
}
