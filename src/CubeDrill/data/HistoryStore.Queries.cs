/*
 * Answers the history's questions by running SELECTs on the store's one reader connection. Each
 * public query makes an empty list, hands Read a callback that fills it, and returns the list once
 * Read is done, so a store that cannot be read gives empty lists or zero figures, not an
 * exception. Read holds the reader's lock and one transaction around the callback. Queries for the
 * latest rows select newest first so that the limit cuts off the oldest, then reverse the list.
 * The per-case and per-AUF figures share one counting step and one median.
 */
using Microsoft.Data.Sqlite;

namespace CubeDrill;

public sealed partial class HistoryStore
{
    /// <summary>The per-case figures count a case's latest this many answers.</summary>
    public const int RecentAnswers = 50;

    /// <summary>The figures of each case over its latest <see cref="RecentAnswers"/> answers, in the order given.</summary>
    public IReadOnlyList<CaseFigures> FiguresPerCase(IEnumerable<string> cases)
    {
        var figures = new List<CaseFigures>();
        Read((connection, transaction) =>
        {
            // One prepared statement serves every case: only the value of $case changes between
            // runs, while the limit stays bound.
            using var command = Command(connection, transaction,
                $"SELECT outcome, recognition_ms FROM pll_answers WHERE case_shown = $case AND {StoredRows.Answer()} ORDER BY at_ms DESC LIMIT $limit");
            var caseName = command.Parameters.Add("$case", SqliteType.Text);
            command.Parameters.AddWithValue("$limit", RecentAnswers);
            command.Prepare();
            // The sequence is walked while the reader's lock is held, so a slow or lazy one keeps
            // other reads waiting.
            foreach (var name in cases)
            {
                caseName.Value = name;
                figures.Add(Figures(command, name, null));
            }
        });
        // When nothing could be read, each name still gets an entry with 0 answers, 0 right and no
        // median, so the result keeps one entry per name in the given order. This walks the
        // sequence a second time, so it must be repeatable.
        if (figures.Count == 0) foreach (var name in cases) figures.Add(new CaseFigures(name, null, 0, 0, null));
        return figures;
    }

    /// <summary>The figures of each of a case's four AUFs (index into <see cref="PllAlgoritms.AUF"/>) over its latest answers with that AUF.</summary>
    public IReadOnlyList<CaseFigures> FiguresPerAuf(string caseName)
    {
        var figures = new List<CaseFigures>();
        Read((connection, transaction) =>
        {
            using var command = Command(connection, transaction,
                $"SELECT outcome, recognition_ms FROM pll_answers WHERE case_shown = $case AND auf = $auf AND {StoredRows.Answer()} ORDER BY at_ms DESC LIMIT $limit");
            command.Parameters.AddWithValue("$case", caseName);
            var auf = command.Parameters.Add("$auf", SqliteType.Integer);
            command.Parameters.AddWithValue("$limit", RecentAnswers);
            command.Prepare();
            // The AUFs run in ascending order, so the entry at index 2 holds the figures of AUF 2.
            // Each has its own limit: four AUFs can draw on up to 200 answers together.
            for (int a = 0; a < 4; a++)
            {
                auf.Value = a;
                figures.Add(Figures(command, caseName, a));
            }
        });
        // Keeps the result four entries long when nothing could be read, so that indexing by AUF
        // still works.
        if (figures.Count == 0) for (int a = 0; a < 4; a++) figures.Add(new CaseFigures(caseName, a, 0, 0, null));
        return figures;
    }

    /// <summary>
    /// Runs the command with whatever values the caller has just bound. The name and AUF passed
    /// here only label the result and do not filter; a null AUF means the figures cover all of
    /// them.
    /// </summary>
    private static CaseFigures Figures(SqliteCommand command, string caseName, int? auf)
    {
        var rightTimes = new List<int>(RecentAnswers);
        int answers = 0;
        // The reader is closed before returning because the caller runs the same command again,
        // which fails while a reader on it is still open.
        using (var row = command.ExecuteReader())
        {
            while (row.Read())
            {
                answers++;
                // Every outcome counts as an answer, but only right ones give a time: 50 answers
                // with 40 right give a median over those 40.
                if (row.GetInt32(0) == (int)PllAnswerOutcome.Right) rightTimes.Add(row.GetInt32(1));
            }
        }
        return new CaseFigures(caseName, auf, answers, rightTimes.Count, Median(rightTimes));
    }

    /// <summary>The middle value (the mean of the two middle ones, rounded up, for an even count); null for none.</summary>
    internal static int? Median(List<int> values)
    {
        if (values.Count == 0) return null;
        // Sorts the caller's own list in place, so pass one whose order no longer matters.
        values.Sort();
        int mid = values.Count / 2;
        // The sum is taken as long so two large values cannot overflow, and the added 1 rounds a
        // half up for the non-negative times stored: 400 and 501 give 902 / 2 = 451. With three
        // values the middle index is 1, the second smallest.
        return values.Count % 2 == 1 ? values[mid] : (int)(((long)values[mid - 1] + values[mid] + 1) / 2);
    }

