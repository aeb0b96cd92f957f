using System.Text.Json;

namespace CubeDrill;

/// <summary>
/// A JSON file read one token at a time through a buffer of its own, so that a large file is never
/// held whole: only the token being read is, and a token longer than the file may be is refused.
/// A file that is not JSON is a <see cref="FormatException"/> naming its line and column.
/// </summary>
public sealed class JsonTokens
{
    private readonly Stream stream;
    private readonly long maxBytes;
    private byte[] buffer = new byte[64 * 1024];
    private int start, end;
    private long readSoFar;
    private bool finalBlock;
    private JsonReaderState state = new(new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });

    public JsonTokens(Stream stream, long maxBytes)
    {
        this.stream = stream;
        this.maxBytes = maxBytes;
    }

    public JsonTokenType Type { get; private set; } = JsonTokenType.None;

    /// <summary>The depth of the token: 0 for the file's outer value.</summary>
    public int Depth { get; private set; }

    /// <summary>The text of a string or a property name.</summary>
    public string Text { get; private set; } = "";

    /// <summary>A number's value.</summary>
    public double Number { get; private set; }

    /// <summary>Whether the number is written as a whole number (no fraction, no exponent).</summary>
    public bool IsWholeNumber { get; private set; }

    /// <summary>Moves to the next token; false at the end of the file.</summary>
    public bool Read()
    {
        while (true)
        {
            var reader = new Utf8JsonReader(buffer.AsSpan(start, end - start), finalBlock, state);
            bool read;
            try
            {
                read = reader.Read();
            }
            catch (JsonException ex)
            {
                throw new FormatException($"not JSON at line {(ex.LineNumber ?? 0) + 1}, column {(ex.BytePositionInLine ?? 0) + 1}");
            }
            if (read)
            {
                Take(ref reader);
                start += (int)reader.BytesConsumed;
                state = reader.CurrentState;
                return true;
            }
            if (finalBlock)
            {
                if (Depth > 0 || Type == JsonTokenType.None) throw new FormatException("not JSON: the file ends before its last value does");
                Type = JsonTokenType.None;
                return false;
            }
            Fill();
        }
    }

    /// <summary>Skips the value that begins at the current token (a whole object or array).</summary>
    public void Skip()
    {
        if (Type is not (JsonTokenType.StartObject or JsonTokenType.StartArray)) return;
        int depth = Depth;
        while (Read())
            if (Type is JsonTokenType.EndObject or JsonTokenType.EndArray && Depth == depth) return;
    }

    private void Take(ref Utf8JsonReader reader)
    {
        Type = reader.TokenType;
        Depth = reader.CurrentDepth;
        switch (Type)
        {
            case JsonTokenType.String or JsonTokenType.PropertyName:
                Text = reader.GetString() ?? "";
                break;
            case JsonTokenType.Number:
                var raw = reader.ValueSpan;
                IsWholeNumber = raw.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0;
                Number = reader.TryGetDouble(out var n) ? n : double.NaN;
                break;
        }
    }

    private void Fill()
    {
        if (start > 0)
        {
            Buffer.BlockCopy(buffer, start, buffer, 0, end - start);
            end -= start;
            start = 0;
        }
        if (end == buffer.Length)
        {
            // One token fills the buffer: it grows, up to the file's limit.
            if (buffer.Length >= maxBytes) throw TooLarge();
            Array.Resize(ref buffer, (int)Math.Min(maxBytes, buffer.Length * 2L));
        }
        int n = stream.Read(buffer, end, buffer.Length - end);
        if (n == 0) finalBlock = true;
        end += n;
        readSoFar += n;
        if (readSoFar > maxBytes) throw TooLarge();
    }

    private FormatException TooLarge() =>
        new($"the file is larger than any history file ({maxBytes / (1024 * 1024)} MB at most)");
}
