using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace CubeDrill.Engine.Tests;

public sealed class DataDirectoryLockTests : IDisposable
{
    /// <summary>
    /// The directory sits one level below a unique parent and does not exist yet, so acquiring the
    /// lock has to create it.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "cubedrill-lock-" + Guid.NewGuid().ToString("N"), "data");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(dir)!, recursive: true);

    [Fact]
    public void OneHolderAtATimeAndTheLockIsFreeAgainOnceReleased()
    {
        using (var first = DataDirectoryLock.TryAcquire(dir))
        {
            Assert.NotNull(first);
            Assert.True(Directory.Exists(dir));
            // Another open of the lock file is turned away, as another process's would be.
            Assert.Null(DataDirectoryLock.TryAcquire(dir));
        }
        using var again = DataDirectoryLock.TryAcquire(dir);
        Assert.NotNull(again);
    }

    /// <summary>
    /// A process started by another thread holds a copy of every descriptor between its fork and
    /// its exec (close-on-exec closes it only then): the lock must be free once released all the
    /// same. A duplicate of the descriptor stands for that copy.
    /// </summary>
    [LinuxOnlyFact]
    public void The_lock_is_free_at_once_after_release_while_a_copy_of_its_descriptor_is_still_open()
    {
        int copy;
        using (var first = DataDirectoryLock.TryAcquire(dir))
        {
            Assert.NotNull(first);
            var handle = (SafeFileHandle)typeof(DataDirectoryLock).GetField("handle", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(first)!;
            copy = dup((int)handle.DangerousGetHandle());
            Assert.True(copy >= 0);
        }
        try
        {
            using var again = DataDirectoryLock.TryAcquire(dir);
            Assert.NotNull(again);
        }
        finally
        {
            close(copy);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int dup(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    /// <summary>
    /// Opening a FIFO can block until the other end is opened, so it must be refused before that.
    /// </summary>
    [Theory]
    [InlineData("a FIFO")]
    [InlineData("a directory")]
    public void ALockFileThatIsNoFileIsRefusedNotWaitedOn(string kind)
    {
        Directory.CreateDirectory(dir);
        NonRegularFiles.Make(kind, Path.Combine(dir, DataDirectoryLock.FileName));

        Assert.ThrowsAny<IOException>(() => DataDirectoryLock.TryAcquire(dir));
    }
}
