/*
 * Starts the desktop app as a separate process through AppProcess and judges it from outside, by
 * its exit code, its output and the files it leaves. A test first lays out its input under a
 * temporary directory (a font, a preferences file, an ALSA configuration), then either runs the
 * app to its end or starts it, signals it and waits. The data directory is the state shared
 * between test and app: WritePreferences must come before the start, and ReadPreferences shows
 * what the app saved. Assertions carry the whole AppResult as their message, so a failure shows
 * both output streams.
 */
using System.Text.Json.Nodes;

namespace CubeDrill.Desktop.Tests.Runs;

/// <summary>
/// Runs of the real app for what only a whole process shows: native crashes, exit codes, signals,
/// the terminal's output. Each run starts its own virtual X server, so they go one at a time.
/// </summary>
[Collection(nameof(AppRunTests))]
public sealed class AppRunTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cases never share a data
    /// directory, and Dispose runs after each one.
    /// </summary>
    private readonly TempDirectory temp = new();

    /// <summary>
    /// Only a path: the directory does not exist until WritePreferences or the app creates it.
    /// </summary>
    private string DataDir => temp.File("data");

    public void Dispose() => temp.Dispose();

    // ---- damaged fonts

    public static TheoryData<string> Damages => new()
    {
        "truncated at a third", "truncated in the table directory", "200 KB of random bytes", "a space 60 lines wide",
    };

    [XvfbTheory]
    [MemberData(nameof(Damages))]
    public void DamagedFontIsRefusedAndTheSystemFontUsed(string damage)
    {
        // The lookup runs in the test process, and the same path is expected again in the app's
        // own output below, so both have to settle on the same system font.
        var real = FontLocator.Find().Regular;
        Assert.True(real != null, "these runs need a system TrueType font with Cyrillic (Debian: fonts-dejavu-core)");
        var original = File.ReadAllBytes(real);
        // A TrueType file opens with a 12-byte header and 16-byte table records, so 40 bytes end
        // inside the second record (12 + 16 = 28, the next would end at 44). An hmtx entry takes 4
        // bytes, so offset 12 is the advance width of glyph 3, and 60000 still fits its unsigned
        // 16 bits. A label not named here falls through to the random bytes.
        byte[] bytes = damage switch
        {
            "truncated at a third" => original[..(original.Length / 3)],
            "truncated in the table directory" => original[..40],
            "a space 60 lines wide" => new Fonts.TestFont().Build((tag, t) => { if (tag == "hmtx") Fonts.TestFont.Put16(t, 4 * 3, 60000); }),
            _ => RandomBytes(200 * 1024),
        };
        var font = temp.File("damaged.ttf");
        File.WriteAllBytes(font, bytes);

        var r = AppProcess.Run(["--data-dir", DataDir, "--font", font, "--frames", "3"], AppProcess.Screen24, Limit);

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains($"The font {font} is not used:", r.Stderr);
        // Refusing the damaged file is not enough: the app must also name the system font it took
        // instead.
        Assert.Contains($"Font: {real}", r.Stderr);
    }

    [XvfbFact]
    public void EachFontAtlasEndsBelowItsLastRowOfGlyphs()
    {
        var r = AppProcess.Run(["--data-dir", DataDir, "--frames", "3"], AppProcess.Screen24, Limit);

        Assert.True(r.ExitCode == 0, r.ToString());
        // Single fails on no such line as well as on two, so the sizes below come from one report
        // of the fonts.
        var line = r.Stderr.Split('\n').Single(l => l.Contains("Font: "));
        var atlases = System.Text.RegularExpressions.Regex.Matches(line, @"(\d+)×(\d+)")
            .Select(m => (Width: int.Parse(m.Groups[1].Value), Height: int.Parse(m.Groups[2].Value))).ToList();
        // Regular, bold (where the system has a bold face) and the large digits; raylib's own sizing
        // made each 1024×512, about half of it empty.
        Assert.InRange(atlases.Count, 2, 3);
        // The upper bound is one less than half the width: an atlas 1024 wide may be at most 511
        // high, so the 512 of raylib's own sizing fails.
        Assert.All(atlases, a => Assert.InRange(a.Height, 40, a.Width / 2 - 1));
    }

    // ---- displays without OpenGL

    [XvfbTheory]
    [InlineData("-extension GLX -screen 0 1280x720x24")]
    [InlineData("-screen 0 1280x720x8")]
    public void DisplayWithoutGlxEndsWithAReason(string server)
    {
        var r = AppProcess.Run(["--data-dir", DataDir, "--frames", "3"], server, Limit);

        // Exit code 1 tells an orderly refusal from a native crash, which would show as 128 plus
        // the signal.
        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.Contains("Cannot open a window: the X display", r.Stderr);
        Assert.Contains("GLX", r.Stderr);
    }

    // ---- option values (parsed before any window, so no display is needed)

    [Theory]
    [InlineData("--measure", "NaN", "--measure needs")]
    [InlineData("--data-dir", "", "--data-dir needs a directory")]
    public void MeaninglessOptionValueExitsWithTwo(string option, string value, string message)
    {
        var r = AppProcess.Run([option, value], serverArgs: null, Limit);

        // Code 2 stands for a bad option, apart from the 1 of a display that cannot be used. NaN
        // is worth a case because .NET parses it as a valid double, so it takes more than a parse
        // check to refuse it.
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains("CubeDrill: " + message, r.Stderr);
    }

    // ---- ending by a signal

    [XvfbTheory]
    [InlineData(AppProcess.SigTerm)]
    [InlineData(AppProcess.SigInt)]
    [InlineData(AppProcess.SigHup)]
    public void SignalEndsTheAppLikeClosingTheWindow(int signal)
    {
        using var app = AppProcess.StartDrawing(["--data-dir", DataDir], AppProcess.Screen24, Limit);
        app.Signal(signal);
        var r = app.WaitForExit(Limit);

        // Zero shows that the app handled the signal itself; dying of an unhandled SIGTERM would
        // give 128 + 15 = 143.
        Assert.True(r.ExitCode == 0, r.ToString());
        var prefs = ReadPreferences();
        // The data directory started out empty, so these values can only come from this run's save
        // on quitting. The nullable casts turn a missing key into a failed comparison instead of
        // an exception.
        Assert.Equal(1280, (int?)prefs["windowWidth"]);
        Assert.Equal(720, (int?)prefs["windowHeight"]);
        Assert.NotNull(prefs["windowX"]);
    }

    // ---- at rest: nothing moves on the free-solve screen, so the loop waits instead of stepping

    [XvfbFact]
    public void ASignalEndsTheAppPromptlyWhileItRests()
    {
        using var app = AppProcess.StartDrawing(["--data-dir", DataDir, "--open", "free"], AppProcess.Screen24, Limit);
        Thread.Sleep(1500); // past the settling steps: asleep, waiting for events
        // Started after the sleep, so that only the time from the signal to the exit counts. The
        // wait itself allows the full Limit, which lets a slow ending be reported with its
        // duration.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        app.Signal(AppProcess.SigTerm);
        var r = app.WaitForExit(Limit);

        Assert.True(r.ExitCode == 0, r.ToString());
        // A loop that only woke for window events would sleep on until the next one.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"took {clock.Elapsed.TotalSeconds:F1} s to end\n{r}");
        Assert.NotNull(ReadPreferences()["windowX"]);
    }

    [XvfbFact]
    public void AMeasuringRunAtRestEndsOnTimeAndReportsItsRest()
    {
        var r = AppProcess.Run(["--data-dir", DataDir, "--open", "free", "--measure", "3"], AppProcess.Screen24, Limit);

        Assert.True(r.ExitCode == 0, r.ToString());
        // The pattern takes the number of rests and the seconds spent in them from the report on
        // standard output; the start-up phases are looked for on standard error.
        var rests = System.Text.RegularExpressions.Regex.Match(r.Stdout, @"rests: (\d+) \(([0-9.]+) s without steps");
        Assert.True(rests.Success, r.ToString());
        Assert.True(int.Parse(rests.Groups[1].Value) >= 1, r.ToString());
        // Nearly all of the three seconds went by without steps.
        Assert.True(double.Parse(rests.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) >= 2.0, r.ToString());
        Assert.Contains("wake-ups:", r.Stdout);
        Assert.Contains("Start-up phases", r.Stderr);
    }

    // ---- a remembered window larger than the screen

    [XvfbFact]
    public void ScriptedRunFitsAHugeRememberedWindowToTheScreen()
    {
        WritePreferences("""{ "windowWidth": 100000, "windowHeight": 100000, "windowX": 50000, "windowY": 50000 }""");
        var shot = temp.File("shot.png");

        // The time-out here is half of Limit, and the picture must come out at exactly the
        // screen's size, 1024×768, not at the remembered 100000.
        var r = AppProcess.Run(["--data-dir", DataDir, "--frames", "3", "--screenshot", shot], "-screen 0 1024x768x24", TimeSpan.FromSeconds(30));

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Equal((1024, 768), PngSize.Of(shot));
    }

    [XvfbFact]
    public void WindowRunPutsAHugeRememberedWindowOnTheScreen()
    {
        // Y is negative here, so the window has to be brought back from beyond the top edge as
        // well as from beyond the right one.
        WritePreferences("""{ "windowWidth": 100000, "windowHeight": 100000, "windowX": 50000, "windowY": -50000 }""");

        using (var app = AppProcess.StartDrawing(["--data-dir", DataDir], "-screen 0 1024x768x24", TimeSpan.FromSeconds(30)))
        {
            app.Signal(AppProcess.SigTerm);
            var r = app.WaitForExit(Limit);
            Assert.True(r.ExitCode == 0, r.ToString());
        }

        var prefs = ReadPreferences();
        int x = (int)prefs["windowX"]!, y = (int)prefs["windowY"]!, w = (int)prefs["windowWidth"]!, h = (int)prefs["windowHeight"]!;
        Assert.InRange(w, WindowPlacement.MinWidth, 1024);
        Assert.InRange(h, WindowPlacement.MinHeight, 768);
        // The position's limit depends on the saved width: a window 800 wide may start at 0 to
        // 224, one as wide as the screen only at 0.
        Assert.InRange(x, 0, 1024 - w);
        Assert.InRange(y, 0, 768 - h);
    }

    // ---- a click within one frame

    [XvfbFact]
    public void AClickWhosePressAndReleaseComeWithinOneFrameReachesTheButton()
    {
        Assert.True(AppProcess.OnPath("xdotool"), "this run needs xdotool (Debian package xdotool; .ci/run installs it)");
        // The learning key is set to 0 here and again in ControlCentre, because both must build
        // the same menu for the computed point to hit the button. In this raw string double braces
        // interpolate and single ones are JSON.
        WritePreferences($$"""{ "{{GameManager.EnableLearningKey}}": 0, "windowWidth": 1280, "windowHeight": 720, "windowX": 0, "windowY": 0 }""");
        using var app = AppProcess.StartDrawing(["--data-dir", DataDir, "--lang", "en"], AppProcess.Screen24, Limit);
        // With --sync the search waits until a matching window exists. It prints one window id per
        // line, and the first is used.
        var window = app.OnDisplay("xdotool", "search", "--sync", "--name", "CubeDrill").Split('\n')[0];
        // The layout is computed for the size the window really has, not for the one asked for in
        // the preferences.
        var size = System.Text.RegularExpressions.Regex.Match(app.OnDisplay("xdotool", "getwindowgeometry", window), @"Geometry: (\d+)x(\d+)");
        var (x, y) = ControlCentre("Canvas/MainMenu/MenuColumn/Stack/LanguageButton", int.Parse(size.Groups[1].Value), int.Parse(size.Groups[2].Value));

        // xdotool's click sends the press and the release back to back, as a fast touchpad tap does.
        app.OnDisplay("xdotool", "mousemove", "--window", window, $"{x:0}", $"{y:0}", "click", "1");
        // The app saves the language while it runs, so the file is polled for up to 10 seconds.
        // The run began in English, so Russian can only come from the click; the check after the
        // exit shows that the save on quitting kept it.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10) && (string?)ReadPreferences()["currentLanguage"] != "Russian") Thread.Sleep(50);

        app.Signal(AppProcess.SigTerm);
        var r = app.WaitForExit(Limit);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Equal("Russian", (string?)ReadPreferences()["currentLanguage"]);
    }

    /// <summary>Where a control of the main menu lies in a window of that size, laid out by the real scene builder.</summary>
    private static (float X, float Y) ControlCentre(string path, int width, int height)
    {
        using var host = new CubeDrill.Engine.HeadlessHost();
        host.Platform.Preferences.SetInt(GameManager.EnableLearningKey, 0);
        SceneBuilder.Build(host.Scene);
        host.Scene.ScreenSize = new(width, height);
        host.Step(3);
        // The part before the first slash names a root object and the rest is the path below it:
        // "Canvas/MainMenu/…" gives "Canvas" and "MainMenu/…". A path without a slash would make
        // the slice throw.
        int slash = path.IndexOf('/');
        var control = host.Scene.FindRoot(path[..slash])!.FindPath(path[(slash + 1)..])!;
        var centre = CubeDrill.Engine.UIExtensions.Rect(control).Rect.Center;
        return (centre.X, centre.Y);
    }

    // ---- no sound device

    [XvfbFact]
    public void WithoutASoundDeviceOneLineSaysSoAndNothingElse()
    {
        // An empty ALSA configuration has no PCM device at all, whatever this machine has.
        var alsaConfig = temp.File("asound.conf");
        File.WriteAllText(alsaConfig, "");
        // PulseAudio is a second way to a device, so it is pointed at a socket that does not
        // exist.
        var env = new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = alsaConfig, ["PULSE_SERVER"] = "unix:/nonexistent" };

        var r = AppProcess.Run(["--data-dir", DataDir, "--frames", "3"], AppProcess.Screen24, Limit, env);

        Assert.True(r.ExitCode == 0, r.ToString());
        // The ALSA library prints its own errors with this prefix, and raylib marks its sound
        // messages with AUDIO in capitals; neither may reach the terminal. Single then demands
        // exactly one line from the app about the missing sound.
        Assert.DoesNotContain("ALSA lib", r.Stderr);
        Assert.DoesNotContain("AUDIO", r.Stdout + r.Stderr);
        Assert.Single(r.Stderr.Split('\n'), line => line.Contains("running without sound", StringComparison.Ordinal));
    }

    /// <summary>
    /// Throws when the file is missing or is not JSON, so call it only once the file has been
    /// written.
    /// </summary>
    private JsonObject ReadPreferences() =>
        (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(DataDir, "preferences.json")))!;

    private void WritePreferences(string json)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "preferences.json"), json);
    }

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failure can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(11).NextBytes(bytes);
        return bytes;
    }
}
