using System.Text;

namespace CubeDrill.Engine;

/// <summary>Whole-file writes that never leave a half-written file: write a temporary file, then rename it over the old one.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) =>
        Write(path, w => w.Write(text));

    /// <summary>Writes through <paramref name="write"/>; if it throws, the previous file is untouched and the exception propagates.</summary>
    public static void Write(string path, Action<TextWriter> write)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream, new UTF8Encoding(false)))
            {
                write(writer);
                writer.Flush();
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

    /// <summary>Moves a damaged file aside as name + ".bad" (replacing an older one) and returns the new path.</summary>
    public static string MoveAside(string path)
    {
        var bad = path + ".bad";
        File.Move(path, bad, overwrite: true);
        return bad;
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
