using System.Text;
using System.Text.Json;

namespace CubeDrill.Engine;

/// <summary>
/// Persistent key-value store of integers and strings, kept in one JSON file in the data directory.
/// Changes live in memory until <see cref="Flush"/> writes the file atomically; the scene flushes
/// at the end of every frame that changed something, so a crash or kill loses no confirmed setting.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "preferences.json";

    /// <summary>A real preferences file is well under a kilobyte; one over this is damage, not read.</summary>
    public const long MaxFileBytes = 256 * 1024;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    /// <summary>Keys the file holds with a value of no type the store keeps (a fraction, true, null, a list).</summary>
    private readonly HashSet<string> unreadable = new(StringComparer.Ordinal);
    private readonly Log log;
    private bool dirty;
    private int changes;
    private int changesTried;

    public PreferencesStore(string dataDirectory, Log log)
    {
        this.log = log;
        FilePath = Path.Combine(dataDirectory, FileName);
        Load();
    }

    public string FilePath { get; }

    /// <summary>
    /// Writes the changes made since the last call, if any. A write that failed is not retried
    /// until something changes again, so a read-only disk logs one error, not one per frame.
    /// </summary>
    public void FlushChanges()
    {
        if (changes == changesTried) return;
        changesTried = changes;
        if (dirty) Flush();
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    /// <summary>What the store holds under <paramref name="key"/>, for a reader that must tell a missing value from one of the wrong type.</summary>
    public PreferenceKind KindOf(string key) =>
        ints.ContainsKey(key) ? PreferenceKind.Int
        : strings.ContainsKey(key) ? PreferenceKind.String
        : unreadable.Contains(key) ? PreferenceKind.Unreadable
        : PreferenceKind.None;

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        unreadable.Remove(key);
        ints[key] = value;
        dirty = true;
        changes++;
    }

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        unreadable.Remove(key);
        strings[key] = value;
        dirty = true;
        changes++;
    }

    /// <summary>Writes pending changes to disk now.</summary>
    public void Flush()
    {
        if (!dirty && File.Exists(FilePath)) return;
        try
        {
            AtomicFile.WriteBytes(FilePath, WriteJson);
            dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not save preferences to {FilePath}: {ex.Message}");
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath)) return;
        try
        {
            Read(Encoding.UTF8.GetBytes(RegularFile.ReadAllText(FilePath, MaxFileBytes)));
            if (unreadable.Count > 0)
                log.Warning($"The preferences file {FilePath} holds values of no setting's type under {Log.Excerpt(string.Join(", ", unreadable))}; their defaults are used.");
        }
        // InvalidOperationException: a string that is no valid UTF-8.
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            ints.Clear();
            strings.Clear();
            unreadable.Clear();
            AtomicFile.MoveAside(FilePath, "The preferences file", (ex is RefusedFileException refused ? refused.Reason : ex.Message) + "; using defaults", log);
        }
    }

    /// <summary>
    /// The file's one object, read token by token (the reader and writer alone: no document model
    /// or serializer is loaded for a file of a few keys). Whole numbers that fit an int are ints,
    /// strings are strings; any other value is told apart as unreadable.
    /// </summary>
    private void Read(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("the file is not a JSON object");
        var keys = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            if (!keys.Add(key)) throw new JsonException($"the key {key} is repeated");
            reader.Read();
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var i)) ints[key] = i;
            else if (reader.TokenType == JsonTokenType.String) strings[key] = reader.GetString()!;
            else
            {
                unreadable.Add(key);
                reader.Skip();
            }
        }
        // Anything after the object is damage too (the reader throws on it).
        if (reader.Read()) throw new JsonException("the file goes on after its object");
    }

    /// <summary>Writes the ints, then the strings, each in key order, as an indented object.</summary>
    private void WriteJson(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal)) writer.WriteNumber(k, v);
        foreach (var (k, v) in strings.OrderBy(p => p.Key, StringComparer.Ordinal)) writer.WriteString(k, v);
        writer.WriteEndObject();
    }
}
