using System.Globalization;

namespace CubeDrill;

/// <summary>What an import of timer sessions did: how many sessions and solves came in, and how many were skipped and why.</summary>
public sealed record TimerImportSummary(
    int NewSessions,
    int SessionsAddedTo,
    int SolvesAdded,
    int Duplicates,
    int OtherPuzzleSessions,
    int OtherPuzzleSolves,
    int EmptySessions,
    int ScramblesLeftOut)
{
    /// <summary>The summary line of the command line, in English.</summary>
    public string Describe()
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{SolvesAdded} solve(s) came in, into {NewSessions} new session(s) and {SessionsAddedTo} existing one(s)");
        var skipped = new List<string>();
        if (Duplicates > 0) skipped.Add(string.Create(CultureInfo.InvariantCulture, $"{Duplicates} solve(s) already in the history"));
        if (OtherPuzzleSessions > 0)
            skipped.Add(string.Create(CultureInfo.InvariantCulture, $"{OtherPuzzleSessions} session(s) of other puzzles with {OtherPuzzleSolves} solve(s)"));
        if (EmptySessions > 0) skipped.Add(string.Create(CultureInfo.InvariantCulture, $"{EmptySessions} empty session(s)"));
        line += skipped.Count > 0 ? "; skipped " + string.Join(", ", skipped) : "; nothing skipped";
        if (ScramblesLeftOut > 0)
            line += string.Create(CultureInfo.InvariantCulture, $"; {ScramblesLeftOut} scramble(s) not in standard notation were left out (their solves came in)");
        return line + ".";
    }
}
