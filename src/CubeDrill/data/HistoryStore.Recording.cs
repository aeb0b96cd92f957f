using Microsoft.Data.Sqlite;

namespace CubeDrill;

public sealed partial class HistoryStore
{
    /// <summary>Queues one answer of a recognition game (PLL or OLL).</summary>
    public void RecordAnswer(PllAnswer answer)
    {
        Enqueue("a PLL answer", (connection, transaction) =>
        {
            using var command = Command(connection, transaction, InsertPllAnswer);
            BindPllAnswer(command, answer);
            command.ExecuteNonQuery();
        });
    }

    /// <summary>Queues one free solve (finished or abandoned), with its reconstruction when there is one.</summary>
    public void RecordFreeSolve(FreeSolve solve, SolveReconstruction? reconstruction = null)
    {
        long id = NewId();
        Enqueue("a free solve", (connection, transaction) =>
        {
            using var command = Command(connection, transaction,
                "INSERT INTO solves (id, at_ms, offset_min, scramble, inspection_ms, time_ms, finished, start_moves, " +
                "cross_ms, cross_turns, f2l_ms, f2l_turns, oll_ms, oll_turns, pll_ms, pll_turns) " +
                "VALUES ($id, $at, $offset, $scramble, $inspection, $time, $finished, $start, " +
                "$cross_ms, $cross_turns, $f2l_ms, $f2l_turns, $oll_ms, $oll_turns, $pll_ms, $pll_turns) ON CONFLICT DO NOTHING");
            command.Parameters.AddWithValue("$id", id);
            AddTime(command, "$at", "$offset", solve.When);
            command.Parameters.AddWithValue("$scramble", solve.Scramble);
            command.Parameters.AddWithValue("$inspection", solve.InspectionMs);
            command.Parameters.AddWithValue("$time", solve.TimeMs);
            command.Parameters.AddWithValue("$finished", solve.Finished ? 1 : 0);
            command.Parameters.AddWithValue("$start", (object?)reconstruction?.StartMoves ?? DBNull.Value);
            foreach (var (stage, name) in SplitColumns)
            {
                var split = reconstruction?.SplitOf(stage);
                command.Parameters.AddWithValue("$" + name + "_ms", split is { } s ? s.AtMs : DBNull.Value);
                command.Parameters.AddWithValue("$" + name + "_turns", split is { } t ? t.Turns : DBNull.Value);
            }
            // A solve the history has already (an import of it, say) keeps the turns it has.
            if (command.ExecuteNonQuery() == 0 || reconstruction == null) return;
            using var turn = Command(connection, transaction, "INSERT INTO solve_turns (solve_id, seq, move, at_ms) VALUES ($id, $seq, $move, $at)");
            var seq = turn.Parameters.Add("$seq", SqliteType.Integer);
            var move = turn.Parameters.Add("$move", SqliteType.Text);
            var at = turn.Parameters.Add("$at", SqliteType.Integer);
            turn.Parameters.AddWithValue("$id", id);
            for (int i = 0; i < reconstruction.Turns.Count; i++)
            {
                seq.Value = i;
                move.Value = reconstruction.Turns[i].Move;
                at.Value = Math.Max(0, reconstruction.Turns[i].AtMs);
                turn.ExecuteNonQuery();
            }
        });
    }

    /// <summary>The split columns' stem of each stage, in stage order.</summary>
    internal static readonly (SolveStage Stage, string Column)[] SplitColumns =
        { (SolveStage.Cross, "cross"), (SolveStage.F2l, "f2l"), (SolveStage.Oll, "oll"), (SolveStage.Pll, "pll") };

    /// <summary>Starts a practice session; it can take solves at once (its id is made here, not by the database).</summary>
    public PracticeSession CreateSession(string name, DateTimeOffset created)
    {
        var session = new PracticeSession(NewId(), name, TruncateToMs(created));
        // A sample session is stored only if a real solve goes into it later.
        if (ShowsOnly) unstoredSessions[session.Id] = session;
        else StoreSession(session);
        return session;
    }

    private void StoreSession(PracticeSession session) =>
        Enqueue("a new practice session", (connection, transaction) => InsertSession(connection, transaction, session));

    private static void InsertSession(SqliteConnection connection, SqliteTransaction transaction, PracticeSession session)
    {
        using var command = Command(connection, transaction,
            "INSERT INTO sessions (id, name, created_ms, created_offset_min) VALUES ($id, $name, $at, $offset)");
        command.Parameters.AddWithValue("$id", session.Id);
        command.Parameters.AddWithValue("$name", session.Name);
        AddTime(command, "$at", "$offset", session.Created);
        command.ExecuteNonQuery();
    }

    public void RenameSession(long sessionId, string name)
    {
        if (unstoredSessions.TryGetValue(sessionId, out var unstored)) unstoredSessions[sessionId] = unstored with { Name = name };
        else Update("a practice session's new name", "UPDATE sessions SET name = $value WHERE id = $id", sessionId, name);
    }

    /// <summary>Queues the removal of a practice session with all its solves.</summary>
    public void DeleteSession(long sessionId)
    {
        if (unstoredSessions.Remove(sessionId)) return; // a sample session: never stored
        Enqueue("a practice session's removal", (connection, transaction) =>
        {
            foreach (var sql in new[] { "DELETE FROM solves WHERE session_id = $id", "DELETE FROM sessions WHERE id = $id" })
            {
                using var command = Command(connection, transaction, sql);
                command.Parameters.AddWithValue("$id", sessionId);
                command.ExecuteNonQuery();
            }
        });
    }

