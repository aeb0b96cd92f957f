using System.Text;

namespace CubeDrill.Engine;

/// <summary>Whole-file writes that never leave a half-written file: write a temporary file, then rename it over the old one.</summary>
public static partial class AtomicFile
{
    public static void WriteAllText(string path, string text) =>
        Write(path, w => w.Write(text));

    /// <summary>Writes through <paramref name="write"/>; if it throws, the previous file is untouched and the exception propagates.</summary>
    public static void Write(string path, Action<TextWriter> write) =>
        WriteBytes(path, stream =>
        {
            using var writer = new StreamWriter(stream, new UTF8Encoding(false), leaveOpen: true);
            write(writer);
        });

    /// <summary>As <see cref="Write"/>, for a file of bytes written straight to the stream.</summary>
    public static void WriteBytes(string path, Action<Stream> write)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    private const string TempSuffix = ".tmp";

    // ".<file name>.<process id>.<32 hex digits>.tmp", as Write names its temporary files.
    [System.Text.RegularExpressions.GeneratedRegex(@"^\..+\.(\d+)\.[0-9a-f]{32}\.tmp$", System.Text.RegularExpressions.RegexOptions.CultureInvariant)]
    private static partial System.Text.RegularExpressions.Regex TempName();

    /// <summary>
    /// Moves a damaged file aside as name + ".bad", or ".bad.1", ".bad.2", … when earlier copies
    /// exist (an earlier copy is never replaced), and returns the new path.
    /// </summary>
    public static string MoveAside(string path) => MoveAside(path, DamagedSuffix);

    public const string DamagedSuffix = ".bad";

    private const int MaxEarlierCopies = 1000;

    /// <summary>As <see cref="MoveAside(string)"/>, under <paramref name="suffix"/> instead of ".bad".</summary>
    public static string MoveAside(string path, string suffix)
    {
        for (int n = 0; ; n++)
        {
            // However the names run out, never without end.
            if (n > MaxEarlierCopies) throw new IOException($"{path} cannot be moved aside: {MaxEarlierCopies} earlier copies are there already");
            var bad = n == 0 ? path + suffix : $"{path}{suffix}.{n}";
            if (File.Exists(bad) || Directory.Exists(bad)) continue;
            if (OperatingSystem.IsLinux())
            {
                // Renamed, or not moved at all: a file that cannot be renamed (a mount point, another
                // device) is never copied, which would leave a new copy on every try.
                if (LinuxFiles.RenameNoReplace(path, bad, out int errno)) return bad;
                if (errno == LinuxFiles.EEXIST) continue; // another process took that name first
                if (errno is not (LinuxFiles.EINVAL or LinuxFiles.ENOSYS))
                    throw errno == LinuxFiles.ENOENT
                        ? new FileNotFoundException($"Could not find file '{path}'.", path)
                        : new IOException($"cannot rename {path} to {bad}: {LinuxFiles.ErrorText(errno)}");
                // A file system without that kind of rename: as elsewhere.
            }
            try
            {
                // A directory where a file belongs is moved aside too (a link to one is moved as a file).
                if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null) Directory.Move(path, bad);
                else File.Move(path, bad, overwrite: false);
                return bad;
            }
            catch (IOException) when ((File.Exists(bad) || Directory.Exists(bad)) && (File.Exists(path) || Directory.Exists(path)))
            {
                // Another process took that name first: try the next one.
            }
        }
    }

    /// <summary>
    /// Deletes temporary files that <see cref="Write"/> left in <paramref name="directory"/> when a
    /// process was killed mid-save; files of processes still running are left alone. Returns how many went.
    /// </summary>
    public static int RemoveStaleTemporaries(string directory, Log log)
    {
        int removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(directory, ".*" + TempSuffix))
            {
                var match = TempName().Match(Path.GetFileName(file));
                if (!match.Success || !int.TryParse(match.Groups[1].Value, out var pid) || IsRunning(pid)) continue;
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    log.Warning($"Could not remove the stale temporary file {file}: {ex.Message}.");
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not look for stale temporary files in {directory}: {ex.Message}.");
        }
        if (removed > 0) log.Info($"Removed {removed} temporary file(s) left by an interrupted save.");
        return removed;
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false; // no such process
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// Moves a damaged file aside and logs a warning naming it, why it is damaged and where it
    /// went; if it cannot be moved, the warning says so. Never throws for I/O reasons.
    /// </summary>
    public static void MoveAside(string path, string what, string reason, Log log)
    {
        try
        {
            var bad = MoveAside(path);
            log.Warning($"{what} {path} is damaged ({reason}); moved aside to {bad}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{what} {path} is damaged ({reason}) and could not be moved aside: {ex.Message}.");
        }
    }
}
