using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace CubeDrill.Engine;

/// <summary>
/// The few libc calls .NET does not offer on Linux: opening without blocking on a FIFO or following
/// a link, a file's type from its open descriptor, and an advisory lock the kernel drops with the process.
/// </summary>
internal static partial class LinuxFiles
{
    public const int ENOENT = 2, ENXIO = 6, EWOULDBLOCK = 11, EEXIST = 17, EXDEV = 18, EISDIR = 21, EINVAL = 22, ENOSYS = 38, ELOOP = 40;

    private const int O_RDONLY = 0, O_WRONLY = 1, O_RDWR = 2, O_CREAT = 0x40, O_NOCTTY = 0x100,
        O_APPEND = 0x400, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    private const int AT_FDCWD = -100, AT_SYMLINK_NOFOLLOW = 0x100, AT_EMPTY_PATH = 0x1000;
    private const uint STATX_TYPE = 0x1, STATX_INO = 0x100, STATX_SIZE = 0x200;
    private const int LOCK_EX = 2, LOCK_NB = 4, LOCK_UN = 8;

    // O_NOFOLLOW is one of the few flags whose value differs between the architectures.
    private static int O_NOFOLLOW =>
        RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    public enum Kind { Regular, Directory, Fifo, CharacterDevice, BlockDevice, Link, Socket, Other }

    /// <summary>Opens for reading; a FIFO opens at once instead of waiting for a writer.</summary>
    public static SafeFileHandle OpenForReading(string path, out int errno) =>
        Open(path, O_RDONLY | O_NONBLOCK | O_NOCTTY | O_CLOEXEC, 0, out errno);

    /// <summary>Opens or creates for appending; a link at the path itself is refused (ELOOP), a FIFO without a reader too (ENXIO).</summary>
    public static SafeFileHandle OpenForAppending(string path, out int errno) =>
        Open(path, O_WRONLY | O_APPEND | O_CREAT | O_NOFOLLOW | O_NONBLOCK | O_NOCTTY | O_CLOEXEC, 0b110_100_100, out errno);

    /// <summary>Opens or creates for reading and writing, never through a link at the path itself.</summary>
    public static SafeFileHandle OpenOrCreate(string path, out int errno) =>
        Open(path, O_RDWR | O_CREAT | O_NOFOLLOW | O_NONBLOCK | O_NOCTTY | O_CLOEXEC, 0b110_100_100, out errno);

    /// <summary>The type of the open file and its size, or null with errno when the kernel cannot say.</summary>
    public static unsafe (Kind Kind, long Size)? Status(SafeFileHandle handle, out int errno)
    {
        byte* buffer = stackalloc byte[256];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            int fd = (int)handle.DangerousGetHandle();
            if (statx(fd, "", AT_EMPTY_PATH, STATX_TYPE | STATX_SIZE, buffer) != 0)
            {
                errno = Marshal.GetLastPInvokeError();
                return null;
            }
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
        errno = 0;
        // struct statx: stx_mode is the 16-bit field at offset 28, stx_size the 64-bit one at 40, on every architecture.
        ushort mode = *(ushort*)(buffer + 28);
        long size = *(long*)(buffer + 40);
        return (KindOf(mode), size);
    }

    /// <summary>The type of what the path names, following links, or null when nothing is there.</summary>
    public static Kind? KindOfPath(string path) => KindOfPath(path, followLinks: true, out _);

    /// <summary>The type of what the path names, or null with the error number when it cannot be told.</summary>
    public static unsafe Kind? KindOfPath(string path, bool followLinks, out int errno)
    {
        byte* buffer = stackalloc byte[256];
        errno = 0;
        if (statx(AT_FDCWD, path, followLinks ? 0 : AT_SYMLINK_NOFOLLOW, STATX_TYPE, buffer) != 0)
        {
            errno = Marshal.GetLastPInvokeError();
            return null;
        }
        return KindOf(*(ushort*)(buffer + 28));
    }

    /// <summary>
    /// The device and inode of what the path names (following links), or null with the error number:
    /// two paths name the same file exactly when these match, whatever links or bind mounts lie between.
    /// </summary>
    public static unsafe (ulong Device, ulong Inode)? IdentityOfPath(string path, out int errno)
    {
        byte* buffer = stackalloc byte[256];
        errno = 0;
        if (statx(AT_FDCWD, path, 0, STATX_INO, buffer) != 0)
        {
            errno = Marshal.GetLastPInvokeError();
            return null;
        }
        // struct statx: stx_ino at offset 32, stx_dev_major and stx_dev_minor (32-bit each) at 136 and 140.
        ulong inode = *(ulong*)(buffer + 32);
        ulong device = ((ulong)*(uint*)(buffer + 136) << 32) | *(uint*)(buffer + 140);
        return (device, inode);
    }

    /// <summary>
    /// Renames within one file system, never over an existing name and never by copying (as .NET's
    /// move does across devices): true, or false with the error number (EEXIST when the new name is taken).
    /// </summary>
    public static bool RenameNoReplace(string from, string to, out int errno)
    {
        const uint RENAME_NOREPLACE = 1;
        if (renameat2(AT_FDCWD, from, AT_FDCWD, to, RENAME_NOREPLACE) == 0)
        {
            errno = 0;
            return true;
        }
        errno = Marshal.GetLastPInvokeError();
        return false;
    }

    /// <summary>Takes the exclusive lock of the open file without waiting; false when another open file holds it.</summary>
    public static bool TryLock(SafeFileHandle handle, out int errno)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (flock((int)handle.DangerousGetHandle(), LOCK_EX | LOCK_NB) == 0)
            {
                errno = 0;
                return true;
            }
            errno = Marshal.GetLastPInvokeError();
            return false;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>
    /// Drops a lock taken with <see cref="TryLock"/> on the open file itself, so it is free at once:
    /// closing alone leaves it held while a child process forked meanwhile still has the descriptor
    /// (until its exec closes it).
    /// </summary>
    public static void Unlock(SafeFileHandle handle)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            flock((int)handle.DangerousGetHandle(), LOCK_UN);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    public static string Describe(Kind kind) => kind switch
    {
        Kind.Directory => "a directory",
        Kind.Fifo => "a FIFO",
        Kind.CharacterDevice => "a character device",
        Kind.BlockDevice => "a block device",
        Kind.Socket => "a socket",
        Kind.Link => "a link",
        _ => "not a regular file",
    };

    public static string ErrorText(int errno) => Marshal.GetPInvokeErrorMessage(errno);

    private static SafeFileHandle Open(string path, int flags, int mode, out int errno)
    {
        int fd = open(path, flags, mode);
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    private static Kind KindOf(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => Kind.Regular,
        0x4000 => Kind.Directory,
        0x1000 => Kind.Fifo,
        0x2000 => Kind.CharacterDevice,
        0x6000 => Kind.BlockDevice,
        0xA000 => Kind.Link,
        0xC000 => Kind.Socket,
        _ => Kind.Other,
    };

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "renameat2", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int renameat2(int olddirfd, string oldpath, int newdirfd, string newpath, uint flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int flock(int fd, int operation);
}