    /// <summary>A case's latest <paramref name="limit"/> answers, oldest first, for its chart.</summary>
    public IReadOnlyList<RecognitionPoint> RecognitionTimes(string caseName, int limit = 1000)
    {
        var points = new List<RecognitionPoint>();
        Read((connection, transaction) =>
        {
            // Takes answers of every outcome; each point carries its outcome so the chart can tell
            // them apart.
            using var command = Command(connection, transaction,
                $"SELECT at_ms, offset_min, recognition_ms, outcome, auf FROM pll_answers WHERE case_shown = $case AND {StoredRows.Answer()} ORDER BY at_ms DESC LIMIT $limit");
            command.Parameters.AddWithValue("$case", caseName);
            command.Parameters.AddWithValue("$limit", limit);
            using var row = command.ExecuteReader();
            while (row.Read())
                points.Add(new RecognitionPoint(ReadTime(row, 0, 1), row.GetInt32(2), (PllAnswerOutcome)row.GetInt32(3), row.GetInt32(4)));
        });
        points.Reverse();
        return points;
    }

    /// <summary>The latest <paramref name="limit"/> answers of both games, oldest first.</summary>
    public IReadOnlyList<PllAnswer> Answers(int limit = 1000)
    {
        var answers = new List<PllAnswer>();
        Read((connection, transaction) =>
        {
            // The id settles the order of answers with the same time, so the limit cuts at a
            // definite row and repeated reads agree.
            using var command = Command(connection, transaction,
                "SELECT at_ms, offset_min, case_shown, case_answered, outcome, recognition_ms, auf, cube_side, top_colour, view_pose, kind " +
                $"FROM pll_answers WHERE {StoredRows.Answer()} ORDER BY at_ms DESC, id DESC LIMIT $limit");
            command.Parameters.AddWithValue("$limit", limit);
            using var row = command.ExecuteReader();
            while (row.Read())
                answers.Add(new PllAnswer(ReadTime(row, 0, 1), row.GetString(2), row.IsDBNull(3) ? null : row.GetString(3),
                    (PllAnswerOutcome)row.GetInt32(4), row.GetInt32(5), row.GetInt32(6), row.GetInt32(7), row.GetInt32(8), row.GetString(9))
                    { Kind = row.GetString(10) });
        });
        answers.Reverse();
        return answers;
    }

    /// <summary>The latest <paramref name="limit"/> free solves, oldest first.</summary>
    public IReadOnlyList<FreeSolve> FreeSolves(int limit = int.MaxValue)
    {
        var solves = new List<FreeSolve>();
        Read((connection, transaction) =>
        {
            // A row without a session is a free solve; timer solves in the same table are left out
            // by this test.
            using var command = Command(connection, transaction,
                "SELECT at_ms, offset_min, scramble, inspection_ms, time_ms, finished FROM solves " +
                $"WHERE session_id IS NULL AND {StoredRows.Solve()} ORDER BY at_ms DESC, id DESC LIMIT $limit");
            command.Parameters.AddWithValue("$limit", limit);
            using var row = command.ExecuteReader();
            while (row.Read())
                solves.Add(new FreeSolve(ReadTime(row, 0, 1), row.GetString(2), row.GetInt32(3), row.GetInt32(4), row.GetInt32(5) == 1));
        });
        solves.Reverse();
        return solves;
    }

    /// <summary>The latest <paramref name="limit"/> free solves with their ids and splits, oldest first.</summary>
    public IReadOnlyList<StoredFreeSolve> StoredFreeSolves(int limit = int.MaxValue)
    {
        var solves = new List<StoredFreeSolve>();
        Read((connection, transaction) =>
        {
            using var command = Command(connection, transaction,
                "SELECT id, at_ms, offset_min, scramble, inspection_ms, time_ms, finished, start_moves, " +
                "cross_ms, cross_turns, f2l_ms, f2l_turns, oll_ms, oll_turns, pll_ms, pll_turns FROM solves " +
                $"WHERE session_id IS NULL AND {StoredRows.Solve()} ORDER BY at_ms DESC, id DESC LIMIT $limit");
            command.Parameters.AddWithValue("$limit", limit);
            using var row = command.ExecuteReader();
            while (row.Read())
            {
                var solve = new FreeSolve(ReadTime(row, 1, 2), row.GetString(3), row.GetInt32(4), row.GetInt32(5), row.GetInt32(6) == 1);
                var splits = new List<SolveSplit>();
                // Stage numbers must follow the column order of the SELECT: cross, F2L, OLL, PLL.
                // The list ends at the first stage lacking its time or turns, so it holds zero to
                // four splits with no gaps.
                for (int stage = 0; stage < 4; stage++)
                {
                    // The split pairs start at column 8: stage 0 reads columns 8 and 9, stage 3
                    // reads 14 and 15. A column added before them in the SELECT shifts this base.
                    int column = 8 + 2 * stage;
                    if (row.IsDBNull(column) || row.IsDBNull(column + 1)) break; // splits come in order
                    splits.Add(new SolveSplit((SolveStage)stage, row.GetInt32(column), row.GetInt32(column + 1)));
                }
                solves.Add(new StoredFreeSolve(row.GetInt64(0), solve, row.IsDBNull(7) ? null : row.GetString(7), splits));
            }
        });
        solves.Reverse();
        return solves;
    }

