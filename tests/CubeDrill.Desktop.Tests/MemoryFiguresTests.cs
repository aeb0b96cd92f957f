/*
 * Checks that MemoryFigures takes PSS and RSS from smaps_rollup text as bytes, and gives null
 * unless both can be read.
 */
namespace CubeDrill.Desktop.Tests;

public class MemoryFiguresTests
{
    [Fact]
    public void PssAndRssComeFromTheirOwnLines()
    {
        // As /proc/self/smaps_rollup gives them; Pss_Anon and the like must not be taken for Pss.
        var lines = """
            55d0c0000000-7ffd00000000 ---p 00000000 00:00 0                          [rollup]
            Rss:              121048 kB
            Pss:               95872 kB
            Pss_Dirty:         60000 kB
            Pss_Anon:          58000 kB
            Shared_Clean:      40000 kB
            """.Split('\n');

        // The kernel's kB are units of 1024 bytes, and PSS comes first in the constructor.
        Assert.Equal(new MemoryFigures(95872L * 1024, 121048L * 1024), MemoryFigures.Parse(lines));
    }

    [Theory]
    [InlineData("Rss: 100 kB")]
    [InlineData("Pss: 100 kB")]
    [InlineData("Rss: 100 kB\nPss: lots kB")]
    [InlineData("")]
    public void IncompleteFiguresGiveNothing(string text) => Assert.Null(MemoryFigures.Parse(text.Split('\n')));

    [Fact]
    public void ThisProcessHasFiguresOnLinux()
    {
        if (!OperatingSystem.IsLinux()) return;
        var m = MemoryFigures.Read();
        Assert.NotNull(m);
        // PSS counts only a share of each shared page, so it cannot exceed RSS.
        Assert.InRange(m.Value.PssBytes, 1, m.Value.RssBytes);
    }
}
