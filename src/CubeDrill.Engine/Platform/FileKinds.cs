using System.Runtime.InteropServices;

namespace CubeDrill.Engine;

/// <summary>
/// Tells what a path is before the app reads or replaces it, so a file name given on the command
/// line can never make it write through a link or into a device or pipe (.NET's file information
/// cannot tell a pipe from a file).
/// </summary>
public static partial class FileKinds
{
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux()) return OfOnLinux(path);
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return FileKind.SymbolicLink;
        if (Directory.Exists(path)) return FileKind.Directory;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    private const int AtCurrentDirectory = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int NoSuchFile = 2;
    private const int NotADirectory = 20;

    // struct statx has the same layout on every architecture: stx_mode is the 16 bits at byte 28.
    private const int StatxSize = 256;
    private const int ModeOffset = 28;

    private static unsafe FileKind OfOnLinux(string path)
    {
        byte* buffer = stackalloc byte[StatxSize];
        if (statx(AtCurrentDirectory, path, AtSymlinkNoFollow, StatxType, buffer) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is NoSuchFile or NotADirectory) return FileKind.Missing;
            throw new IOException($"cannot inspect {path} (error {errno})");
        }
        int type = *(ushort*)(buffer + ModeOffset) & 0xF000;
        return type switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.SymbolicLink,
            _ => FileKind.Special,
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int directoryFd, string path, int flags, uint mask, byte* buffer);
}
