using Microsoft.Data.Sqlite;

namespace CubeDrill;

/// <summary>
/// The history database's tables, as forward migrations: migration N turns a database of version
/// N-1 (PRAGMA user_version; 0 for a new, empty file) into version N. A released migration is never
/// changed; a new schema adds a migration.
/// </summary>
internal static class HistorySchema
{
    /// <summary>
    /// Times are UTC milliseconds since 1970 with the local offset in minutes beside them, so the
    /// time of day the player saw comes back exactly. Free solves and timer solves share one table:
    /// a free solve has no session (and never a penalty), a timer solve always counts as finished.
    /// </summary>
    private static readonly string[] Migrations =
    {
        // 1: PLL answers and free solves.
        """
        CREATE TABLE pll_answers (
            id INTEGER PRIMARY KEY,
            at_ms INTEGER NOT NULL,
            offset_min INTEGER NOT NULL,
            case_shown TEXT NOT NULL,
            case_answered TEXT,
            outcome INTEGER NOT NULL CHECK (outcome IN (0, 1, 2)),
            recognition_ms INTEGER NOT NULL CHECK (recognition_ms >= 0),
            auf INTEGER NOT NULL,
            cube_side INTEGER NOT NULL,
            top_colour INTEGER NOT NULL,
            view_pose TEXT NOT NULL
        );
        CREATE UNIQUE INDEX pll_answers_identity ON pll_answers (at_ms, case_shown, recognition_ms);
        CREATE INDEX pll_answers_by_case ON pll_answers (case_shown, at_ms, outcome, recognition_ms);
        CREATE INDEX pll_answers_by_case_auf ON pll_answers (case_shown, auf, at_ms, outcome, recognition_ms);
        CREATE TABLE solves (
            id INTEGER PRIMARY KEY,
            at_ms INTEGER NOT NULL,
            offset_min INTEGER NOT NULL,
            scramble TEXT NOT NULL,
            inspection_ms INTEGER NOT NULL CHECK (inspection_ms >= 0),
            time_ms INTEGER NOT NULL CHECK (time_ms >= 0),
            finished INTEGER NOT NULL CHECK (finished IN (0, 1))
        );
        CREATE UNIQUE INDEX solves_identity ON solves (at_ms, scramble, time_ms);
        """,
        // 2: practice sessions of the timer; their solves join the free solves' table.
        """
        CREATE TABLE sessions (
            id INTEGER PRIMARY KEY,
            name TEXT NOT NULL,
            created_ms INTEGER NOT NULL,
            created_offset_min INTEGER NOT NULL
        );
        CREATE UNIQUE INDEX sessions_identity ON sessions (created_ms, name);
        ALTER TABLE solves ADD COLUMN session_id INTEGER REFERENCES sessions (id);
        ALTER TABLE solves ADD COLUMN penalty INTEGER NOT NULL DEFAULT 0 CHECK (penalty IN (0, 1, 2));
        ALTER TABLE solves ADD COLUMN deleted INTEGER NOT NULL DEFAULT 0 CHECK (deleted IN (0, 1));
        CREATE INDEX solves_by_session ON solves (session_id, at_ms);
        """,
        // 3: a timer solve's comment, typed by the player or brought in with an imported solve; a
        // session's times in order straight from an index, for the History page's Timer tab.
        """
        ALTER TABLE solves ADD COLUMN comment TEXT NOT NULL DEFAULT '';
        CREATE INDEX solves_session_times ON solves (session_id, deleted, at_ms, id, time_ms, penalty);
        """,
        // 4: the OLL game's answers join the PLL game's, each row saying which game it came from.
        """
        ALTER TABLE pll_answers ADD COLUMN kind TEXT NOT NULL DEFAULT 'PLL' CHECK (kind IN ('PLL', 'OLL'));
        CREATE INDEX pll_answers_by_kind ON pll_answers (kind, at_ms);
        """,
        // 5: recap rounds, each with its summary (its answers are PLL answers as any other).
        """
        CREATE TABLE recap_rounds (
            id INTEGER PRIMARY KEY,
            at_ms INTEGER NOT NULL,
            offset_min INTEGER NOT NULL,
            case_set TEXT NOT NULL,
            asked INTEGER NOT NULL CHECK (asked > 0),
            right INTEGER NOT NULL CHECK (right >= 0 AND right <= asked),
            mean_ms INTEGER CHECK (mean_ms >= 0),
            slowest_ms INTEGER CHECK (slowest_ms >= 0),
            slowest_case TEXT,
            missed TEXT NOT NULL
        );
        CREATE UNIQUE INDEX recap_rounds_identity ON recap_rounds (at_ms, case_set);
        """,
        // 6: a free solve and a timer solve are never the same row, however alike their time, scramble and duration.
        """
        DROP INDEX solves_identity;
        CREATE UNIQUE INDEX solves_identity ON solves (at_ms, scramble, time_ms, session_id IS NULL);
        """,
        // 7: a free solve's reconstruction: the turns that made its start, its splits (ms from the
        // start and turns by then; null where the solve did not get there), and its turns.
        """
        ALTER TABLE solves ADD COLUMN start_moves TEXT;
        ALTER TABLE solves ADD COLUMN cross_ms INTEGER CHECK (cross_ms >= 0);
        ALTER TABLE solves ADD COLUMN cross_turns INTEGER CHECK (cross_turns >= 0);
        ALTER TABLE solves ADD COLUMN f2l_ms INTEGER CHECK (f2l_ms >= 0);
        ALTER TABLE solves ADD COLUMN f2l_turns INTEGER CHECK (f2l_turns >= 0);
        ALTER TABLE solves ADD COLUMN oll_ms INTEGER CHECK (oll_ms >= 0);
        ALTER TABLE solves ADD COLUMN oll_turns INTEGER CHECK (oll_turns >= 0);
        ALTER TABLE solves ADD COLUMN pll_ms INTEGER CHECK (pll_ms >= 0);
        ALTER TABLE solves ADD COLUMN pll_turns INTEGER CHECK (pll_turns >= 0);
        CREATE TABLE solve_turns (
            solve_id INTEGER NOT NULL REFERENCES solves (id) ON DELETE CASCADE,
            seq INTEGER NOT NULL CHECK (seq >= 0),
            move TEXT NOT NULL,
            at_ms INTEGER NOT NULL CHECK (at_ms >= 0),
            PRIMARY KEY (solve_id, seq)
        ) WITHOUT ROWID;
        """,
    };

    /// <summary>The schema this build writes.</summary>
    public static int CurrentVersion => Migrations.Length;

    public static int VersionOf(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA user_version";
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Runs the migrations after <paramref name="from"/> up to <paramref name="to"/>, each in its own transaction.</summary>
    public static void Migrate(SqliteConnection connection, int from, int to)
    {
        for (int version = from + 1; version <= to; version++)
        {
            using var transaction = connection.BeginTransaction();
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = Migrations[version - 1] + $"\nPRAGMA user_version = {version};";
            command.ExecuteNonQuery();
            transaction.Commit();
        }
    }
}
