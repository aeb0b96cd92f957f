using System.Text.Json;
using System.Text.Json.Nodes;

namespace CubeDrill.Engine;

/// <summary>
/// Persistent key-value store of integers and strings, kept in one JSON file in the data directory.
/// Changes live in memory until <see cref="Flush"/> writes the file atomically; the scene flushes
/// at the end of every frame that changed something, so a crash or kill loses no confirmed setting.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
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

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        ints[key] = value;
        dirty = true;
        changes++;
    }

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        strings[key] = value;
        dirty = true;
        changes++;
    }

    /// <summary>Writes pending changes to disk now.</summary>
    public void Flush()
    {
        if (!dirty && File.Exists(FilePath)) return;
        var root = new JsonObject();
        foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal)) root[k] = v;
        foreach (var (k, v) in strings.OrderBy(p => p.Key, StringComparer.Ordinal)) root[k] = v;
        try
        {
            AtomicFile.WriteAllText(FilePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not save preferences to {FilePath}: {ex.Message}");
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject
                       ?? throw new JsonException("the file is not a JSON object");
            foreach (var (key, value) in node)
            {
                if (value is not JsonValue v) continue;
                if (v.TryGetValue<int>(out var i)) ints[key] = i;
                else if (v.TryGetValue<string>(out var s)) strings[key] = s;
            }
        }
        // ArgumentException: a repeated key, which this store never writes.
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            ints.Clear();
            strings.Clear();
            AtomicFile.MoveAside(FilePath, "The preferences file", ex.Message + "; using defaults", log);
        }
    }
}
