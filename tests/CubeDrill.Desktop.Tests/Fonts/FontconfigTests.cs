/*
 * Compares the files Fontconfig.Match returns with those the fc-match program prints, one per
 * pattern in the same order, so that program must be installed.
 */
using System.Diagnostics;

namespace CubeDrill.Desktop.Tests.Fonts;

public sealed class FontconfigTests
{
    [Fact]
    public void FindsTheFilesFcMatchFinds()
    {
        string[] patterns = { "sans-serif:lang=ru", "sans-serif:lang=ru:weight=bold", "monospace", "no-such-family-at-all" };

        var files = Fontconfig.Match(patterns);

        Assert.NotNull(files);
        Assert.Equal(patterns.Select(FcMatch), files);
        Assert.EndsWith(".ttf", files[0]);
    }

    private static string FcMatch(string pattern)
    {
        var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, ArgumentList = { "--format=%{file}", pattern } };
        using var p = Process.Start(psi)!;
        // Read to the end before waiting: a child blocked on a full pipe would not exit.
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }
}
