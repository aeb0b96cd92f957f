namespace CubeDrill.Engine;

/// <summary>
/// Tells what a path is before the app reads or replaces it, so a file name given on the command
/// line can never make it write through a link or into a device or pipe (.NET's file information
/// cannot tell a pipe from a file).
/// </summary>
public static class FileKinds
{
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux()) return OfOnLinux(path);
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return FileKind.SymbolicLink;
        if (Directory.Exists(path)) return FileKind.Directory;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    private const int NotADirectory = 20;

    private static FileKind OfOnLinux(string path)
    {
        var kind = LinuxFiles.KindOfPath(path, followLinks: false, out int errno);
        if (kind == null)
        {
            if (errno is LinuxFiles.ENOENT or NotADirectory) return FileKind.Missing;
            throw new IOException($"cannot inspect {path} (error {errno})");
        }
        return kind switch
        {
            LinuxFiles.Kind.Regular => FileKind.Regular,
            LinuxFiles.Kind.Directory => FileKind.Directory,
            LinuxFiles.Kind.Link => FileKind.SymbolicLink,
            _ => FileKind.Special,
        };
    }

    /// <summary>
    /// What makes a file itself, whatever path leads to it (device and inode on Linux; the fully
    /// resolved path elsewhere); null when nothing is there.
    /// </summary>
    public static string? IdentityOf(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            var id = LinuxFiles.IdentityOfPath(path, out int errno);
            if (id is { } found) return $"{found.Device}:{found.Inode}";
            if (errno is LinuxFiles.ENOENT or NotADirectory) return null;
            throw new IOException($"cannot inspect {path} (error {errno})");
        }
        var full = Path.GetFullPath(path);
        if (!File.Exists(full) && !Directory.Exists(full)) return null;
        FileSystemInfo info = Directory.Exists(full) ? new DirectoryInfo(full) : new FileInfo(full);
        return Path.TrimEndingDirectorySeparator(info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full).ToUpperInvariant();
    }
}
