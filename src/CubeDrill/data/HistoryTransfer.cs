using System.Text;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The command line's history export and import: checks the file it is given, then reads or
/// writes it. Returns the process exit code (0 done, 1 failed) and says why on the error writer.
/// </summary>
public static class HistoryTransfer
{
    /// <summary>A history file larger than this is not one of ours (100,000 answers or timer solves take about 10 MB).</summary>
    public const long MaxImportBytes = 64L * 1024 * 1024;

    public static readonly TimeSpan ImportTimeout = TimeSpan.FromMinutes(2);

    public static int Export(string dataDirectory, string file, Log log, TextWriter output, TextWriter errors) =>
        Export(dataDirectory, null, file, log, output, errors);

    /// <summary>Exports from a store already open (the sessions card's Export).</summary>
    public static int Export(HistoryStore store, string file, TextWriter output, TextWriter errors) =>
        Export(Path.GetDirectoryName(store.FilePath)!, store, file, null, output, errors);

    private static int Export(string dataDirectory, HistoryStore? open, string file, Log? log, TextWriter output, TextWriter errors)
    {
        var path = Path.GetFullPath(file);
        var kind = Kind(path, errors, "--export-history");
        if (kind == null) return 1;
        if (kind is not (FileKind.Missing or FileKind.Regular))
            return Fail(errors, $"--export-history: {path} is a {Describe(kind.Value)}, not a regular file; nothing written");
        var parent = Path.GetDirectoryName(path)!;
        if (!Directory.Exists(parent))
            return Fail(errors, $"--export-history: no such directory: {parent}");
        // Replacing the database itself (or the statistics, the settings) with the export would lose them,
        // whatever link, bind mount or hard link leads there.
        try
        {
            if (kind == FileKind.Regular && IsOwnDataFile(dataDirectory, path))
                return Fail(errors, $"--export-history: {path} is one of CubeDrill's own data files; nothing written");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Fail(errors, $"--export-history: cannot tell whether {path} is one of CubeDrill's own data files ({ex.Message}); nothing written");
        }
        // Temporaries of an export killed midway, to this folder.
        AtomicFile.RemoveStaleTemporaries(parent, log ?? open!.Log);

        using var opened = open == null ? OpenStore(dataDirectory, log!, errors, "--export-history") : null;
        var store = open ?? opened;
        if (store == null) return 1;
        int badScrambles = 0;
        // The extension chooses the format: .json is the web timers' (the timer's sessions only), else the whole history as CSV.
        bool json = IsWebTimerFile(path);
        try
        {
            // Written beside the target and renamed over it: a link or a pipe put there meanwhile
            // is replaced, never written through, and a failed export leaves the old file whole.
            if (json) AtomicFile.WriteBytes(path, stream => WebTimerJson.Write(store, stream));
            else AtomicFile.Write(path, writer => badScrambles = HistoryCsv.Write(store, writer));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Fail(errors, $"--export-history: could not write {path}: {ex.Message}");
        }
        output.WriteLine(json ? $"Exported the timer's sessions to {path}." : $"Exported the history to {path}.");
        var leftOut = store.LeftOut with { Solves = store.LeftOut.Solves + badScrambles };
        if (leftOut.Total > 0)
        {
            var message = $"Left out {leftOut.Total} stored row(s) with values out of range: {leftOut}.";
            output.WriteLine(message);
            (log ?? store.Log).Warning("--export-history: " + message);
        }
        return 0;
    }

    /// <summary>Whether the export to <paramref name="path"/> is the web timers' JSON.</summary>
    public static bool IsWebTimerFile(string path) => Path.GetExtension(path).Equals(".json", StringComparison.OrdinalIgnoreCase);

    public static int Import(string dataDirectory, string file, Log log, TextWriter output, TextWriter errors) =>
        Import(dataDirectory, null, file, log, output, errors, DateTimeOffset.Now, UnnamedSession, out _);

    /// <summary>Imports into a store already open (the sessions card's Import); unnamed sessions are named by <paramref name="unnamed"/>.</summary>
    public static int Import(HistoryStore store, string file, TextWriter output, TextWriter errors, DateTimeOffset now, Func<int, string> unnamed,
        out TimerImportSummary? summary) =>
        Import(Path.GetDirectoryName(store.FilePath)!, store, file, null, output, errors, now, unnamed, out summary);

