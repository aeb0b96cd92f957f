using System.Text;
using Microsoft.Win32.SafeHandles;

namespace CubeDrill.Engine;

/// <summary>
/// The one way the app reads its files and the files it is given: regular files only (a FIFO would
/// block for good, a device never ends), and never more than a limit that fits the kind of file.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The whole file, when it is a regular file of at most <paramref name="maxBytes"/> bytes.
    /// Throws <see cref="FileNotFoundException"/> when nothing is there, <see cref="RefusedFileException"/>
    /// for a file that is not regular or is too large, and other <see cref="IOException"/>s as the system reports them.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var handle = OpenRegular(path);
        long length = RandomAccess.GetLength(handle);
        if (length > maxBytes) throw TooLarge(path, length, maxBytes);
        // The file may grow while it is read: read one byte past the limit to notice.
        var buffer = new byte[Math.Min(length, maxBytes) + 1];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes) throw TooLarge(path, total, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, buffer.Length * 2L));
            }
            int read = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (read == 0) break;
            total += read;
        }
        return total == buffer.Length ? buffer : buffer[..total];
    }

    /// <summary>As <see cref="ReadAllBytes"/>, decoded as UTF-8 (a byte-order mark is dropped).</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>
    /// Opens a regular file for reading, refused as <see cref="ReadAllBytes"/> refuses, for a reader
    /// that takes the size from the handle and reads a bounded amount itself.
    /// </summary>
    public static SafeFileHandle OpenForReading(string path) => OpenRegular(path);

    /// <summary>
    /// A stream over the regular file at the path, for a reader that goes through it bit by bit;
    /// throws as <see cref="ReadAllBytes"/> does, the size being that of the file opened.
    /// </summary>
    public static FileStream OpenRead(string path, long maxBytes)
    {
        var handle = OpenRegular(path);
        try
        {
            long length = RandomAccess.GetLength(handle);
            if (length > maxBytes) throw TooLarge(path, length, maxBytes);
            return new FileStream(handle, FileAccess.Read, bufferSize: 64 * 1024);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Throws as <see cref="ReadAllBytes"/> does unless the path names a regular file; reads nothing.</summary>
    public static void EnsureRegular(string path)
    {
        using var handle = OpenRegular(path);
    }

    /// <summary>
    /// Opens the file for appending, creating it when missing. A link or anything but a regular file
    /// at the path is refused (<see cref="RefusedFileException"/>), so what is written stays where the path says.
    /// </summary>
    public static FileStream OpenForAppend(string path)
    {
        if (!OperatingSystem.IsLinux()) return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        var handle = LinuxFiles.OpenForAppending(path, out int errno);
        if (handle.IsInvalid)
        {
            handle.Dispose();
            throw errno switch
            {
                LinuxFiles.ELOOP => new RefusedFileException(path, "it is a link"),
                LinuxFiles.ENXIO => new RefusedFileException(path, "it is a FIFO"),
                LinuxFiles.EISDIR => new RefusedFileException(path, "it is a directory"),
                _ => Failure(path, errno),
            };
        }
        try
        {
            CheckRegular(path, handle);
            // Unbuffered: each line reaches the file at once, and its length is the file's.
            return new FileStream(handle, FileAccess.Write, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static SafeFileHandle OpenRegular(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path)) throw new RefusedFileException(path, "it is a directory");
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }
        // Refused before it is opened: opening some devices does something of its own.
        if (LinuxFiles.KindOfPath(path) is { } kind and not LinuxFiles.Kind.Regular)
            throw new RefusedFileException(path, "it is " + LinuxFiles.Describe(kind));
        var handle = LinuxFiles.OpenForReading(path, out int errno);
        if (handle.IsInvalid)
        {
            handle.Dispose();
            throw Failure(path, errno);
        }
        try
        {
            // Checked again on what was opened: the path may have changed in between.
            CheckRegular(path, handle);
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static void CheckRegular(string path, SafeFileHandle handle)
    {
        var status = LinuxFiles.Status(handle, out int errno) ?? throw Failure(path, errno);
        if (status.Kind != LinuxFiles.Kind.Regular) throw new RefusedFileException(path, "it is " + LinuxFiles.Describe(status.Kind));
    }

    private static RefusedFileException TooLarge(string path, long length, long maxBytes) =>
        new(path, $"it is {(length > maxBytes ? length.ToString(System.Globalization.CultureInfo.InvariantCulture) : "more than " + maxBytes)} bytes, over the limit of {maxBytes} for a file of its kind");

    private static IOException Failure(string path, int errno) => errno switch
    {
        LinuxFiles.ENOENT => new FileNotFoundException($"Could not find file '{path}'.", path),
        _ => new IOException($"{path}: {LinuxFiles.ErrorText(errno)}"),
    };
}
