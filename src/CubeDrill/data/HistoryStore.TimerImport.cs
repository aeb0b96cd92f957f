using System.Globalization;
using Microsoft.Data.Sqlite;

namespace CubeDrill;

public sealed partial class HistoryStore
{
    /// <summary>
    /// Adds the sessions of a timer file, all in one transaction, and waits for it. A solve is
    /// already kept when a session of the same name (or that name with " (2)", " (3)" …) has one of
    /// the same time, penalty and date to the second (the web timers keep whole seconds): such a
    /// session takes the file's new solves; a session sharing no solve with the file is another
    /// session, and the file's gets the name with the first free " (n)". Returns null when the
    /// write failed (logged) or did not finish within <paramref name="timeout"/>; it waits through
    /// another program's lock meanwhile, and a write given up on adds nothing when it lands later.
    /// </summary>
    public TimerImportSummary? ImportTimerSessions(TimerFileContents contents, TimeSpan timeout)
    {
        if (writer == null) return null;
        TimerImportSummary? summary = null;
        using var givenUp = new CancellationTokenSource();
        var token = givenUp.Token;
        Enqueue($"{contents.SolveCount} imported timer solves", (connection, transaction) =>
        {
            if (token.IsCancellationRequested) return;
            var sessions = new List<(long Id, string Name)>();
            using (var command = Command(connection, transaction, $"SELECT id, name FROM sessions WHERE {StoredRows.Session()}"))
            using (var row = command.ExecuteReader())
                while (row.Read()) sessions.Add((row.GetInt64(0), row.GetString(1)));

            using var insert = Command(connection, transaction,
                "INSERT INTO solves (id, at_ms, offset_min, scramble, inspection_ms, time_ms, finished, session_id, penalty, deleted, comment) " +
                "VALUES ($id, $at, $offset, $scramble, 0, $time, 1, $session, $penalty, 0, $comment) ON CONFLICT DO NOTHING");
            var p = new Dictionary<string, SqliteParameter>();
            foreach (var name in new[] { "$id", "$at", "$offset", "$scramble", "$time", "$session", "$penalty", "$comment" })
                p[name] = insert.Parameters.Add(name, name is "$scramble" or "$comment" ? SqliteType.Text : SqliteType.Integer);
            insert.Prepare();

            int newSessions = 0, addedTo = 0, added = 0, duplicates = 0;
            foreach (var imported in contents.Sessions)
            {
                var name = Fitted(imported.Name, "");
                var family = sessions.Where(s => IsOfFamily(s.Name, name)).ToList();
                long? target = null;
                var kept = new HashSet<(long, int, int)>();
                foreach (var candidate in family)
                {
                    var keys = SolveKeys(connection, transaction, candidate.Id);
                    if (!imported.Solves.Any(s => keys.Contains(Key(s)))) continue;
                    target = candidate.Id;
                    kept = keys;
                    break;
                }
                if (target == null)
                {
                    var free = name;
                    for (int n = 2; sessions.Any(s => s.Name == free); n++)
                        free = Fitted(name, string.Create(CultureInfo.InvariantCulture, $" ({n})"));
                    long id = NewId();
                    InsertSession(connection, transaction, new PracticeSession(id, free, TruncateToMs(imported.Solves.Min(s => s.When))));
                    sessions.Add((id, free));
                    target = id;
                    newSessions++;
                }
                else
                {
                    addedTo++;
                }

                p["$session"].Value = target.Value;
                foreach (var s in imported.Solves)
                {
                    if (!kept.Add(Key(s)))
                    {
                        duplicates++;
                        continue;
                    }
                    p["$id"].Value = NewId();
                    p["$at"].Value = s.When.ToUnixTimeMilliseconds();
                    p["$offset"].Value = (int)Math.Round(s.When.Offset.TotalMinutes);
                    p["$scramble"].Value = s.Scramble;
                    p["$time"].Value = s.TimeMs;
                    p["$penalty"].Value = (int)s.Penalty;
                    p["$comment"].Value = s.Comment;
                    // The same solve kept in another session (same moment, scramble and time) is not added twice.
                    if (insert.ExecuteNonQuery() == 1) added++;
                    else duplicates++;
                }
            }
            summary = new TimerImportSummary(newSessions, addedTo, added, duplicates,
                contents.OtherPuzzleSessions, contents.OtherPuzzleSolves, contents.EmptySessions, contents.ScramblesLeftOut);
        });
        if (writer.Flush(timeout, throughProblems: true)) return Volatile.Read(ref summary);
        givenUp.Cancel();
        return null;
    }

    private static (long Second, int TimeMs, int Penalty) Key(ImportedSolve s) =>
        (Math.DivRem(s.When.ToUnixTimeMilliseconds(), 1000).Quotient, s.TimeMs, (int)s.Penalty);

    private static HashSet<(long, int, int)> SolveKeys(SqliteConnection connection, SqliteTransaction transaction, long sessionId)
    {
        var keys = new HashSet<(long, int, int)>();
        using var command = Command(connection, transaction, $"SELECT at_ms, time_ms, penalty FROM solves WHERE session_id = $session AND {StoredRows.SolveTime()}");
        command.Parameters.AddWithValue("$session", sessionId);
        using var row = command.ExecuteReader();
        while (row.Read()) keys.Add((Math.DivRem(row.GetInt64(0), 1000).Quotient, row.GetInt32(1), row.GetInt32(2)));
        return keys;
    }

    /// <summary>Whether <paramref name="name"/> is <paramref name="baseName"/> or it with a " (n)" a clash gave it.</summary>
    private static bool IsOfFamily(string name, string baseName)
    {
        if (name == baseName) return true;
        int open = name.LastIndexOf(" (", StringComparison.Ordinal);
        return open > 0 && name.EndsWith(')')
               && int.TryParse(name.AsSpan(open + 2, name.Length - open - 3), NumberStyles.None, CultureInfo.InvariantCulture, out _)
               && Fitted(baseName, name[open..]) == name;
    }

    /// <summary>A session name within the timer's limit, with <paramref name="suffix"/> kept whole.</summary>
    private static string Fitted(string name, string suffix)
    {
        int room = TimerMode.MaxSessionName - suffix.Length;
        var trimmed = name.Length > room ? name[..room].TrimEnd() : name;
        return trimmed + suffix;
    }
}
