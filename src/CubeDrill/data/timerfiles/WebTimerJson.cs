/*
 * Converts timer sessions between a JSON export and the app's own types, with Parse for reading
 * and Write for exporting. Parse moves one JsonTokens cursor through the stream and shares it with
 * its helpers: Solves, Solve and the reading SessionData start on a value's opening token and
 * leave the cursor on its closing one, which lets the calling loop go on. Session names and
 * puzzles may stand before or after the solves, so they are kept as text and joined to the solves
 * by session number at the end. Write streams rows out of a HistoryStore and gathers the names as
 * it goes, because sessionData comes last.
 */
using System.Globalization;
using System.Text.Json;

namespace CubeDrill;

/// <summary>
/// The web timers' export: one JSON object whose keys "session1" … "sessionN" hold the solves as
/// <c>[[penalty, time_ms, split_ms…], "scramble", "comment", unix_seconds]</c> (penalty 0, 2000
/// for +2, -1 for DNF; the splits of a multi-phase solve are not kept), and
/// <c>properties.sessionData</c>, a JSON string of an object keyed "1" … "N" with each session's
/// <c>name</c> and <c>opt.scrType</c> (absent or "333" for the 3×3; other puzzles are left out).
/// Read one token at a time; any mistake names its session and solve, and then nothing is read.
/// </summary>
public static class WebTimerJson
{
    private const string SessionPrefix = "session";
    private const int PenaltyPlusTwo = 2000;
    private const int PenaltyDnf = -1;
    private const string Cube3x3 = "333";

    /// <summary>Reads a whole export; unnamed sessions are named by <paramref name="unnamed"/> from their number.</summary>
    public static TimerFileContents Parse(Stream stream, long maxBytes, DateTimeOffset now, Func<int, string> unnamed)
    {
        var tokens = new JsonTokens(stream, maxBytes);
        if (!tokens.Read() || tokens.Type != JsonTokenType.StartObject)
            throw new FormatException("the file must be one JSON object of sessions");
        // Sorted by number, so sessions come out as 1, 2, 10 whatever their order in the file.
        var sessions = new SortedDictionary<int, List<ImportedSolve>>();
        var scramblesLeftOut = 0;
        string? sessionData = null;
        while (tokens.Read() && tokens.Type == JsonTokenType.PropertyName)
        {
            var key = tokens.Text;
            // Moves from the key to its value. Each branch below must use up that whole value, or
            // the loop would take a token inside it for the next key and stop early.
            tokens.Read();
            if (SessionNumber(key) is { } number)
            {
                if (tokens.Type != JsonTokenType.StartArray) throw new FormatException($"{key} is not an array of solves");
                // Keys are compared by number, so "session1" and "session01" also count as the
                // same session twice.
                if (sessions.ContainsKey(number)) throw new FormatException($"{key} appears twice");
                sessions[number] = Solves(tokens, key, now, ref scramblesLeftOut);
            }
            else if (key == "properties" && tokens.Type == JsonTokenType.StartObject)
            {
                // A later properties object without sessionData does not wipe out one found
                // earlier.
                sessionData = SessionData(tokens) ?? sessionData;
            }
            else
            {
                tokens.Skip();
            }
        }
        // The loop stops on the object's closing brace, so one more read has to find the end of
        // the file.
        if (tokens.Read()) throw new FormatException("the file goes on after its JSON object");

        var data = Described(sessionData);
        var contents = new TimerFileContents { ScramblesLeftOut = scramblesLeftOut };
        foreach (var (number, solves) in sessions)
        {
            // A session that sessionData does not describe gets two nulls, and so counts as an
            // unnamed 3×3 session.
            var (name, puzzle) = data.TryGetValue(number, out var d) ? d : (null, null);
            // The puzzle is tested before emptiness, so an empty session of another puzzle is
            // counted here and not among the empty ones. Its solves were already read and checked
            // above, so a mistake in one of them still refuses the file.
            if (puzzle is not (null or Cube3x3))
            {
                contents.OtherPuzzleSessions++;
                contents.OtherPuzzleSolves += solves.Count;
            }
            else if (solves.Count == 0)
            {
                contents.EmptySessions++;
            }
            else
            {
                // The fallback name uses the number from the key: an unnamed "session7" gets
                // unnamed(7) even if earlier sessions were left out.
                contents.Sessions.Add(new ImportedSession(string.IsNullOrWhiteSpace(name) ? unnamed(number) : name.Trim(), solves));
            }
        }
        return contents;
    }

