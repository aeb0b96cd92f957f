using Microsoft.Data.Sqlite;

namespace CubeDrill;

public sealed partial class HistoryStore
{
    /// <summary>
    /// Adds the rows the history does not have yet, all in one transaction, and waits for it. A row
    /// is the same as one already kept when its time and identity match (an answer: its case and
    /// recognition time; a solve: its scramble and time; a session: its name and creation time);
    /// the kept row stays as it is. Returns how many rows were added, or -1 when the write failed
    /// (logged) or did not finish within <paramref name="timeout"/>.
    /// </summary>
    internal int Merge(HistoryRows rows, TimeSpan timeout)
    {
        if (writer == null) return -1;
        int added = -1;
        // Given up on (the time ran out while another program held the file): a later try adds nothing.
        using var givenUp = new CancellationTokenSource();
        var token = givenUp.Token;
        Enqueue($"{rows.Count} imported rows", (connection, transaction) =>
        {
            if (token.IsCancellationRequested) return;
            int count = 0;
            var sessionIds = new Dictionary<(long, string), long>();
            // A session a solve names without a row of its own is made too, but is not a row of the file to count.
            long SessionId(PracticeSession session, bool listed = false)
            {
                var key = (session.Created.ToUnixTimeMilliseconds(), session.Name);
                if (sessionIds.TryGetValue(key, out var id)) return id;
                using (var insert = Command(connection, transaction,
                    "INSERT INTO sessions (id, name, created_ms, created_offset_min) VALUES ($id, $name, $at, $offset) ON CONFLICT DO NOTHING"))
                {
                    insert.Parameters.AddWithValue("$id", NewId());
                    insert.Parameters.AddWithValue("$name", session.Name);
                    AddTime(insert, "$at", "$offset", session.Created);
                    int made = insert.ExecuteNonQuery();
                    if (listed) count += made;
                }
                using var find = Command(connection, transaction, "SELECT id FROM sessions WHERE created_ms = $at AND name = $name");
                find.Parameters.AddWithValue("$at", key.Item1);
                find.Parameters.AddWithValue("$name", session.Name);
                return sessionIds[key] = (long)find.ExecuteScalar()!;
            }

            foreach (var session in rows.Sessions) SessionId(session, listed: true);
            using (var insert = Command(connection, transaction, InsertPllAnswer))
            {
                foreach (var a in rows.Answers)
                {
                    BindPllAnswer(insert, a);
                    count += insert.ExecuteNonQuery();
                }
            }
            using (var insert = Command(connection, transaction,
                "INSERT INTO solves (id, at_ms, offset_min, scramble, inspection_ms, time_ms, finished, session_id, penalty, deleted) " +
                "VALUES ($id, $at, $offset, $scramble, $inspection, $time, $finished, $session, $penalty, $deleted) ON CONFLICT DO NOTHING"))
            {
                void Add(DateTimeOffset when, string scramble, int inspection, int time, bool finished, long? session, SolvePenalty penalty, bool deleted)
                {
                    insert.Parameters.Clear();
                    insert.Parameters.AddWithValue("$id", NewId());
                    AddTime(insert, "$at", "$offset", when);
                    insert.Parameters.AddWithValue("$scramble", scramble);
                    insert.Parameters.AddWithValue("$inspection", inspection);
                    insert.Parameters.AddWithValue("$time", time);
                    insert.Parameters.AddWithValue("$finished", finished ? 1 : 0);
                    insert.Parameters.AddWithValue("$session", (object?)session ?? DBNull.Value);
                    insert.Parameters.AddWithValue("$penalty", (int)penalty);
                    insert.Parameters.AddWithValue("$deleted", deleted ? 1 : 0);
                    count += insert.ExecuteNonQuery();
                }
                foreach (var s in rows.FreeSolves) Add(s.When, s.Scramble, s.InspectionMs, s.TimeMs, s.Finished, null, SolvePenalty.None, false);
                foreach (var (session, s) in rows.TimerSolves)
                    Add(s.When, s.Scramble, s.InspectionMs, s.TimeMs, true, SessionId(session), s.Penalty, s.Deleted);
            }
            added = count;
        });
        // An import waits through another program's lock, up to its time.
        if (writer.Flush(timeout, throughProblems: true)) return Volatile.Read(ref added);
        givenUp.Cancel();
        return -1;
    }
}
