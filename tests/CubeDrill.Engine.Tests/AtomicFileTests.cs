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
        var path = Path.Combine(dir, "statistics.xml");
        if (hadPrevious) AtomicFile.WriteAllText(path, "<previous/>");

        var error = Assert.Throws<IOException>(() => AtomicFile.Write(path, w =>
        {
            w.Write(new string('x', 100_000));
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", error.Message);
        Assert.Equal(hadPrevious ? new[] { path } : Array.Empty<string>(), Directory.GetFiles(dir));
        if (hadPrevious) Assert.Equal("<previous/>", File.ReadAllText(path));
    }

    [Fact]
    public void ASuccessfulWriteReplacesTheWholeFile()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataDirectory, "notes.txt");
        AtomicFile.WriteAllText(path, new string('a', 5000));

        AtomicFile.WriteAllText(path, "short, ünïcode");

        Assert.Equal("short, ünïcode", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(host.DataDirectory, "*notes*"));
    }
}