    /// <summary>
    /// The number after the prefix, or null for a key that is not a session's. NumberStyles.None
    /// takes digits alone, so "session12" gives 12, while "session", "session-1", "session0" and a
    /// number too large for an int give null and Parse skips them.
    /// </summary>
    private static int? SessionNumber(string key) =>
        key.StartsWith(SessionPrefix, StringComparison.Ordinal)
        && int.TryParse(key.AsSpan(SessionPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : null;

    private static List<ImportedSolve> Solves(JsonTokens tokens, string session, DateTimeOffset now, ref int scramblesLeftOut)
    {
        var solves = new List<ImportedSolve>();
        while (tokens.Read() && tokens.Type != JsonTokenType.EndArray)
        {
            // Counted from 1 and taken before the solve is read, so the error names the solve that
            // failed.
            int index = solves.Count + 1;
            try
            {
                solves.Add(Solve(tokens, now, ref scramblesLeftOut));
            }
            catch (FormatException ex)
            {
                throw new FormatException($"{session}, solve {index}: {ex.Message}");
            }
        }
        return solves;
    }

    private const string Shape = "a solve must be [[penalty, time_ms], \"scramble\", \"comment\", unix_seconds]";

    private static ImportedSolve Solve(JsonTokens tokens, DateTimeOffset now, ref int scramblesLeftOut)
    {
        if (tokens.Type != JsonTokenType.StartArray) throw new FormatException(Shape);
        // Remembered to recognise this solve's own closing bracket later: JsonTokens gives an
        // array's start and end the same depth.
        int depth = tokens.Depth;
        if (!tokens.Read() || tokens.Type != JsonTokenType.StartArray) throw new FormatException(Shape);
        double penalty = NumberOrShape(tokens);
        // Copied now, because reading a split overwrites tokens.Number. An array that ends after
        // the penalty, such as [0], is reported as a wrong shape, and any other token as a wrong
        // time.
        double time = tokens.Read() && tokens.Type == JsonTokenType.Number ? tokens.Number
            : tokens.Type == JsonTokenType.EndArray ? throw new FormatException(Shape)
            : throw new FormatException("the time must be a number of milliseconds");
        // The splits of a multi-phase solve: the total is kept.
        while (tokens.Read() && tokens.Type != JsonTokenType.EndArray)
            if (tokens.Type != JsonTokenType.Number) throw new FormatException("a split time must be a number of milliseconds");
        string scramble = StringOrShape(tokens);
        string comment = StringOrShape(tokens);
        if (!tokens.Read() || tokens.Type != JsonTokenType.Number) throw new FormatException(Shape);
        // Must be taken before the loop below, where a further number would replace the date in
        // tokens.Number.
        var when = TimerFileFields.When(tokens.Number, now);
        // Anything after the date (a solution, a move count) is another timer's own.
        while (tokens.Read() && !(tokens.Type == JsonTokenType.EndArray && tokens.Depth == depth)) tokens.Skip();

        // The values are compared as doubles, so 2e3 is read as +2 and 0.5 is refused.
        var solvePenalty = penalty switch
        {
            0 => SolvePenalty.None,
            PenaltyPlusTwo => SolvePenalty.PlusTwo,
            PenaltyDnf => SolvePenalty.Dnf,
            _ => throw new FormatException("the penalty must be 0, 2000 (+2) or -1 (DNF)"),
        };
        // A scramble that fails the check costs only itself: the solve is kept with an empty one.
        // A bad time or an overlong comment throws instead.
        var kept = TimerFileFields.Scramble(scramble);
        if (kept == null) scramblesLeftOut++;
        // The time is stored as given, with no two seconds taken off for a +2: [2000, 12340]
        // becomes 12340 ms with PlusTwo.
        return new ImportedSolve(TimerFileFields.TimeMs(time), solvePenalty, when, kept ?? "", TimerFileFields.Comment(comment));
    }

    private static double NumberOrShape(JsonTokens tokens) =>
        tokens.Read() && tokens.Type == JsonTokenType.Number ? tokens.Number : throw new FormatException(Shape);

    private static string StringOrShape(JsonTokens tokens) =>
        tokens.Read() && tokens.Type == JsonTokenType.String ? tokens.Text : throw new FormatException(Shape);

    /// <summary>Reads the properties object; returns its sessionData string, if it has one.</summary>
    private static string? SessionData(JsonTokens tokens)
    {
        string? found = null;
        int depth = tokens.Depth;
        while (tokens.Read() && !(tokens.Type == JsonTokenType.EndObject && tokens.Depth == depth))
        {
            if (tokens.Type != JsonTokenType.PropertyName) continue;
            bool isData = tokens.Text == "sessionData";
            tokens.Read();
            if (isData)
            {
                if (tokens.Type != JsonTokenType.String) throw new FormatException("properties.sessionData must be a JSON string");
                // If the key is repeated, the last one counts.
                found = tokens.Text;
            }
            else
            {
                // Steps over nested values whole, so a "sessionData" key deeper inside is not
                // mistaken for this one.
                tokens.Skip();
            }
        }
        return found;
    }

    /// <summary>Each session's name (null for an unnamed one) and puzzle (null for the 3×3's default), by number.</summary>
    private static Dictionary<int, (string? Name, string? Puzzle)> Described(string? sessionData)
    {
        var described = new Dictionary<int, (string?, string?)>();
        // Without descriptions the import still works: the sessions are then unnamed and taken as
        // 3×3.
        if (sessionData == null) return described;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(sessionData);
        }
        catch (JsonException ex)
        {
            // The position is counted inside the embedded string, not in the file around it.
            throw new FormatException($"properties.sessionData is not JSON (at its line {(ex.LineNumber ?? 0) + 1}, column {(ex.BytePositionInLine ?? 0) + 1})");
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("properties.sessionData must describe the sessions as a JSON object");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                // Keys that are not plain numbers are ignored rather than refused.
                if (!int.TryParse(entry.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int number)) continue;
                if (entry.Value.ValueKind != JsonValueKind.Object)
                    throw new FormatException($"properties.sessionData: session {entry.Name} must be an object");
                string? name = entry.Value.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
                // A missing or non-string scrType leaves the puzzle null, which Parse treats as
                // 3×3.
                string? puzzle = entry.Value.TryGetProperty("opt", out var opt) && opt.ValueKind == JsonValueKind.Object
                    && opt.TryGetProperty("scrType", out var type) && type.ValueKind == JsonValueKind.String ? type.GetString() : null;
                described[number] = (name, puzzle);
            }
        }
        return described;
    }