    /// <summary>Queues one timer solve of a session and returns it as stored, with the id that later changes name.</summary>
    public TimerSolve RecordTimerSolve(long sessionId, DateTimeOffset when, string scramble, int inspectionMs, int timeMs, SolvePenalty penalty)
    {
        var solve = new TimerSolve(NewId(), sessionId, TruncateToMs(when), scramble, inspectionMs, timeMs, penalty, Deleted: false);
        if (!ShowsOnly && unstoredSessions.Remove(sessionId, out var sample)) StoreSession(sample);
        Enqueue("a timer solve", (connection, transaction) =>
        {
            using var command = Command(connection, transaction,
                "INSERT INTO solves (id, at_ms, offset_min, scramble, inspection_ms, time_ms, finished, session_id, penalty, deleted) " +
                "VALUES ($id, $at, $offset, $scramble, $inspection, $time, 1, $session, $penalty, 0) ON CONFLICT DO NOTHING");
            command.Parameters.AddWithValue("$id", solve.Id);
            AddTime(command, "$at", "$offset", solve.When);
            command.Parameters.AddWithValue("$scramble", solve.Scramble);
            command.Parameters.AddWithValue("$inspection", solve.InspectionMs);
            command.Parameters.AddWithValue("$time", solve.TimeMs);
            command.Parameters.AddWithValue("$session", solve.SessionId);
            command.Parameters.AddWithValue("$penalty", (int)solve.Penalty);
            command.ExecuteNonQuery();
        });
        return solve;
    }

    /// <summary>
    /// The session_id condition confines the change to timer solves; the id of a free solve matches
    /// nothing.
    /// </summary>
    public void SetPenalty(long solveId, SolvePenalty penalty) =>
        Update("a solve's penalty", "UPDATE solves SET penalty = $value WHERE id = $id AND session_id IS NOT NULL", solveId, (int)penalty);

    /// <summary>Deletes a timer solve, or (deleted: false) takes the delete back: the row stays until then.</summary>
    public void SetDeleted(long solveId, bool deleted) =>
        Update(deleted ? "a solve's delete" : "a solve's undeletion", "UPDATE solves SET deleted = $value WHERE id = $id AND session_id IS NOT NULL", solveId, deleted ? 1 : 0);

    /// <summary>The player's note on a timer solve ("" takes it away).</summary>
    public void SetComment(long solveId, string comment) =>
        Update("a solve's comment", "UPDATE solves SET comment = $value WHERE id = $id AND session_id IS NOT NULL", solveId, comment);

    /// <summary>Deletes the whole history: answers, solves, sessions and recap rounds (the statistics' reset, when the player asks for it).</summary>
    public void Clear()
    {
        LeftOut = StoredRowsLeftOut.None;
        long ticket = Enqueue("the clearing of the history", (connection, transaction) =>
        {
            using var command = Command(connection, transaction, "DELETE FROM pll_answers; DELETE FROM solve_turns; DELETE FROM solves; DELETE FROM sessions; DELETE FROM recap_rounds;");
            command.ExecuteNonQuery();
        });
        Interlocked.Exchange(ref clearTicket, ticket);
    }

    /// <summary>
    /// Queues a change to one row. The SQL must call its parameters $id and $value, and value is
    /// bound as it is, so enums and booleans have to be turned into integers by the caller.
    /// </summary>
    private void Update(string what, string sql, long id, object value)
    {
        Enqueue(what, (connection, transaction) =>
        {
            using var command = Command(connection, transaction, sql);
            command.Parameters.AddWithValue("$id", id);
            command.Parameters.AddWithValue("$value", value);
            command.ExecuteNonQuery();
        });
    }

    /// <summary>
    /// The caller disposes the command. While a transaction is open on the connection, SQLite's
    /// provider refuses a command that does not carry it, so it is set here for each one.
    /// </summary>
    internal static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command;
    }

    // Ids are random rather than the database's next row, so a second CubeDrill (or an import)
    // writing the same file at the same time can never hand out the same one.
    private static long NewId() => Random.Shared.NextInt64(1, long.MaxValue);

    /// <summary>
    /// Stores the instant as UTC milliseconds and the local offset as minutes in a second column:
    /// 12:00 at +05:30 is saved as the milliseconds of 06:30 UTC and 330. Sorting by the
    /// milliseconds alone therefore gives true time order across time zones.
    /// </summary>
    internal static void AddTime(SqliteCommand command, string msName, string offsetName, DateTimeOffset when)
    {
        command.Parameters.AddWithValue(msName, when.ToUnixTimeMilliseconds());
        command.Parameters.AddWithValue(offsetName, (int)Math.Round(when.Offset.TotalMinutes));
    }

    /// <summary>
    /// The reverse of AddTime: the milliseconds fix the instant, and the offset only changes the
    /// clock time shown, so 06:30 UTC with 330 reads as 12:00 at +05:30.
    /// </summary>
    internal static DateTimeOffset ReadTime(SqliteDataReader row, int msColumn, int offsetColumn) =>
        DateTimeOffset.FromUnixTimeMilliseconds(row.GetInt64(msColumn)).ToOffset(TimeSpan.FromMinutes(row.GetInt32(offsetColumn)));

    /// <summary>
    /// Drops what the database cannot hold, by the same conversion AddTime uses: 12:00:00.1239
    /// becomes 12:00:00.123, with the offset kept.
    /// </summary>
    internal static DateTimeOffset TruncateToMs(DateTimeOffset when) =>
        DateTimeOffset.FromUnixTimeMilliseconds(when.ToUnixTimeMilliseconds()).ToOffset(when.Offset);
}
