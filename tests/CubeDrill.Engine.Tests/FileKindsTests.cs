/*
 * Checks that FileKinds.Of classifies the path itself rather than what a link points to.
 */
namespace CubeDrill.Engine.Tests;

public sealed class FileKindsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "cubedrill-kinds-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own directory, removed again by
    /// Dispose.
    /// </summary>
    public FileKindsTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [LinuxOnlyFact]
    public void TellsFilesDirectoriesLinksAndDevicesApartWithoutFollowingLinks()
    {
        var file = Path.Combine(dir, "file");
        File.WriteAllText(file, "x");
        var link = Path.Combine(dir, "link");
        File.CreateSymbolicLink(link, file);
        var dangling = Path.Combine(dir, "dangling");
        // The target never exists, so an implementation that followed links would answer Missing
        // here and Regular for the other link.
        File.CreateSymbolicLink(dangling, Path.Combine(dir, "nothing"));

        Assert.Equal(FileKind.Regular, FileKinds.Of(file));
        Assert.Equal(FileKind.Directory, FileKinds.Of(dir));
        Assert.Equal(FileKind.SymbolicLink, FileKinds.Of(link));
        Assert.Equal(FileKind.SymbolicLink, FileKinds.Of(dangling));
        Assert.Equal(FileKind.Special, FileKinds.Of("/dev/null"));
        Assert.Equal(FileKind.Missing, FileKinds.Of(Path.Combine(dir, "missing")));
        // Looking below a regular file gives a different system error from a missing name, but
        // must also count as Missing.
        Assert.Equal(FileKind.Missing, FileKinds.Of(Path.Combine(file, "under-a-file")));
    }
}
