namespace CubeDrill.Engine;

/// <summary>
/// A file that must not be used as it is: not a regular file (a FIFO, a device, a directory, a link
/// where none may be) or far larger than any file of its kind. Its owner treats it as damage.
/// </summary>
public sealed class RefusedFileException(string path, string reason) : IOException($"{path}: {reason}")
{
    public string Path { get; } = path;

    /// <summary>Why, without the path: "it is a FIFO", "it is 1073741824 bytes, over the limit of 1048576 for a file of its kind".</summary>
    public string Reason { get; } = reason;
}
