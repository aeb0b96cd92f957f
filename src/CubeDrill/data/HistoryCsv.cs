/*
 * Turns the practice history into a flat CSV table and back, with one column layout shared by
 * sessions, answers and solves. Write runs three queries in one transaction of the store and fills
 * a single field array that is flushed and cleared after each row. Parse goes the other way:
 * CsvReader splits the text, ParseRecord checks each record, and the results gather in a
 * HistoryRows without touching the store. Import then hands those rows to the store's Merge, so a
 * file with a mistake is refused before anything is stored. Both directions must change together:
 * what Write puts out, the checks on reading have to accept.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace CubeDrill;

/// <summary>
/// The history as one CSV file: a header row, then the sessions, the PLL answers and the solves,
/// one a row, each in a fixed order, so that the same history always gives the same file. Times
/// are ISO 8601 with their offset, numbers invariant, milliseconds whole numbers. Reading it back
/// merges: a row the history already has is not added again.
/// </summary>
public static partial class HistoryCsv
{
    /// <summary>
    /// The order is part of the format. Write fills the answer columns by number (0 to 9) and Parse
    /// demands exactly this header, so moving or renaming a column breaks the answer rows or makes
    /// files already exported unreadable.
    /// </summary>
    public const string Header =
        "kind,when,case_shown,case_answered,outcome,recognition_ms,auf,cube_side,top_colour,view_pose," +
        "session_name,session_created,scramble,inspection_ms,time_ms,finished,penalty,deleted";

    private static readonly string[] Columns = Header.Split(',');
    /// <summary>
    /// Gives, for example, 2026-01-31T18:05:09.250+03:00. IsoTime must go on matching whatever this
    /// produces.
    /// </summary>
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffzzz";
    private const string NewLine = "\r\n";
    private const int MaxTextLength = StoredRows.MaxTextLength;

    /// <summary>
    /// Gives -1 for a name that is not in the header, which then fails as an array index, so a
    /// mistyped name shows up on the first row that uses it.
    /// </summary>
    private static int Column(string name) => Array.IndexOf(Columns, name);

    /// <summary>
    /// Writes the whole history but the rows it could not read back (out of range, see
    /// <see cref="StoredRows"/>, or a scramble not in the notation); returns how many solves were left out for their scramble.
    /// </summary>
    public static int Write(HistoryStore store, TextWriter writer)
    {
        int badScrambles = 0;
        writer.Write(Header);
        writer.Write(NewLine);
        var fields = new string[Columns.Length];
        bool read = store.Read((connection, transaction) =>
        {
            // Writes the shared field array as one line and blanks it again. Each query therefore
            // sets only the columns of its own kind, and the others come out empty instead of
            // keeping the previous row's values.
            void Row()
            {
                for (int i = 0; i < fields.Length; i++)
                {
                    if (i > 0) writer.Write(',');
                    writer.Write(Quote(fields[i]));
                }
                writer.Write(NewLine);
                Array.Fill(fields, "");
            }
            // A new array holds nulls, and Quote reads the field's length, so the fields must be
            // empty strings before the first row.
            Array.Fill(fields, "");

            using (var command = connection.CreateCommand())
            {
                command.Transaction = transaction;
                command.CommandText = $"SELECT name, created_ms, created_offset_min FROM sessions WHERE {StoredRows.Session()} ORDER BY created_ms, name";
                using var row = command.ExecuteReader();
                while (row.Read())
                {
                    fields[0] = "session";
                    fields[Column("session_name")] = Protect(row.GetString(0));
                    fields[Column("session_created")] = FormatTime(HistoryStore.ReadTime(row, 1, 2));
                    Row();
                }
            }
            using (var command = connection.CreateCommand())
            {
                command.Transaction = transaction;
                // From case_shown on, a column's position in this SELECT equals its position in
                // the header, because at_ms and offset_min take the two places of kind and when.
                // The numbered copies below rely on that.
                command.CommandText =
                    "SELECT at_ms, offset_min, case_shown, case_answered, outcome, recognition_ms, auf, cube_side, top_colour, view_pose " +
                    $"FROM pll_answers WHERE {StoredRows.Answer()} ORDER BY at_ms, case_shown, recognition_ms";
                using var row = command.ExecuteReader();
                while (row.Read())
                {
                    fields[0] = "answer";
                    fields[1] = FormatTime(HistoryStore.ReadTime(row, 0, 1));
                    fields[2] = row.GetString(2);
                    fields[3] = row.IsDBNull(3) ? "" : row.GetString(3);
                    // The stored number is the index into OutcomeNames, and ParseRecord casts the
                    // index back to PllAnswerOutcome, so the names must stay in the order of the
                    // enum's values.
                    fields[4] = OutcomeNames[row.GetInt32(4)];
                    for (int i = 5; i <= 8; i++) fields[i] = Integer(row.GetInt64(i));
                    fields[9] = Protect(row.GetString(9));
                    Row();
                }
            }
            using (var command = connection.CreateCommand())
            {
                command.Transaction = transaction;
                command.CommandText =
                    "SELECT s.at_ms, s.offset_min, p.name, p.created_ms, p.created_offset_min, s.scramble, s.inspection_ms, s.time_ms, s.finished, s.penalty, s.deleted " +
                    $"FROM solves s LEFT JOIN sessions p ON p.id = s.session_id WHERE {StoredRows.Solve("s")} ORDER BY s.at_ms, s.scramble, s.time_ms";
                using var row = command.ExecuteReader();
                while (row.Read())
                {
                    // Checked before any field is set, so a skipped solve leaves nothing behind in
                    // the array for the next row.
                    if (!IsScramble(row.GetString(5)))
                    {
                        badScrambles++;
                        continue;
                    }
                    fields[0] = "solve";
                    fields[1] = FormatTime(HistoryStore.ReadTime(row, 0, 1));
                    // The LEFT JOIN gives a null name when a solve has no session. Both session
                    // columns then stay empty, which is how ParseRecord recognises a free solve.
                    if (!row.IsDBNull(2))
                    {
                        fields[Column("session_name")] = Protect(row.GetString(2));
                        fields[Column("session_created")] = FormatTime(HistoryStore.ReadTime(row, 3, 4));
                    }
                    // Needs no Protect: IsScramble has accepted the text, so it is empty or starts
                    // with a turn letter.
                    fields[Column("scramble")] = row.GetString(5);
                    fields[Column("inspection_ms")] = Integer(row.GetInt64(6));
                    fields[Column("time_ms")] = Integer(row.GetInt64(7));
                    fields[Column("finished")] = Integer(row.GetInt64(8));
                    fields[Column("penalty")] = PenaltyNames[row.GetInt32(9)];
                    fields[Column("deleted")] = Integer(row.GetInt64(10));
                    Row();
                }
            }
        });
        // The header has already gone to the writer by now, so this exception is what tells the
        // caller that the output is not a full history.
        if (!read) throw new IOException($"the history database {store.FilePath} could not be read");
        return badScrambles;
    }

    private static readonly string[] OutcomeNames = { "right", "wrong", "timeout" };
    /// <summary>
    /// Indexed by the stored penalty and cast back to SolvePenalty on reading, so the order must
    /// follow the enum's values.
    /// </summary>
    private static readonly string[] PenaltyNames = { "none", "+2", "DNF" };

    private static string Integer(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string FormatTime(DateTimeOffset when) => when.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Text a spreadsheet would run as a formula (it starts with = + - @ or a control character)
    /// gets a leading apostrophe, as spreadsheets expect; so does text that starts with one, so
    /// reading takes exactly one off again.
    /// </summary>
    private static string Protect(string text) =>
        text.Length > 0 && text[0] is '=' or '+' or '-' or '@' or '\t' or '\r' or '\'' ? "'" + text : text;

    /// <summary>
    /// Undoes Protect: "=1" is written as "'=1" and "'a" as "''a", and each loses one apostrophe
    /// here. Text without a leading apostrophe passes unchanged.
    /// </summary>
    private static string Unprotect(string text) => text.StartsWith('\'') ? text[1..] : text;

    /// <summary>
    /// Runs after Protect, so the apostrophe ends up inside the quotes: the name =1,2 becomes
    /// "'=1,2" in the file. Inner quotes are doubled. Spaces at either end also force quotes, since
    /// some programs trim unquoted fields.
    /// </summary>
    private static string Quote(string field) =>
        field.AsSpan().IndexOfAny(",\"\r\n") >= 0 || (field.Length > 0 && (field[0] == ' ' || field[^1] == ' '))
            ? "\"" + field.Replace("\"", "\"\"", StringComparison.Ordinal) + "\""
            : field;

    /// <summary>
    /// Reads a whole file of rows; any mistake is a <see cref="FormatException"/> naming its line,
    /// and then nothing is read.
    /// </summary>
    public static HistoryRows Parse(TextReader reader)
    {
        // Filled row by row but returned only after the last record, so an exception part-way
        // drops everything read so far.
        var rows = new HistoryRows();
        // A name with its protecting apostrophe is the longest field there is.
        var csv = new CsvReader(reader, maxFieldLength: StoredRows.MaxNameLength + 1, maxFields: Columns.Length + 1);
        var header = csv.ReadRecord();
        if (header == null) throw new FormatException("the file is empty (it needs the header row)");
        if (!header.SequenceEqual(Columns))
            throw new FormatException($"line 1: the header must be: {Header}");
        while (csv.ReadRecord() is { } record)
        {
            int line = csv.RecordLine;
            /// <summary>
            /// An empty line reads as one empty field. A line holding only spaces is not blank in
            /// this sense and fails the count below.
            /// </summary>
            if (record.Count == 1 && record[0].Length == 0) continue; // a blank line
            /// <summary>
            /// The reader allows one field more than the header has, so a row with 19 fields gets
            /// this message with its exact count; from the twentieth on, the reader itself refuses
            /// the row.
            /// </summary>
            if (record.Count != Columns.Length)
                throw new FormatException($"line {line}: {record.Count} fields, the header has {Columns.Length}");
            try
            {
                ParseRecord(record, rows);
            }
            catch (FormatException ex)
            {
                // ParseRecord knows no line numbers, so its messages get one here. Errors from
                // CsvReader arise in the loop condition, outside this try, and already carry
                // theirs.
                throw new FormatException($"line {line}: {ex.Message}");
            }
        }
        return rows;
    }

    /// <summary>
    /// Checks one record and adds it to the list of its kind; a failed check throws before the add.
    /// Columns that the kind does not use are not looked at.
    /// </summary>
    private static void ParseRecord(IReadOnlyList<string> f, HistoryRows rows)
    {
        string Field(string name) => f[Column(name)];
        switch (f[0])
        {
            case "session":
                rows.Sessions.Add(new PracticeSession(0, Name(Field("session_name")), Time(Field("session_created"), "session_created")));
                break;
            case "answer":
            {
                var shown = CaseName(Field("case_shown"), "case_shown");
                // CaseName has run first, so KindOf gets only a name found among the PLL or OLL
                // cases.
                string kind = PllAnswer.KindOf(shown);
                var outcome = Array.IndexOf(OutcomeNames, Field("outcome"));
                if (outcome < 0) throw new FormatException("outcome must be right, wrong or timeout");
                string? answered = Field("case_answered").Length == 0 ? null : CaseName(Field("case_answered"), "case_answered");
                if (answered != null && PllAnswer.KindOf(answered) != kind)
                    throw new FormatException("case_answered must be a case of the same game as case_shown");
                // Both sides must agree: "wrong" with no answered case fails, and so does
                // "timeout" with one.
                if ((answered == null) != (outcome == (int)PllAnswerOutcome.TimeOut))
                    throw new FormatException("case_answered must be empty exactly for a timeout");
                rows.Answers.Add(new PllAnswer(Time(Field("when"), "when"), shown, answered, (PllAnswerOutcome)outcome,
                    Number(Field("recognition_ms"), "recognition_ms", int.MaxValue), Number(Field("auf"), "auf", 3),
                    Number(Field("cube_side"), "cube_side", 3), Number(Field("top_colour"), "top_colour", 99),
                    Text(Field("view_pose"), "view_pose", allowEmpty: true)) { Kind = kind });
                break;
            }
            case "solve":
            {
                var when = Time(Field("when"), "when");
                var scramble = Scramble(Field("scramble"));
                int inspection = Number(Field("inspection_ms"), "inspection_ms", int.MaxValue);
                int time = Number(Field("time_ms"), "time_ms", int.MaxValue);
                int finished = Number(Field("finished"), "finished", 1);
                int penalty = Array.IndexOf(PenaltyNames, Field("penalty"));
                if (penalty < 0) throw new FormatException("penalty must be none, +2 or DNF");
                int deleted = Number(Field("deleted"), "deleted", 1);
                // Both columns must be empty for a free solve. A session may have an empty name,
                // so a row with only a creation time still belongs to a session, while a name
                // without a time fails in Time.
                if (Field("session_name").Length == 0 && Field("session_created").Length == 0)
                {
                    if (penalty != 0 || deleted != 0) throw new FormatException("a free solve (no session) has no penalty and is never deleted");
                    rows.FreeSolves.Add(new FreeSolve(when, scramble, inspection, time, finished == 1));
                }
                else
                {
                    if (finished != 1) throw new FormatException("a session's solve is always finished (a DNF is its penalty)");
                    var session = new PracticeSession(0, Name(Field("session_name")), Time(Field("session_created"), "session_created"));
                    // The file holds no ids, so the solve carries its session's name and creation
                    // time along; it parses whether or not a session row for it came earlier.
                    rows.TimerSolves.Add((session, new TimerSolve(0, 0, when, scramble, inspection, time, (SolvePenalty)penalty, deleted == 1)));
                }
                break;
            }
            default:
                throw new FormatException("kind must be session, answer or solve");
        }
    }

    /// <summary>
    /// Makes the offset compulsory. DateTimeOffset.TryParse alone would take a time without one as
    /// local time, so the same file would mean different moments on different machines. TryParse is
    /// still needed for ranges: month 13 fits this pattern.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}(\.\d{1,7})?(Z|[+-]\d{2}:\d{2})$", RegexOptions.CultureInvariant)]
    private static partial Regex IsoTime();

    // Face, slice, wide and whole-cube turns: R U' F2 Rw r M2 x y' ...
    [GeneratedRegex(@"^(([URFDLBurfdlbMESxyz]|[URFDLB]w)(2'?|')?)( ([URFDLBurfdlbMESxyz]|[URFDLB]w)(2'?|')?)*$", RegexOptions.CultureInvariant)]
    private static partial Regex Notation();

    private static DateTimeOffset Time(string text, string column)
    {
        if (!IsoTime().IsMatch(text) || !DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var when))
            throw new FormatException($"{column} must be an ISO 8601 time with its offset, such as 2026-01-31T18:05:09.250+03:00");
        return HistoryStore.TruncateToMs(when);
    }

    private static int Number(string text, string column, int max)
    {
        // NumberStyles.None takes digits only, so "-1", " 5" and "1,000" fail and no lower bound
        // has to be tested. A number too large for an int fails to parse and gets the same
        // message.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > max)
            throw new FormatException($"{column} must be a whole number from 0 to {max}");
        return n;
    }

    private static string Text(string text, string column, bool allowEmpty = false)
    {
        var value = Unprotect(text);
        if ((!allowEmpty && value.Trim().Length == 0) || value.Length > MaxTextLength || value.Any(char.IsControl))
            throw new FormatException($"{column} must be {(allowEmpty ? "" : "non-empty ")}text of at most {MaxTextLength} characters without control characters");
        return value;
    }

    /// <summary>A session name: any text the history keeps, blank or with control characters too, so every exported name comes back.</summary>
    private static string Name(string text)
    {
        // The length is measured without the apostrophe. A name of the full length that needed
        // protecting is one character longer in the file, which the reader's field limit allows
        // for.
        var value = Unprotect(text);
        if (value.Length > StoredRows.MaxNameLength)
            throw new FormatException($"session_name must be text of at most {StoredRows.MaxNameLength} characters");
        return value;
    }

    /// <summary>
    /// The text is compared as it stands, with no apostrophe taken off, because Write puts case
    /// names out unprotected.
    /// </summary>
    private static string CaseName(string text, string column) =>
        Array.IndexOf(PllAlgoritms.pllName4Statistic, text) >= 0 || OllCatalogue.ByRecordName(text) != null
            ? text
            : throw new FormatException($"{column} must name a PLL case such as {PllAlgoritms.pllName4Statistic[0]} or an OLL case such as {OllCatalogue.RecordNameOf(27)}");

    /// <summary>Whether the text is a scramble the history keeps: empty, or turns in the notation within the length kept.</summary>
    internal static bool IsScramble(string text) => text.Length <= MaxTextLength && (text.Length == 0 || Notation().IsMatch(text));

    /// <summary>
    /// Accepts the empty text and turns such as "R U' F2" or "Rw2' x"; a double space, a space at
    /// the end or "R3" is refused.
    /// </summary>
    private static string Scramble(string text)
    {
        if (!IsScramble(text))
            throw new FormatException("scramble must be turns in standard notation separated by single spaces, such as R U' F2");
        return text;
    }

    /// <summary>Adds the rows the history does not have yet; returns how many were added.</summary>
    public static int Import(HistoryStore store, HistoryRows rows, TimeSpan timeout) => store.Merge(rows, timeout);
}
