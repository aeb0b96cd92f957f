namespace CubeDrill.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>Diagnostic log: standard error, an optional file in the data directory, and memory for tests.</summary>
public sealed class Log
{
    private readonly List<LogEntry> entries = new();
    private readonly string? filePath;
    private readonly bool echoToStderr;
    private bool fileFailed;
    private long fileSize = -1;

    /// <summary>The log file is rotated past this size; one old file (suffix ".1") is kept.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    public Log(string? filePath = null, bool echoToStderr = true)
    {
        this.filePath = filePath;
        this.echoToStderr = echoToStderr;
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
                fileFailed = true; // keep running; the log file is a convenience
            }
        }
        if (level == LogLevel.Error) ErrorWritten?.Invoke(entries[^1]);
    }

    private void AppendToFile(string text)
    {
        if (fileSize < 0) fileSize = File.Exists(filePath) ? new FileInfo(filePath!).Length : 0;
        if (fileSize + text.Length > MaxFileBytes && fileSize > 0)
        {
            File.Move(filePath!, filePath + ".1", overwrite: true);
            fileSize = 0;
        }
        File.AppendAllText(filePath!, text);
        fileSize += System.Text.Encoding.UTF8.GetByteCount(text);
    }
}