    private static string UnnamedSession(int number) =>
        "Session " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static int Import(string dataDirectory, HistoryStore? open, string file, Log? log, TextWriter output, TextWriter errors,
        DateTimeOffset now, Func<int, string> unnamed, out TimerImportSummary? summary)
    {
        summary = null;
        var path = Path.GetFullPath(file);
        var kind = Kind(path, errors, "--import-history");
        if (kind == null) return 1;
        if (kind == FileKind.Missing) return Fail(errors, $"--import-history: no such file: {path}");
        if (kind != FileKind.Regular) return Fail(errors, $"--import-history: {path} is a {Describe(kind.Value)}, not a regular file");

        HistoryRows? rows = null;
        TimerFileContents? timerFile = null;
        try
        {
            // Opened as a regular file only, its size that of what was opened: the path may have changed since it was looked at.
            using var stream = RegularFile.OpenRead(path, long.MaxValue);
            if (stream.Length > MaxImportBytes)
                return Fail(errors, $"--import-history: {path} is {stream.Length / (1024 * 1024)} MB, larger than any history file ({MaxImportBytes / (1024 * 1024)} MB at most); nothing imported");
            // The format is told by the content, whatever the file is called.
            switch (HistoryFileFormats.Detect(stream))
            {
                case HistoryFileFormat.WebTimerJson:
                    timerFile = WebTimerJson.Parse(stream, MaxImportBytes, now, unnamed);
                    break;
                case HistoryFileFormat.TimeList:
                {
                    using var text = new StreamReader(stream, new UTF8Encoding(false, throwOnInvalidBytes: true), detectEncodingFromByteOrderMarks: true);
                    var name = Path.GetFileNameWithoutExtension(path).Trim();
                    timerFile = TimeList.Parse(text, name.Length > 0 ? name : unnamed(1), File.GetLastWriteTime(path));
                    break;
                }
                default:
                {
                    using var reader = new StreamReader(stream, new UTF8Encoding(false, throwOnInvalidBytes: true), detectEncodingFromByteOrderMarks: true);
                    rows = HistoryCsv.Parse(reader);
                    break;
                }
            }
        }
        catch (FormatException ex)
        {
            return Fail(errors, $"--import-history: {path}: {ex.Message}; nothing imported");
        }
        catch (RefusedFileException ex)
        {
            return Fail(errors, $"--import-history: {path}: {ex.Reason}; nothing imported");
        }
        catch (DecoderFallbackException)
        {
            return Fail(errors, $"--import-history: {path} is not UTF-8 text; nothing imported");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Fail(errors, $"--import-history: cannot read {path}: {ex.Message}");
        }

        using var opened = open == null ? OpenStore(dataDirectory, log!, errors, "--import-history") : null;
        var store = open ?? opened;
        if (store == null) return 1;
        if (timerFile != null)
        {
            summary = store.ImportTimerSessions(timerFile, ImportTimeout);
            if (summary == null) return Fail(errors, $"--import-history: the solves of {path} could not be saved (see the log); nothing imported");
            output.WriteLine($"Imported from {path}: {summary.Describe()}");
            return 0;
        }
        int added = HistoryCsv.Import(store, rows!, ImportTimeout);
        if (added < 0) return Fail(errors, $"--import-history: the rows of {path} could not be saved (see the log); nothing imported");
        output.WriteLine(ImportSummary(added, rows!.Count, path));
        return 0;
    }

    /// <summary>What an import added, saying "the others" only where there were others.</summary>
    internal static string ImportSummary(int added, int rows, string path) =>
        rows == 0 ? $"{path} has no rows; nothing imported."
        : added == rows ? $"Imported {added} row(s) from {path}, all of them new."
        : $"Imported {added} new row(s) of {rows} from {path}; the others were in the history already.";

    private static HistoryStore? OpenStore(string dataDirectory, Log log, TextWriter errors, string option)
    {
        var store = HistoryStore.Open(dataDirectory, log);
        if (store.IsAvailable) return store;
        store.Dispose();
        Fail(errors, store.Status == HistoryStatus.NewerSchema
            ? $"{option}: the history database was written by a newer CubeDrill; left untouched"
            : $"{option}: the history database cannot be opened (see the log)");
        return null;
    }

    private static FileKind? Kind(string path, TextWriter errors, string option)
    {
        try
        {
            return FileKinds.Of(path);
        }
        catch (IOException ex)
        {
            Fail(errors, $"{option}: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Whether the existing file at <paramref name="path"/> lies in the data directory or is one of
    /// its files, compared by identity rather than by name.
    /// </summary>
    private static bool IsOwnDataFile(string dataDirectory, string path)
    {
        var target = FileKinds.IdentityOf(path);
        if (target == null) return false;
        if (FileKinds.IdentityOf(Path.GetDirectoryName(path)!) == FileKinds.IdentityOf(dataDirectory)) return true;
        if (!Directory.Exists(dataDirectory)) return false;
        var options = new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 4, IgnoreInaccessible = true, AttributesToSkip = 0 };
        foreach (var file in Directory.EnumerateFileSystemEntries(dataDirectory, "*", options))
            if (FileKinds.IdentityOf(file) == target) return true;
        return false;
    }

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "directory",
        FileKind.SymbolicLink => "symbolic link",
        _ => "device, pipe or socket",
    };

    private static int Fail(TextWriter errors, string message)
    {
        errors.WriteLine("CubeDrill: " + Log.ClipArguments(message, Environment.GetCommandLineArgs()));
        return 1;
    }
}
