/*
 * Tests the list of fonts to try: a file named by the user comes first, with its data or the
 * problem found in it, and the system's font follows. Each case writes its own file from TestFont
 * into a temporary directory that Dispose removes.
 */
namespace CubeDrill.Desktop.Tests.Fonts;

public sealed class FontCandidatesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("cubedrill-fonts-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("sound", null)]
    [InlineData("cut", "its table 'maxp' runs past the end of the file (is it cut off?)")]
    [InlineData("missing", "it cannot be read")]
    public void TheFontFileComesFirstCheckedThenTheSystemFont(string kind, string? problem)
    {
        var file = Path.Combine(dir, "face.ttf");
        var font = new TestFont().Build();
        if (kind == "sound") File.WriteAllBytes(file, font);
        // Tables are stored in tag order and 'maxp' comes last without padding, so losing three
        // bytes damages that table alone. For "missing" no file is written.
        if (kind == "cut") File.WriteAllBytes(file, font[..^3]);

        var candidates = FontSet.Candidates(file, TestFont.Characters);

        var (first, bold) = candidates[0];
        Assert.Equal(file, first.Path);
        Assert.Null(bold);
        if (problem == null)
        {
            Assert.Null(first.Problem);
            Assert.Equal(font, first.Data);
        }
        else
        {
            Assert.StartsWith(problem, first.Problem);
            Assert.Null(first.Data);
        }
        // The system's font follows, checked as well.
        Assert.Equal(2, candidates.Count);
        Assert.Equal(FontLocator.Find().Regular, candidates[1].Regular.Path);
        Assert.Null(candidates[1].Regular.Problem);
    }
}
