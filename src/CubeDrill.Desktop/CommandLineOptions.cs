/*
 * Turns the argument list into one options object or an error message for the user. Parse hands
 * the list to ParseAll, which walks it once, and each switch case fetches its value through the
 * local function Value, which may move the loop index on. A mistake ends the walk through Fail, so
 * only the first one is reported. Rules that involve two options are checked after the walk, when
 * all values are known. Parsing also touches the disk: the script is loaded, and the font and
 * screenshot paths are checked. The setters are private, so the values stay as parsed.
 */
using System.Globalization;
using CubeDrill.Engine;

namespace CubeDrill.Desktop;

/// <summary>The desktop app's command line.</summary>
public sealed class CommandLineOptions
{
    // Made when printed: the --open list comes from the activities, which a start need not build for it.
    public static string Usage =>
        "Usage: CubeDrill [options]\n" +
        "  --data-dir DIR          keep settings, statistics and the log in DIR\n" +
        "  --font FILE             draw text with this TrueType font\n" +
        "  --screenshot FILE.png   save the window as PNG after --frames frames, then exit\n" +
        "  --frames N              run N frames, then exit\n" +
        "  --measure SECONDS       run SECONDS seconds and print frame time, start-up time, memory and CPU figures\n" +
        "  --max-fps N             draw at most N times a second (default: every frame with a GPU, 30 with software GL)\n" +
        "  --open SCREEN           start on a screen: " + string.Join(", ", ScreenOpener.Screens) + "\n" +
        "  --lang ru|en            show the texts in Russian or English (and keep that choice)\n" +
        "  --seed N                seed the random cases and scrambles and step every frame by 1/60 s\n" +
        "                          (two runs draw the same frames)\n" +
        "  --script FILE           play the input script FILE instead of the mouse and keyboard, then exit\n" +
        "                          (see --help-script)\n" +
        "  --keep-open             after the script's last line, stay open with the mouse and keyboard\n" +
        "  --help-script           show the input script's commands\n" +
        "  --export-history FILE   write the practice history to FILE as CSV (FILE.json: the timer's\n" +
        "                          sessions as the web timers export them), then exit\n" +
        "  --import-history FILE   add such a CSV file, a web timer's JSON export or a list of times\n" +
        "                          (one a line) to the practice history, then exit\n" +
        "  --export-algorithms FILE  write the player's own algorithms to FILE, one case a line, then exit\n" +
        "  --scrambles N           print N random-state scrambles, one a line, and exit\n" +
        "  --help                  show this text\n" +
        "Exit codes: 0 done, 1 cannot run (no display, no data directory, a failed script command),\n" +
        "  2 a wrong option, " + SecondInstanceNotice.ExitCode + " CubeDrill already runs with this data directory";

    /// <summary>
    /// In the nullable properties here, null means the option was not given. An option given with a
    /// missing or bad value cannot be confused with that, because Parse then returns no object at
    /// all.
    /// </summary>
    public string? DataDir { get; private set; }
    public string? FontFile { get; private set; }
    public string? ScreenshotFile { get; private set; }
    /// <summary>
    /// At least 1 when set.
    /// </summary>
    public int? Frames { get; private set; }
    /// <summary>
    /// Above 0 and up to 3600 when set; fractions such as 2.5 are allowed.
    /// </summary>
    public double? MeasureSeconds { get; private set; }
    public bool Help { get; private set; }
    public bool HelpScript { get; private set; }
    /// <summary>--keep-open: the window stays, with the mouse and keyboard, once the script is done.</summary>
    public bool KeepOpen { get; private set; }
    /// <summary>The input script of --script, parsed.</summary>
    public IReadOnlyList<ScriptStep>? Script { get; private set; }
    public string? OpenScreen { get; private set; }
    /// <summary>"Russian" or "English" when --lang was given.</summary>
    public string? Language { get; private set; }
    public int? MaxFps { get; private set; }
    public string? ExportHistoryFile { get; private set; }
    public string? ImportHistoryFile { get; private set; }
    public string? ExportAlgorithmsFile { get; private set; }
    public int? Scrambles { get; private set; }
    /// <summary>
    /// From 0 to int.MaxValue when set, since the parse accepts no sign; 0 is a seed like any other
    /// and differs from null.
    /// </summary>
    public int? Seed { get; private set; }

