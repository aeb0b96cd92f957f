/*
 * Exercises AtomicFile on real files in a headless host's data directory: a save either replaces
 * the whole file or leaves the old one as it was. The last test covers what a killed process
 * leaves behind, which the host clears while it is being constructed.
 */
namespace CubeDrill.Engine.Tests;

public class AtomicFileTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWriteThatFailsMidwayLeavesThePreviousFileAndNoTemporaryFile(bool hadPrevious)
    {
        using var host = new HeadlessHost();
        var dir = Path.Combine(host.DataDirectory, "files");
        // The test never creates the directory itself, so the write has to, even when it fails;
        // otherwise the listing below would throw.
        var path = Path.Combine(dir, "statistics.xml");
        if (hadPrevious) AtomicFile.WriteAllText(path, "<previous/>");

        var error = Assert.Throws<IOException>(() => AtomicFile.Write(path, w =>
        {
            // A large amount is written before the failure, so that a writer going straight to the
            // target would already have damaged it.
            w.Write(new string('x', 100_000));
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", error.Message);
        // The listing covers the whole directory, so a leftover temporary file of any name fails
        // the test.
        Assert.Equal(hadPrevious ? new[] { path } : Array.Empty<string>(), Directory.GetFiles(dir));
        if (hadPrevious) Assert.Equal("<previous/>", File.ReadAllText(path));
    }

    [Fact]
    public void ASuccessfulWriteReplacesTheWholeFile()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataDirectory, "notes.txt");
        // The first text is much longer than the second, so overwriting in place without
        // truncating would leave a tail of a's.
        AtomicFile.WriteAllText(path, new string('a', 5000));

        AtomicFile.WriteAllText(path, "short, ünïcode");

        Assert.Equal("short, ünïcode", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(host.DataDirectory, "*notes*"));
    }

    [Fact]
    public void TemporaryFilesOfKilledSavesAreRemovedAtStartAndOthersAreKept()
    {
        var dir = Path.Combine(Path.GetTempPath(), "cubedrill-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // A process id that cannot be running (above the kernel's limit), ours, and files not of our making.
        var stale = Path.Combine(dir, $".statistics.xml.{int.MaxValue}.{Guid.NewGuid():N}.tmp");
        // This process is still running, so its temporary file may belong to a save in progress
        // and must stay.
        var ours = Path.Combine(dir, $".preferences.json.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        var foreign = Path.Combine(dir, ".notes.tmp");
        var data = Path.Combine(dir, "statistics.xml");
        foreach (var f in new[] { stale, ours, foreign, data }) File.WriteAllText(f, "x");

        // The files must exist before this line, because constructing the host does the cleanup.
        using var host = new HeadlessHost(dataDirectory: dir);

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(ours) && File.Exists(foreign) && File.Exists(data));
        Assert.Contains(host.Platform.Log.Entries, e => e.Message.Contains("Removed 1 temporary file"));
        Directory.Delete(dir, recursive: true);
    }
}
