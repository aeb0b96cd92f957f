using Microsoft.Win32.SafeHandles;

namespace CubeDrill.Engine;

/// <summary>
/// The exclusive hold of one process on a data directory: an operating-system lock on the file
/// "cubedrill.lock" in it, taken without waiting and held while this object lives. The system
/// drops it when the process ends in any way (a kill too), so no stale lock is ever left behind.
/// Two processes that both rewrote the same files from memory would lose each other's changes.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "cubedrill.lock";

    private readonly SafeFileHandle? handle;
    private readonly FileStream? stream;

    private DataDirectoryLock(SafeFileHandle? handle, FileStream? stream)
    {
        this.handle = handle;
        this.stream = stream;
    }

    /// <summary>
    /// Takes the lock of <paramref name="directory"/>, creating the directory when missing; null when
    /// another process holds it. Throws <see cref="IOException"/> when the lock file cannot be made
    /// (<see cref="RefusedFileException"/> when something other than a regular file has its name).
    /// </summary>
    public static DataDirectoryLock? TryAcquire(string directory)
    {
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, FileName);
        if (!OperatingSystem.IsLinux())
        {
            try
            {
                return new(null, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (File.Exists(path))
            {
                return null; // held by another process
            }
        }
        var handle = LinuxFiles.OpenOrCreate(path, out int errno);
        if (handle.IsInvalid)
        {
            handle.Dispose();
            if (errno == LinuxFiles.ELOOP) throw new RefusedFileException(path, "it is a link");
            if (errno == LinuxFiles.ENXIO) throw new RefusedFileException(path, "it is a FIFO");
            if (errno == LinuxFiles.EISDIR) throw new RefusedFileException(path, "it is a directory");
            throw new IOException($"{path}: {LinuxFiles.ErrorText(errno)}");
        }
        var status = LinuxFiles.Status(handle, out errno);
        if (status is not { Kind: LinuxFiles.Kind.Regular })
        {
            handle.Dispose();
            throw status is { } s
                ? new RefusedFileException(path, "it is " + LinuxFiles.Describe(s.Kind))
                : new IOException($"{path}: {LinuxFiles.ErrorText(errno)}");
        }
        if (LinuxFiles.TryLock(handle, out errno)) return new(handle, null);
        handle.Dispose();
        if (errno == LinuxFiles.EWOULDBLOCK) return null;
        throw new IOException($"{path}: cannot lock it: {LinuxFiles.ErrorText(errno)}");
    }

    public void Dispose()
    {
        // Released on the file, not only by closing: a process another thread is starting may hold a copy of the descriptor for a moment.
        if (handle is { IsInvalid: false, IsClosed: false }) LinuxFiles.Unlock(handle);
        handle?.Dispose();
        stream?.Dispose();
    }
}
