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

    public Log(string? filePath = null, bool echoToStderr = true)
    {
        this.filePath = filePath;
        this.echoToStderr = echoToStderr;
    }

    public IReadOnlyList<LogEntry> Entries => entries;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public bool Contains(string text) => entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Write(LogLevel level, string message)
    {
        // Keep memory bounded on very long runs.
        if (entries.Count >= 10_000) entries.RemoveRange(0, 5_000);
        entries.Add(new LogEntry(level, message));
        string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} [{level}] {message}";
        if (echoToStderr)
        {
            try { Console.Error.WriteLine(line); } catch (IOException) { }
        }
        if (filePath == null || fileFailed) return;
        try
        {
            File.AppendAllText(filePath, line + Environment.NewLine);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            fileFailed = true; // keep running; the log file is a convenience
        }
    }
}
