/*
 * Checks how CommandLineOptions.Parse answers good and bad command lines. A refused line gives a
 * null result and a message through the out parameter; an accepted one gives an options object and
 * a null error. The theories for mistakes compare the exact wording, so a reworded message must be
 * changed here too. One theory splits a single string at spaces, another passes the arguments one
 * by one so that a value can be empty or blank, and a third bounds the message for an enormous
 * argument.
 */
namespace CubeDrill.Desktop.Tests;

public class CommandLineOptionsTests
{
    [Theory]
    [InlineData("--bogus-{0}", "unknown option: --bogus-")]
    [InlineData("--font {0}", "--font: no such file: ")]
    [InlineData("--screenshot {0}.png --frames 2", "--screenshot ")]
    public void AHugeArgumentIsCutInItsMessage(string line, string start)
    {
        // A million characters, so an argument echoed whole would far exceed the length allowed
        // below.
        var huge = new string('x', 1_000_000);
        Assert.Null(CommandLineOptions.Parse(string.Format(System.Globalization.CultureInfo.InvariantCulture, line, huge).Split(' '), out var error));
        // The cut keeps the argument's first 200 characters. For the unknown option these include
        // the 8 of "--bogus-", leaving 192 x's; the file names begin with the x's themselves, so
        // all 200 show.
        Assert.StartsWith(start + new string('x', 200 - (start.Contains("--bogus", StringComparison.Ordinal) ? 8 : 0)), error);
        // The upper bound is what proves the cut: the prefix check above would also pass on an
        // uncut message.
        Assert.InRange(error!.Length, 200, 800);
    }

    /// <summary>
    /// Several rows sit on an edge: 0 and -0 are both refused for --measure, 1e2 is refused
    /// although 100 lies in the range, and 99999999999 is too big for an int. An option name
    /// following --data-dir or --import-history is not taken as its value. The /dev/null rows need
    /// a system where that path is a character device.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option: --bogus")]
    [InlineData("--data-dir", "--data-dir needs a directory")]
    [InlineData("--data-dir --frames 3", "--data-dir needs a directory")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1")]
    [InlineData("--frames -5", "--frames needs a whole number of at least 1")]
    [InlineData("--frames ten", "--frames needs a whole number of at least 1")]
    [InlineData("--measure 0", "--measure needs a number of seconds between 0 and 3600")]
    [InlineData("--measure -0", "--measure needs a number of seconds between 0 and 3600")]
    [InlineData("--measure -1", "--measure needs a number of seconds between 0 and 3600")]
    [InlineData("--measure NaN", "--measure needs a number of seconds between 0 and 3600")]
    [InlineData("--measure nan", "--measure needs a number of seconds between 0 and 3600")]
    [InlineData("--measure Infinity", "--measure needs a number of seconds between 0 and 3600")]
    [InlineData("--measure ∞", "--measure needs a number of seconds between 0 and 3600")]
    [InlineData("--measure 3600.5", "--measure needs a number of seconds between 0 and 3600")]
    [InlineData("--measure 1e2", "--measure needs a number of seconds between 0 and 3600")]
    [InlineData("--frames 99999999999", "--frames needs a whole number of at least 1")]
    [InlineData("--screenshot shot.jpg --frames 3", "--screenshot: the file name must end in .png")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames N")]
    [InlineData("--frames 3 --measure 5", "--frames and --measure cannot be combined")]
    [InlineData("--font /no/such/font.ttf", "--font: no such file: /no/such/font.ttf")]
    [InlineData("--verify-redraw", "unknown option: --verify-redraw")]
    [InlineData("--max-fps", "--max-fps needs a whole number between 1 and 1000")]
    [InlineData("--max-fps 0", "--max-fps needs a whole number between 1 and 1000")]
    [InlineData("--max-fps 2.5", "--max-fps needs a whole number between 1 and 1000")]
    [InlineData("--max-fps 1001", "--max-fps needs a whole number between 1 and 1000")]
    [InlineData("--export-history", "--export-history needs a file name")]
    [InlineData("--export-algorithms", "--export-algorithms needs a file name")]
    [InlineData("--import-history --data-dir d", "--import-history needs a file name")]
    [InlineData("--export-history a.csv --import-history b.csv", "--export-history and --import-history cannot be combined")]
    [InlineData("--seed", "--seed needs a whole number")]
    [InlineData("--seed -3", "--seed needs a whole number")]
    [InlineData("--seed x", "--seed needs a whole number")]
    [InlineData("--keep-open", "--keep-open needs --script FILE")]
    [InlineData("--font /dev/null", "--font /dev/null: it is a character device")]
    [InlineData("--script /dev/null", "--script /dev/null: it is a character device")]
    public void MistakesAreNamed(string line, string message)
    {
        // Splitting at each space means no row here can carry a value that contains one.
        Assert.Null(CommandLineOptions.Parse(line.Split(' '), out var error));
        Assert.Equal(message, error);
    }

    [Theory]
    [InlineData("--data-dir", "", "--data-dir needs a directory")]
    [InlineData("--data-dir", "   ", "--data-dir needs a directory")]
    [InlineData("--data-dir=", null, "--data-dir needs a directory")]
    [InlineData("--font", "", "--font needs a font file")]
    [InlineData("--font", " ", "--font needs a font file")]
    [InlineData("--screenshot", "", "--screenshot needs a file name")]
    [InlineData("--frames", "", "--frames needs a whole number of at least 1")]
    [InlineData("--measure", "", "--measure needs a number of seconds between 0 and 3600")]
    public void EmptyValuesAreMistakes(string option, string? value, string message)
    {
        // A null value stands for an option that ends in its equals sign. The valid "--frames 3"
        // behind it meets what --screenshot requires, so the empty value is what gets reported; in
        // the --frames row a later good value does not excuse the earlier empty one.
        string[] args = value == null ? [option, "--frames", "3"] : [option, value, "--frames", "3"];
        Assert.Null(CommandLineOptions.Parse(args, out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void ValuesComeSeparateOrAfterAnEqualsSign()
    {
        // Both spellings are mixed in one line, and the upper-case extension shows that the .png
        // check ignores case. The --frames value is needed here, since --screenshot is refused
        // without it.
        var o = CommandLineOptions.Parse(["--data-dir=/tmp/d", "--screenshot", "a.PNG", "--frames=120", "--max-fps", "45", "--seed", "7"], out var error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal("a.PNG", o.ScreenshotFile);
        Assert.Equal(120, o.Frames);
        Assert.Equal(45, o.MaxFps);
        Assert.Equal(7, o.Seed);
        Assert.True(o.IsScripted);
        // An empty command line is valid: it parses to an object that is not scripted and has no
        // frame limit set.
        Assert.False(CommandLineOptions.Parse([], out _)!.IsScripted);
        Assert.Null(CommandLineOptions.Parse([], out _)!.MaxFps);
        // These are parsed one at a time because exporting and importing the history in one line
        // is a mistake.
        Assert.Equal("h.csv", CommandLineOptions.Parse(["--export-history=h.csv"], out _)!.ExportHistoryFile);
        Assert.Equal("in.csv", CommandLineOptions.Parse(["--import-history", "in.csv"], out _)!.ImportHistoryFile);
        Assert.Equal("mine.txt", CommandLineOptions.Parse(["--export-algorithms", "mine.txt"], out _)!.ExportAlgorithmsFile);
    }
}
