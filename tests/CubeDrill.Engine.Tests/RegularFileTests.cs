/*
 * Checks that RegularFile reads ordinary files up to a size limit and refuses everything else with
 * a RefusedFileException, which carries the path and a reason. NonRegularFiles makes the awkward
 * kinds. A FIFO with no writer would block a plain open, so a refusal also has to come without
 * waiting.
 */
namespace CubeDrill.Engine.Tests;

public sealed class RegularFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's files.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("cubedrill-regular-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string FilePath(string name) => Path.Combine(dir, name);

    [Theory]
    [MemberData(nameof(NonRegularFiles.Kinds), MemberType = typeof(NonRegularFiles))]
    public void AnythingButASmallRegularFileIsRefusedAtOnceWithItsReason(string kind)
    {
        var path = FilePath("data");
        NonRegularFiles.Make(kind, path);

        var refused = Assert.Throws<RefusedFileException>(() => RegularFile.ReadAllBytes(path, 1024 * 1024));

        Assert.Equal(path, refused.Path);
        // For the link the reason describes the target, a device, and not the link. The sparse
        // file is refused for its length alone, 1,100,000,000 against 1024 * 1024.
        Assert.Contains(kind switch
        {
            "a FIFO" => "a FIFO",
            "a link to /dev/zero" => "a character device",
            "a directory" => "a directory",
            _ => "over the limit of 1048576",
        }, refused.Reason);
    }

    [Fact]
    public void ARegularFileIsReadWholeUpToItsLimitAndAMissingOneIsNotFound()
    {
        var path = FilePath("data");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);

        // The limit is inclusive: five bytes pass at 5 and are refused at 4.
        Assert.Equal(5, RegularFile.ReadAllBytes(path, 5).Length);
        // The three leading bytes count towards the limit but are left out of the text.
        Assert.Equal("hi", RegularFile.ReadAllText(path, 5));
        Assert.Throws<RefusedFileException>(() => RegularFile.ReadAllBytes(path, 4));
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(FilePath("missing"), 5));
        Assert.Empty(RegularFile.ReadAllBytes(Touch("empty"), 5));
    }

    [Theory]
    [InlineData("a FIFO")]
    [InlineData("a link")]
    public void AppendingRefusesALinkAndAFifoInsteadOfWritingThroughOrWaiting(string kind)
    {
        var path = FilePath("log");
        var outside = FilePath("outside");
        if (kind == "a FIFO") NonRegularFiles.MakeFifo(path);
        else File.CreateSymbolicLink(path, outside);

        Assert.Throws<RefusedFileException>(() => RegularFile.OpenForAppend(path).Dispose());
        // The link's target did not exist, so opening through the link would have created it.
        Assert.False(File.Exists(outside));
    }

    private string Touch(string name)
    {
        File.WriteAllBytes(FilePath(name), []);
        return FilePath(name);
    }
}
