using CubeDrill.Engine;
using Raylib_cs;

namespace CubeDrill.Desktop;

/// <summary>
/// Where a screenshot may go: a new file or a regular one it replaces, never a link (it would write
/// over what the link names), a FIFO (it would block for good) or a device.
/// </summary>
internal static class ScreenshotTarget
{
    /// <summary>Why nothing may be written at the path, or null when it may.</summary>
    public static string? Refusal(string path)
    {
        try
        {
            return FileKinds.Of(path) switch
            {
                FileKind.Missing or FileKind.Regular => null,
                FileKind.SymbolicLink => "it is a link, and a screenshot is never written through one",
                FileKind.Directory => "it is a directory",
                _ => SpecialKind(path),
            };
        }
        catch (IOException ex)
        {
            return ex.Message;
        }
    }

    private static string SpecialKind(string path)
    {
        try
        {
            RegularFile.EnsureRegular(path);
        }
        catch (RefusedFileException ex)
        {
            return ex.Reason;
        }
        catch (IOException)
        {
        }
        return "it is a device, pipe or socket";
    }

    /// <summary>
    /// Writes the image as PNG beside the target and renames it over, so what the path names
    /// changes only whole; false (logged) when it cannot.
    /// </summary>
    public static bool Save(Raylib_cs.Image image, string file, Log log)
    {
        var full = Path.GetFullPath(file);
        if (Refusal(full) is { } refusal)
        {
            log.Error($"Could not write the screenshot {file}: {refusal}.");
            return false;
        }
        var dir = Path.GetDirectoryName(full)!;
        // The extension tells raylib the format.
        var temp = Path.Combine(dir, $".{Path.GetFileName(full)}.{Environment.ProcessId}.{Guid.NewGuid():N}.png");
        try
        {
            Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(image, temp))
            {
                log.Error($"Could not write the screenshot {file}.");
                return false;
            }
            File.Move(temp, full, overwrite: true);
            log.Info($"Saved the screenshot {file}.");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write the screenshot {file}: {ex.Message}");
            return false;
        }
        finally
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
