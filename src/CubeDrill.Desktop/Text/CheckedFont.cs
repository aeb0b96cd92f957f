using CubeDrill.Engine;

namespace CubeDrill.Desktop;

/// <summary>
/// A font file read into memory and checked (off the main thread, while the window opens). The bytes
/// checked are the bytes given to raylib, so the file cannot change in between.
/// </summary>
public sealed record CheckedFont(string Path, byte[]? Data, string? Problem)
{
    public static CheckedFont Read(string path, IReadOnlyCollection<int> codepoints)
    {
        try
        {
            var data = RegularFile.ReadAllBytes(path, TrueTypeCheck.MaxFileBytes);
            // Raylib's loader trusts the file's offsets: a damaged font would crash the process there.
            var problem = TrueTypeCheck.Problem(data, codepoints);
            return new(path, problem == null ? data : null, problem);
        }
        catch (RefusedFileException ex)
        {
            return new(path, null, ex.Reason);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new(path, null, $"it cannot be read ({ex.Message})");
        }
    }
}