    // Scrambles keep their primes as they are typed: the file is read as JSON, never put into a web page.
    private static readonly JsonWriterOptions Readable = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Writes every timer session (its solves oldest first, deleted ones left out) in the same
    /// shape, each session's name in sessionData. Dates are whole seconds, as that format has them.
    /// </summary>
    public static void Write(HistoryStore store, Stream stream)
    {
        // Disposing the writer flushes it but leaves the stream open for the caller.
        using var json = new Utf8JsonWriter(stream, Readable);
        // The name at index i belongs to "session" + (i + 1). The array keys and sessionData both
        // rely on this order.
        var names = new List<string>();
        json.WriteStartObject();
        bool read = store.Read((connection, transaction) =>
        {
            var sessions = new List<(long Id, string Name)>();
            // The id settles ties in creation time, which keeps the numbering steady. The list is
            // read out in full before the solves are queried.
            using (var command = HistoryStore.Command(connection, transaction, $"SELECT id, name FROM sessions WHERE {StoredRows.Session()} ORDER BY created_ms, id"))
            using (var row = command.ExecuteReader())
                while (row.Read()) sessions.Add((row.GetInt64(0), row.GetString(1)));
            using var solves = HistoryStore.Command(connection, transaction,
                $"SELECT at_ms, scramble, time_ms, penalty, comment FROM solves WHERE session_id = $session AND deleted = 0 AND {StoredRows.Solve()} ORDER BY at_ms, id");
            // One command serves all the sessions; only this parameter changes between runs.
            var session = solves.Parameters.Add("$session", Microsoft.Data.Sqlite.SqliteType.Integer);
            foreach (var (id, name) in sessions)
            {
                names.Add(name);
                // Sessions are numbered by position, not by database id. One with no solves left
                // is still written, as an empty array.
                json.WriteStartArray(SessionPrefix + names.Count.ToString(CultureInfo.InvariantCulture));
                session.Value = id;
                using var row = solves.ExecuteReader();
                while (row.Read())
                {
                    json.WriteStartArray();
                    json.WriteStartArray();
                    json.WriteNumberValue((SolvePenalty)row.GetInt32(3) switch
                    {
                        SolvePenalty.PlusTwo => PenaltyPlusTwo,
                        SolvePenalty.Dnf => PenaltyDnf,
                        _ => 0,
                    });
                    json.WriteNumberValue(row.GetInt64(2));
                    json.WriteEndArray();
                    json.WriteStringValue(row.GetString(1));
                    json.WriteStringValue(row.GetString(4));
                    // Milliseconds are cut, not rounded: 1700000000999 becomes 1700000000.
                    json.WriteNumberValue(Math.Floor(row.GetInt64(0) / 1000.0));
                    json.WriteEndArray();
                    // The writer holds its output in memory until flushed, so this keeps a long
                    // history from piling up there.
                    if (json.BytesPending > 64 * 1024) json.Flush();
                }
                json.WriteEndArray();
            }
        });
        // Part of the JSON may already be in the stream by now, so after this exception the output
        // is not a complete export.
        if (!read) throw new IOException($"the history database {store.FilePath} could not be read");

        json.WritePropertyName("properties");
        json.WriteStartObject();
        // The descriptions go in as a string that itself holds JSON, which is the form Described
        // parses back.
        json.WriteString("sessionData", SessionData(names));
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
    }

    private static string SessionData(List<string> names)
    {
        using var buffer = new MemoryStream();
        // This writer must be disposed before the buffer is read, since its last bytes reach the
        // buffer only then.
        using (var json = new Utf8JsonWriter(buffer, Readable))
        {
            json.WriteStartObject();
            for (int i = 0; i < names.Count; i++)
            {
                json.WriteStartObject((i + 1).ToString(CultureInfo.InvariantCulture));
                json.WriteString("name", names[i]);
                json.WriteStartObject("opt");
                json.WriteString("scrType", Cube3x3);
                json.WriteEndObject();
                json.WriteNumber("rank", i + 1);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
