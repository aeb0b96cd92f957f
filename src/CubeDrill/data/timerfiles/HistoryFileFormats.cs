namespace CubeDrill;

/// <summary>Tells a history file's format from its first bytes, never from its name.</summary>
public static class HistoryFileFormats
{
    /// <summary>Looks at the start of <paramref name="stream"/> (a seekable file) and puts it back where it was.</summary>
    public static HistoryFileFormat Detect(Stream stream)
    {
        long at = stream.Position;
        var start = new byte[4096];
        int n = stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        stream.Position = at;
        return Detect(start.AsSpan(0, n));
    }

    public static HistoryFileFormat Detect(ReadOnlySpan<byte> start)
    {
        if (start.StartsWith("\uFEFF"u8)) start = start[3..];
        int i = 0;
        while (i < start.Length && start[i] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') i++;
        if (i == start.Length) return HistoryFileFormat.Csv; // empty: the CSV's reading says what is missing
        if (start[i] is (byte)'{' or (byte)'[') return HistoryFileFormat.WebTimerJson;
        // Our own CSV begins with its header; a first line with commas (a header gone wrong) is still
        // read as the CSV, to say what is wrong with it. A list of times has none.
        var rest = start[i..];
        int end = rest.IndexOfAny((byte)'\r', (byte)'\n');
        return (end < 0 ? rest : rest[..end]).Contains((byte)',') ? HistoryFileFormat.Csv : HistoryFileFormat.TimeList;
    }
}
