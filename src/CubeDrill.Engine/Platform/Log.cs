namespace CubeDrill.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>Diagnostic log: standard error, an optional file in the data directory, and memory for tests.</summary>
public sealed class Log
{
    private readonly List<LogEntry> entries = new();
    private readonly string? filePath;
    private readonly bool echoToStderr;
    private readonly bool rotates;
    private bool fileFailed;
    private long fileSize = -1;

    /// <summary>The log file is rotated past this size; one old file (suffix ".1") is kept.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The longest piece of a file's content a log line quotes.</summary>
    public const int MaxExcerptLength = 200;

    /// <param name="rotates">False for a process that only adds a line to a log another process owns (and rotates).</param>
    public Log(string? filePath = null, bool echoToStderr = true, bool rotates = true)
    {
        this.filePath = filePath;
        this.echoToStderr = echoToStderr;
        this.rotates = rotates;
    }

    /// <summary>Text from a file as a log line may quote it: at most <see cref="MaxExcerptLength"/> characters, on one line.</summary>
    public static string Excerpt(string text)
    {
        var oneLine = text.ReplaceLineEndings(" ");
        return oneLine.Length <= MaxExcerptLength ? oneLine : string.Concat(oneLine.AsSpan(0, MaxExcerptLength), "…");
    }

    /// <summary>
    /// A message with each of the <paramref name="arguments"/> it quotes (a file name, an option's
    /// value) cut to <see cref="MaxExcerptLength"/> characters, so a huge one never floods the output.
    /// </summary>
    public static string ClipArguments(string message, IEnumerable<string> arguments)
    {
        foreach (var argument in arguments.Where(a => a.Length > MaxExcerptLength).Distinct().OrderByDescending(a => a.Length))
            message = message.Replace(argument, $"{argument.AsSpan(0, MaxExcerptLength)}… ({argument.Length} characters)", StringComparison.Ordinal);
        return message.Length <= 4 * MaxExcerptLength ? message : string.Concat(message.AsSpan(0, 4 * MaxExcerptLength), "…");
    }

    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>Called after an error is written; a strict test host fails the test from here.</summary>
    public Action<LogEntry>? ErrorWritten { get; set; }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public bool Contains(string text) => entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Write(LogLevel level, string message)
    {
        // Start-up work on other threads (fonts, the scene's build) logs too.
        lock (entries) WriteLocked(level, message);
    }

    private void WriteLocked(LogLevel level, string message)
    {
        // Keep memory bounded on very long runs.
        if (entries.Count >= 10_000) entries.RemoveRange(0, 5_000);
        entries.Add(new LogEntry(level, message));
        string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} [{level}] {message}";
        if (echoToStderr)
        {
            try { Console.Error.WriteLine(line); } catch (IOException) { }
        }
        if (filePath != null && !fileFailed)
        {
            try
            {
                AppendToFile(line + Environment.NewLine);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Keep running, the log file is a convenience; but say once that it stopped.
                fileFailed = true;
                try { Console.Error.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} [{LogLevel.Warning}] Logging to {filePath} stopped: {ex.Message}"); } catch (IOException) { }
            }
        }
        if (level == LogLevel.Error) ErrorWritten?.Invoke(entries[^1]);
    }

    private void AppendToFile(string text)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        using var file = OpenFile(ref bytes);
        if (fileSize < 0) fileSize = file.Length;
        if (rotates && fileSize + bytes.Length > MaxFileBytes && fileSize > 0)
        {
            file.Dispose();
            Rotate();
            using var fresh = OpenFile(ref bytes);
            fileSize = fresh.Length;
            Append(fresh, bytes);
            return;
        }
        Append(file, bytes);
    }

    private void Append(FileStream file, byte[] bytes)
    {
        file.Write(bytes);
        fileSize += bytes.Length;
    }

    /// <summary>
    /// The log file, opened to append. A link or anything but a regular file in its place is moved
    /// aside and a new file begun, so the log never writes outside the data directory nor blocks
    /// on a FIFO; the line saying so goes before <paramref name="bytes"/>.
    /// </summary>
    private FileStream OpenFile(ref byte[] bytes)
    {
        try
        {
            return RegularFile.OpenForAppend(filePath!);
        }
        catch (RefusedFileException refused)
        {
            var aside = AtomicFile.MoveAside(filePath!);
            fileSize = -1;
            var note = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} [{LogLevel.Warning}] The log file {filePath} was refused ({refused.Reason}); moved aside to {aside}, a new log begun."
                       + Environment.NewLine;
            if (echoToStderr) Console.Error.Write(note);
            bytes = [.. System.Text.Encoding.UTF8.GetBytes(note), .. bytes];
            return RegularFile.OpenForAppend(filePath!);
        }
    }

    private void Rotate()
    {
        var old = filePath + ".1";
        // Whatever holds the old log's name and is not a file (a directory, say) is kept under another name.
        if (Directory.Exists(old) || (File.Exists(old) && LinuxKind(old) is not null))
            AtomicFile.MoveAside(old);
        File.Move(filePath!, old, overwrite: true);
        fileSize = 0;
    }

    /// <summary>Null for a regular file (and off Linux), else what the path holds.</summary>
    private static LinuxFiles.Kind? LinuxKind(string path) =>
        OperatingSystem.IsLinux() && LinuxFiles.KindOfPath(path) is { } kind && kind != LinuxFiles.Kind.Regular ? kind : null;
}
