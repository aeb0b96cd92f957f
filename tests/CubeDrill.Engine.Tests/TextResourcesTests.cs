/*
 * Checks that an assembly's text resources load by bare name only after AddAssembly, and that
 * "ample", a mere ending of "sample", yields null like an unknown name.
 */
namespace CubeDrill.Engine.Tests;

public class TextResourcesTests
{
    [Fact]
    public void AResourceIsLoadedByItsNameWithoutFolderOrExtension()
    {
        using var host = new HeadlessHost();
        var resources = host.Platform.Resources;
        Assert.Null(resources.Load("sample"));

        resources.AddAssembly(typeof(TextResourcesTests).Assembly);

        Assert.Equal("Привет, CubeDrill!\nSecond line with <markup> & \"quotes\".\n", resources.Load("sample"));
        Assert.Null(resources.Load("ample"));
        Assert.Null(resources.Load("missing"));
    }
}