    /// <summary>A run that ends by itself (CI, measurements) and leaves the stored window placement alone.</summary>
    public bool IsScripted => Frames != null || MeasureSeconds != null || Script != null;

    /// <summary>Parses the arguments; on a mistake returns null and a message for the user.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = ParseAll(args, out error);
        // Messages quote arguments as they were typed. Passing the finished message through here
        // once covers every Fail in ParseAll, so new options need no handling of their own.
        if (error != null) error = Log.ClipArguments(error, args);
        return options;
    }

    /// <summary>
    /// Returns either options with a null error or null with a message, never both or neither.
    /// Exceptions other than those caught around the script and font checks pass through to the
    /// caller.
    /// </summary>
    private static CommandLineOptions? ParseAll(IReadOnlyList<string> args, out string? error)
    {
        // A repeated option overwrites the earlier value: "--frames 5 --frames 9" leaves Frames at
        // 9.
        var o = new CommandLineOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            // Splits at the first equals sign, so "--data-dir=a=b" gives the option "--data-dir"
            // and the value "a=b". The test for eq above 2 requires a name after the dashes;
            // "--=x" stays whole and ends up as an unknown option.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // An empty or blank value ("--data-dir ''") is as good as none: it must not mean "the default".
            string? Value()
            {
                // An inline value settles the matter: "--frames=" yields null and does not go on
                // to take the next argument.
                if (inline != null) return string.IsNullOrWhiteSpace(inline) ? null : inline;
                // An argument starting with two dashes is taken as the next option, not as a
                // value, so "--script --keep-open" reports a missing file. A value that really
                // starts so must be given inline, as in "--data-dir=--x". A single dash does not
                // stop it.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                // Advances the loop's own index, so the loop does not read the value again as an
                // option. Call Value only once per option, because a second call would swallow
                // another argument.
                var value = args[++i];
                return string.IsNullOrWhiteSpace(value) ? null : value;
            }

            switch (arg)
            {
                case "--help":
                case "-h":
                    // Does not end the parse: a mistake later on the line still makes the whole
                    // call fail.
                    o.Help = true;
                    break;
                case "--help-script":
                    o.HelpScript = true;
                    break;
                case "--script":
                    var scriptFile = Value();
                    if (scriptFile == null) return Fail("--script needs a file", out error);
                    try
                    {
                        // The script is read and parsed here, so a mistake in it is reported as a
                        // command line error and no options object is handed out.
                        o.Script = InputScript.Load(scriptFile);
                    }
                    catch (FormatException ex)
                    {
                        return Fail($"--script {scriptFile}: {ex.Message}", out error);
                    }
                    catch (RefusedFileException ex)
                    {
                        return Fail($"--script {scriptFile}: {ex.Reason}", out error);
                    }
                    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                    {
                        return Fail($"--script: cannot read {scriptFile}: {ex.Message}", out error);
                    }
                    break;
                case "--keep-open":
                    o.KeepOpen = true;
                    break;
                case "--data-dir":
                    o.DataDir = Value();
                    if (o.DataDir == null) return Fail("--data-dir needs a directory", out error);
                    break;
                case "--open":
                    o.OpenScreen = Value();
                    if (o.OpenScreen == null || !ScreenOpener.Screens.Contains(o.OpenScreen))
                        return Fail("--open needs one of: " + string.Join(", ", ScreenOpener.Screens), out error);
                    break;
                case "--lang":
                    // The match is exact, so "RU" is refused. A missing value also falls to the
                    // last arm, which lets one null check cover both mistakes.
                    o.Language = Value() switch { "ru" => LangSystem.Russian, "en" => LangSystem.English, _ => null };
                    if (o.Language == null) return Fail("--lang needs ru or en", out error);
                    break;
                case "--font":
                    o.FontFile = Value();
                    if (o.FontFile == null) return Fail("--font needs a font file", out error);
                    // File.Exists is also false for a directory, which therefore gets this
                    // message. Only a path that exists goes on to the check below.
                    if (!File.Exists(o.FontFile)) return Fail($"--font: no such file: {o.FontFile}", out error);
                    try
                    {
                        RegularFile.EnsureRegular(o.FontFile);
                    }
                    catch (RefusedFileException ex)
                    {
                        return Fail($"--font {o.FontFile}: {ex.Reason}", out error);
                    }
                    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                    {
                        return Fail($"--font: cannot read {o.FontFile}: {ex.Message}", out error);
                    }
                    break;
                case "--screenshot":
                    o.ScreenshotFile = Value();
                    if (o.ScreenshotFile == null) return Fail("--screenshot needs a file name", out error);
                    if (!o.ScreenshotFile.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail("--screenshot: the file name must end in .png", out error);
                    // Written over when it is a file; a FIFO there would block the app for good, a link would be written through.
                    if (ScreenshotTarget.Refusal(o.ScreenshotFile) is { } refusal)
                        return Fail($"--screenshot {o.ScreenshotFile}: {refusal}", out error);
                    break;
                case "--frames":
                {
                    var v = Value();
                    // NumberStyles.None admits digits alone, so "+5", "-5" and "1,000" are
                    // refused, and a number too large for an int fails the parse as well. The
                    // braces around such cases let each declare its own v and n.
                    if (v == null || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        return Fail("--frames needs a whole number of at least 1", out error);
                    o.Frames = n;
                    break;
                }
                case "--measure":
                {
                    var v = Value();
                    // Only digits and a decimal point are admitted, whatever the system's
                    // language: "0.5" passes, "1e3" and "-1" do not. NaN would slip past both
                    // range comparisons, as each is false for it, so IsFinite has to stop it.
                    // Exactly 3600 is accepted.
                    if (v == null || !double.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s <= 0 || s > 3600)
                        return Fail("--measure needs a number of seconds between 0 and 3600", out error);
                    o.MeasureSeconds = s;
                    break;
                }
                case "--max-fps":
                {
                    var v = Value();
                    if (v == null || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > 1000)
                        return Fail("--max-fps needs a whole number between 1 and 1000", out error);
                    o.MaxFps = n;
                    break;
                }
                case "--export-history":
                    // The path is only stored, as with the other export and import options;
                    // whether the file can be opened is not tested here.
                    o.ExportHistoryFile = Value();
                    if (o.ExportHistoryFile == null) return Fail("--export-history needs a file name", out error);
                    break;
                case "--export-algorithms":
                    o.ExportAlgorithmsFile = Value();
                    if (o.ExportAlgorithmsFile == null) return Fail("--export-algorithms needs a file name", out error);
                    break;
                case "--import-history":
                    o.ImportHistoryFile = Value();
                    if (o.ImportHistoryFile == null) return Fail("--import-history needs a file name", out error);
                    break;
                case "--scrambles":
                {
                    var v = Value();
                    if (v == null || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > ScrambleSheet.MaxCount)
                        return Fail($"--scrambles needs a whole number between 1 and {ScrambleSheet.MaxCount}", out error);
                    o.Scrambles = n;
                    break;
                }
                case "--seed":
                {
                    var v = Value();
                    if (v == null || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                        return Fail("--seed needs a whole number", out error);
                    o.Seed = n;
                    break;
                }
                default:
                    // Quotes args[i] rather than arg, so an inline value is shown too. A stray
                    // word without dashes also lands here.
                    return Fail($"unknown option: {args[i]}", out error);
            }
        }
        // Checked after the loop so that the order of options does not matter: "--screenshot a.png
        // --frames 10" works either way round. A run time from --measure does not stand in for the
        // frame count.
        if (o.ScreenshotFile != null && o.Frames == null)
            return Fail("--screenshot needs --frames N", out error);
        if (o.ExportHistoryFile != null && o.ImportHistoryFile != null)
            return Fail("--export-history and --import-history cannot be combined", out error);
        if (o.KeepOpen && o.Script == null)
            return Fail("--keep-open needs --script FILE", out error);
        if (o.Frames != null && o.MeasureSeconds != null)
            return Fail("--frames and --measure cannot be combined", out error);
        return o;
    }

    /// <summary>
    /// Returns null typed as the options, so that a caller can set the message and leave in a
    /// single return statement.
    /// </summary>
    private static CommandLineOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