    /// <summary>A stored free solve's whole reconstruction (its turns read now); null for a solve kept without one.</summary>
    public SolveReconstruction? ReconstructionOf(StoredFreeSolve stored)
    {
        // The start moves mark whether a reconstruction was kept, so this case is settled without
        // touching the database.
        if (stored.StartMoves == null) return null;
        var turns = new List<SolveTurn>();
        Read((connection, transaction) =>
        {
            // The order comes from seq, not the time, since two turns may share a millisecond.
            using var command = Command(connection, transaction, "SELECT move, at_ms FROM solve_turns WHERE solve_id = $id ORDER BY seq");
            command.Parameters.AddWithValue("$id", stored.Id);
            using var row = command.ExecuteReader();
            while (row.Read()) turns.Add(new SolveTurn(row.GetString(0), row.GetInt32(1)));
        });
        return new SolveReconstruction(stored.StartMoves, turns, stored.Splits);
    }

    /// <summary>The practice sessions, oldest first.</summary>
    public IReadOnlyList<PracticeSession> Sessions()
    {
        var sessions = new List<PracticeSession>();
        Read((connection, transaction) =>
        {
            using var command = Command(connection, transaction, $"SELECT id, name, created_ms, created_offset_min FROM sessions WHERE {StoredRows.Session()} ORDER BY created_ms, id");
            using var row = command.ExecuteReader();
            while (row.Read()) sessions.Add(new PracticeSession(row.GetInt64(0), row.GetString(1), ReadTime(row, 2, 3)));
        });
        return sessions;
    }

    /// <summary>A session's solves, oldest first; deleted ones only when asked for (to offer the undo).</summary>
    public IReadOnlyList<TimerSolve> SessionSolves(long sessionId, bool includeDeleted = false)
    {
        var solves = new List<TimerSolve>();
        Read((connection, transaction) =>
        {
            // With $all at 1 the first half of the OR is true and deleted rows pass; at 0 only
            // rows with deleted = 0 do. There is no limit here, so rows are read oldest first and
            // need no reversing.
            using var command = Command(connection, transaction,
                "SELECT id, at_ms, offset_min, scramble, inspection_ms, time_ms, penalty, deleted, comment FROM solves " +
                $"WHERE session_id = $session AND ($all OR deleted = 0) AND {StoredRows.Solve()} ORDER BY at_ms, id");
            command.Parameters.AddWithValue("$session", sessionId);
            command.Parameters.AddWithValue("$all", includeDeleted ? 1 : 0);
            using var row = command.ExecuteReader();
            while (row.Read())
                solves.Add(new TimerSolve(row.GetInt64(0), sessionId, ReadTime(row, 1, 2), row.GetString(3), row.GetInt32(4), row.GetInt32(5),
                    (SolvePenalty)row.GetInt32(6), row.GetInt32(7) == 1, row.GetString(8)));
        });
        return solves;
    }

    /// <summary>
    /// Runs a read on the reader connection. False when nothing could be read: the store is
    /// unavailable or closed, the read failed (logged), or a clearing is still on its way.
    /// </summary>
    internal bool Read(Action<SqliteConnection, SqliteTransaction> read)
    {
        // One connection serves all readers, so reads take turns. The callback runs to its end
        // inside the lock, on the calling thread. It must not call another query of this class:
        // the lock would let the same thread in, but the connection refuses a second transaction
        // inside the first.
        lock (readerGate)
        {
            // Checked under the lock, just before the connection is used.
            if (reader == null || closed || ClearPending) return false;
            try
            {
                // Deferred, so no lock on the file is taken until the first SELECT. From then on
                // all statements of one callback see the same snapshot, which keeps the figures of
                // many cases consistent with each other. Nothing is committed: disposing ends the
                // transaction, which only read.
                using var transaction = reader.BeginTransaction(deferred: true);
                read(reader, transaction);
                return true;
            }
            catch (SqliteException ex)
            {
                // Only database errors end up here and become false; any other exception from the
                // callback reaches the caller, after the transaction and lock are released.
                log.Error($"Could not read the history database {FilePath}: {ex.Message}");
                return false;
            }
        }
    }
}
