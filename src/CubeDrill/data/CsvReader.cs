using System.Text;

namespace CubeDrill;

/// <summary>
/// Reads CSV records (RFC 4180: quoted fields may hold commas, quotes doubled, line breaks); CRLF or
/// LF ends a record. A field or a record longer than its limit is refused while it is read, so a
/// huge one never fills the memory.
/// </summary>
internal sealed class CsvReader
{
    private readonly TextReader reader;
    private readonly int maxFieldLength;
    private readonly int maxFields;
    private int line = 1;

    public CsvReader(TextReader reader, int maxFieldLength = int.MaxValue, int maxFields = int.MaxValue)
    {
        this.reader = reader;
        this.maxFieldLength = maxFieldLength;
        this.maxFields = maxFields;
    }

    /// <summary>The line on which the record last read began.</summary>
    public int RecordLine { get; private set; }

    /// <summary>The next record's fields; null at the end.</summary>
    public List<string>? ReadRecord()
    {
        if (reader.Peek() < 0) return null;
        RecordLine = line;
        var fields = new List<string>();
        var field = new StringBuilder();
        bool quoted = false, wasQuoted = false;
        while (true)
        {
            int c = reader.Read();
            if (quoted)
            {
                if (c < 0) throw new FormatException($"line {RecordLine}: a quoted field is never closed");
                if (c == '"')
                {
                    if (reader.Peek() == '"')
                    {
                        reader.Read();
                        Append(field, '"');
                    }
                    else quoted = false;
                }
                else
                {
                    if (c == '\n') line++;
                    Append(field, c);
                }
                continue;
            }
            switch (c)
            {
                case '"' when field.Length == 0 && !wasQuoted:
                    quoted = wasQuoted = true;
                    break;
                case '"':
                    throw new FormatException($"line {line}: a quote inside a field that is not quoted");
                case ',':
                    if (fields.Count + 1 >= maxFields)
                        throw new FormatException($"line {RecordLine}: more than {maxFields} fields");
                    fields.Add(field.ToString());
                    field.Clear();
                    wasQuoted = false;
                    break;
                case '\r' when reader.Peek() == '\n':
                    break;
                case '\n' or -1:
                    if (c == '\n') line++;
                    fields.Add(field.ToString());
                    return fields;
                default:
                    if (wasQuoted) throw new FormatException($"line {line}: text after a quoted field's closing quote");
                    Append(field, c);
                    break;
            }
        }
    }

    private void Append(StringBuilder field, int c)
    {
        if (field.Length >= maxFieldLength)
            throw new FormatException($"line {RecordLine}: a field longer than {maxFieldLength} characters");
        field.Append((char)c);
    }
}
