namespace CubeDrill;

/// <summary>
/// What a stored row must hold for the app to use it, as SQL conditions on each table: the
/// schema's own checks are not enough (a file from elsewhere may hold NULLs, text where numbers
/// belong, or numbers no time or count can be). Every read of the history keeps only rows that
/// meet them, so a row out of range is left out rather than crashing whatever shows it; the
/// import accepts everything they accept, so an exported row always comes back.
/// </summary>
internal static class StoredRows
{
    /// <summary>The longest session name kept: far more than the app lets one type.</summary>
    public const int MaxNameLength = 10_000;

    /// <summary>The longest solve comment kept.</summary>
    public const int MaxCommentLength = TimerFileFields.MaxCommentLength;

    /// <summary>The longest scramble or view pose text kept.</summary>
    public const int MaxTextLength = 200;

    // Times a DateTimeOffset can hold at any offset: years 1970 to 9998.
    private const long MaxMs = 253_370_764_800_000L;
    private const int MaxOffsetMinutes = 14 * 60;

    private static string Time(string ms, string offset) =>
        $"typeof({ms}) = 'integer' AND {ms} BETWEEN 0 AND {MaxMs} " +
        $"AND typeof({offset}) = 'integer' AND {offset} BETWEEN -{MaxOffsetMinutes} AND {MaxOffsetMinutes}";

    private static string Whole(string column, long max) => $"typeof({column}) = 'integer' AND {column} BETWEEN 0 AND {max}";

    private static string Text(string column, int maxLength) =>
        $"typeof({column}) = 'text' AND length({column}) <= {maxLength} AND {column} NOT GLOB '*[{ControlCharacters}]*'";

    // char.IsControl's characters but NUL (which SQLite text cannot hold within a GLOB class).
    private static readonly string ControlCharacters = "\u0001-\u001F\u007F-\u009F";

    // Every case name an answer may be kept under: the PLL cases' and the OLL cases' record names.
    private static readonly string Cases =
        string.Join(", ", PllAlgoritms.pllName4Statistic.Concat(OllCatalogue.Cases.Select(c => c.RecordName))
            .Select(n => "'" + n.Replace("'", "''", StringComparison.Ordinal) + "'"));

    /// <summary>A PLL answer row (columns of <paramref name="t"/>, a table name or alias) the app can hold.</summary>
    public static string Answer(string t = "pll_answers") =>
        $"({Time(t + ".at_ms", t + ".offset_min")} AND typeof({t}.case_shown) = 'text' AND {t}.case_shown IN ({Cases}) " +
        $"AND ({t}.outcome = 2 AND {t}.case_answered IS NULL OR {t}.outcome IN (0, 1) AND typeof({t}.case_answered) = 'text' AND {t}.case_answered IN ({Cases})) " +
        $"AND {Whole(t + ".outcome", 2)} AND {Whole(t + ".recognition_ms", int.MaxValue)} AND {Whole(t + ".auf", 3)} " +
        $"AND {Whole(t + ".cube_side", 3)} AND {Whole(t + ".top_colour", 99)} AND {Text(t + ".view_pose", MaxTextLength)} " +
        $"AND {t}.kind IN ('PLL', 'OLL'))";

    /// <summary>A practice session row the app can hold.</summary>
    public static string Session(string t = "sessions") =>
        $"(typeof({t}.id) = 'integer' AND {Time(t + ".created_ms", t + ".created_offset_min")} " +
        $"AND typeof({t}.name) = 'text' AND length({t}.name) <= {MaxNameLength})";

    /// <summary>
    /// A solve row the app can hold: a free solve has no penalty and is never deleted, a timer solve
    /// is always finished and belongs to a session the app can hold.
    /// </summary>
    public static string Solve(string t = "solves") =>
        $"(typeof({t}.id) = 'integer' AND {Time(t + ".at_ms", t + ".offset_min")} AND {Text(t + ".scramble", MaxTextLength)} " +
        $"AND {Whole(t + ".inspection_ms", int.MaxValue)} AND {Whole(t + ".time_ms", int.MaxValue)} AND {Whole(t + ".finished", 1)} " +
        $"AND {Whole(t + ".penalty", 2)} AND {Whole(t + ".deleted", 1)} AND typeof({t}.comment) = 'text' AND length({t}.comment) <= {MaxCommentLength} " +
        $"AND ({t}.session_id IS NULL AND {t}.penalty = 0 AND {t}.deleted = 0 " +
        $"OR {t}.finished = 1 AND EXISTS (SELECT 1 FROM sessions p_ WHERE p_.id = {t}.session_id AND {Session("p_")})))";

    /// <summary>
    /// A solve's time and penalty as a reader of only those holds them: the columns an index has,
    /// so a session's times still come straight from it (the row's other columns are not looked at).
    /// </summary>
    public static string SolveTime(string t = "solves") =>
        $"(typeof({t}.at_ms) = 'integer' AND {Whole(t + ".time_ms", int.MaxValue)} AND {Whole(t + ".penalty", 2)})";

    /// <summary>A recap round row the app can hold.</summary>
    public static string RecapRound(string t = "recap_rounds") =>
        $"({Time(t + ".at_ms", t + ".offset_min")} AND typeof({t}.case_set) = 'text' AND {Whole(t + ".asked", int.MaxValue)} " +
        $"AND {Whole(t + ".right", int.MaxValue)} AND ({t}.mean_ms IS NULL OR {Whole(t + ".mean_ms", int.MaxValue)}) " +
        $"AND ({t}.slowest_ms IS NULL OR {Whole(t + ".slowest_ms", int.MaxValue)}) " +
        $"AND ({t}.slowest_case IS NULL OR typeof({t}.slowest_case) = 'text') AND typeof({t}.missed) = 'text')";

    /// <summary>The count of each table's rows the app cannot hold, in one query.</summary>
    public static string CountLeftOut =>
        $"SELECT (SELECT count(*) FROM pll_answers WHERE NOT coalesce({Answer()}, 0)), " +
        $"(SELECT count(*) FROM solves WHERE NOT coalesce({Solve()}, 0)), " +
        $"(SELECT count(*) FROM sessions WHERE NOT coalesce({Session()}, 0))";
}
