/*
 * Pins down the language of input scripts: InputScript.Parse turns lines into steps with a line
 * number, an absolute frame, a command and its arguments, or throws a FormatException naming the
 * line. The last test goes through CommandLineOptions.Parse, which reads the script file and turns
 * that exception into an error text. No scene is run here; carrying out the steps is a separate
 * matter.
 */
using CubeDrill.Engine;

namespace CubeDrill.Desktop.Tests.Script;

/// <summary>
/// The expected messages are part of what is tested, so rewording one in the parser means changing
/// it here too.
/// </summary>
public class InputScriptTests
{
    [Fact]
    public void Frames_are_absolute_or_counted_from_the_line_before_and_comments_and_blanks_are_skipped()
    {
        var steps = InputScript.Parse(new[]
        {
            "# a comment", "", "5 press 10 20.5", "+3 move -1 2 # trailing comment", "+0 release", "20 key escape",
            "20 tilt 0.3 -1 0", "+1 click Canvas/MainMenu/MenuColumn/Stack/PlayButton", "+10 screenshot a.PNG", "+1 quit",
        });
        Assert.Equal(new[] { (3, 5L, "press"), (4, 8L, "move"), (5, 8L, "release"), (6, 20L, "key"), (7, 20L, "tilt"), (8, 21L, "click"), (9, 31L, "screenshot"), (10, 32L, "quit") },
            steps.Select(s => (s.Line, s.Frame, s.Command)));
        Assert.Equal(new[] { "-1", "2" }, steps[1].Args);
    }

    /// <summary>
    /// Messages are matched as fragments. A signed value such as -3 is no frame at all, while 0 is
    /// read as a number and refused for being below 1. NaN and 1e9 are refused as coordinates
    /// although a float parser could accept them.
    /// </summary>
    [Theory]
    [InlineData("press 1 2", "line 1: \"press\" is not a frame")]
    [InlineData("5", "line 1: needs a frame and a command")]
    [InlineData("0 release", "line 1: frames start at 1")]
    [InlineData("-3 release", "is not a frame")]
    [InlineData("+x release", "is not a frame")]
    [InlineData("5 jump", "unknown command \"jump\"")]
    [InlineData("5 press 1", "press takes 2 argument(s), not 1")]
    [InlineData("5 release now", "release takes 0 argument(s), not 1")]
    [InlineData("5 press 1 two", "press: \"two\" is not a number")]
    [InlineData("5 press 1 NaN", "is not a number")]
    [InlineData("5 press 1 1e9", "is not a number")]
    [InlineData("5 key f2", "unknown key \"f2\"")]
    [InlineData("5 click Canvas//PlayButton", "is not a path of object names")]
    [InlineData("5 screenshot shot.jpg", "must end in .png")]
    public void A_bad_line_is_refused_with_its_number(string line, string message)
    {
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse(new[] { line }));
        Assert.Contains(message, ex.Message);
    }

    [Theory]
    [InlineData("a", Key.A)]
    [InlineData("z", Key.Z)]
    [InlineData("0", Key.D0)]
    [InlineData("9", Key.D9)]
    [InlineData("semicolon", Key.Semicolon)]
    [InlineData("comma", Key.Comma)]
    [InlineData("period", Key.Period)]
    [InlineData("question", Key.Question)]
    [InlineData("backspace", Key.Backspace)]
    [InlineData("f1", Key.F1)]
    [InlineData("f11", Key.F11)]
    [InlineData("alt", Key.Alt)]
    public void Every_key_the_app_reads_has_a_script_name(string name, Key key)
    {
        // Looks the name up in the table and also parses a line with it, so the table and the key
        // command cannot drift apart.
        Assert.Equal(key, InputScript.KeyNames[name]);
        Assert.Single(InputScript.Parse(new[] { "1 key " + name }));
    }

    /// <summary>
    /// Compares two sorted lists item by item, so a key without a name fails, and so does a key
    /// with two names.
    /// </summary>
    [Fact]
    public void Every_key_of_the_engine_can_be_pressed_by_a_script() =>
        Assert.Equal(Enum.GetValues<Key>().OrderBy(k => k), InputScript.KeyNames.Values.OrderBy(k => k));

    [Fact]
    public void Frames_may_not_go_back()
    {
        // Only going backwards is an error; two steps on the same frame are allowed.
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse(new[] { "10 release", "9 release" }));
        Assert.Equal("line 2: frame 9 comes before frame 10 of an earlier line", ex.Message);
    }

    [Fact]
    public void The_command_line_refuses_a_bad_script_naming_file_and_line()
    {
        // The random name keeps test runs in parallel from sharing a file.
        var file = Path.Combine(Path.GetTempPath(), $"cubedrill-script-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(file, new[] { "1 release", "2 fly" });
        try
        {
            Assert.Null(CommandLineOptions.Parse(new[] { "--script", file }, out var error));
            Assert.Equal($"--script {file}: line 2: unknown command \"fly\"", error);
            // This path was never created, so the error comes from reading the file and not from
            // its content.
            Assert.Null(CommandLineOptions.Parse(new[] { "--script", file + ".missing" }, out error));
            Assert.StartsWith("--script: cannot read", error);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
