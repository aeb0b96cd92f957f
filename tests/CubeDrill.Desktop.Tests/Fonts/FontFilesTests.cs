/*
 * Checks that font bytes read for start-up can be taken only once and can then be collected, using
 * a temporary font file and a weak reference to its data.
 */
using System.Runtime.CompilerServices;

namespace CubeDrill.Desktop.Tests.Fonts;

public sealed class FontFilesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("cubedrill-fontfiles-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void TheFilesAreHandedOverOnceAndNotKeptAfterwards()
    {
        var file = Path.Combine(dir, "face.ttf");
        File.WriteAllBytes(file, new TestFont().Build());
        var files = FontFiles.StartReading(file, TestFont.Characters, new StartupPhases(0));

        var bytes = TakeFirstFace(files, file);

        // The window lives as long as the process: what it holds must not keep the files' bytes.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(bytes.IsAlive);
        Assert.Throws<InvalidOperationException>(() => files.Take());
    }

    /// <summary>
    /// Kept out of line so that the tuple and the array reference end with this stack frame;
    /// inlined, they could stay live in the test and stop the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference TakeFirstFace(FontFiles files, string file)
    {
        var (regular, _) = files.Take()[0];
        Assert.Equal(file, regular.Path);
        Assert.NotNull(regular.Data);
        return new WeakReference(regular.Data);
    }
}
