/*
 * Checks that a data directory has one holder at a time and that disposing the lock frees it.
 * TryAcquire has two ways to fail: null when the lock is held, an IOException when the lock file's
 * path is unusable.
 */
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
