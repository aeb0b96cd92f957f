/*
 * Checks the preferences store against real files: what one store writes is read back through a
 * second one opened on the same directory, which stands for the next start of the app. Other tests
 * put something unusable where the file belongs and expect defaults, a single warning and the old
 * content set aside under .bad. Two tests change settings from a component inside a running frame,
 * to show that the host saves at the frame's end without being told to. Each test's directory
 * belongs to its host, so the reading back has to happen before that host is disposed.
 */
using System.Text;

namespace CubeDrill.Engine.Tests;

public class PreferencesStoreTests
{
    [Fact]
    public void FlushedValuesSurviveANewStoreOnTheSameDirectory()
    {
        using var host = new HeadlessHost();
        var prefs = host.Platform.Preferences;
        prefs.SetInt("pllTimer", -5);
        prefs.SetInt("big", int.MaxValue);
        prefs.SetString("currentLanguage", "Русский \"quoted\"\nsecond line");
        prefs.SetString("looksNumeric", "42");
        prefs.SetString("changesType", "text");
        // The later set replaces both value and type, so the earlier text must be gone after
        // reopening and GetString falls back to its default.
        prefs.SetInt("changesType", 7);
        prefs.Flush();

        // The host's own store could answer from memory; a new one has just the file to go by.
        var reopened = new PreferencesStore(host.DataDirectory, new Log(null, echoToStderr: false));

        Assert.Equal(-5, reopened.GetInt("pllTimer"));
        Assert.Equal(int.MaxValue, reopened.GetInt("big"));
        Assert.Equal("Русский \"quoted\"\nsecond line", reopened.GetString("currentLanguage"));
        Assert.Equal("42", reopened.GetString("looksNumeric"));
        // Types are not converted: the text "42" asked for as a number counts as absent and gives
        // the default, -1.
        Assert.Equal(-1, reopened.GetInt("looksNumeric", -1));
        Assert.Equal(7, reopened.GetInt("changesType"));
        Assert.Equal("none", reopened.GetString("changesType", "none"));
        Assert.True(reopened.HasKey("pllTimer") && reopened.HasKey("currentLanguage"));
        Assert.False(reopened.HasKey("missing"));
        Assert.Equal(3, reopened.GetInt("missing", 3));
        Assert.Equal("fallback", reopened.GetString("missing", "fallback"));
    }

    /// <summary>
    /// Each case spoils the whole file, even where a pllTimer could be picked out. With a repeated
    /// key neither 5 nor 6 is taken, and a valid object followed by more is refused too.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedContents => new()
    {
        { "cut short", Encoding.UTF8.GetBytes("{ \"pllTimer\": 5, ") },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "repeated key", Encoding.UTF8.GetBytes("{ \"pllTimer\": 5, \"pllTimer\": 6 }") },
        { "repeated key of another type", Encoding.UTF8.GetBytes("{ \"pllTimer\": 5, \"pllTimer\": \"six\" }") },
        { "more after the object", Encoding.UTF8.GetBytes("{ \"pllTimer\": 5 } { }") },
        { "empty", Array.Empty<byte>() },
        { "binary", new byte[] { 0xFF, 0xFE, 0x00, 0x7B, 0xC3 } },
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void ADamagedFileIsMovedAsideLoggedAndDefaultsAreUsed(string damage, byte[] content)
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataDirectory, PreferencesStore.FileName);
        File.WriteAllBytes(path, content);
        // A log of its own, so the single warning expected below can come just from the stores
        // opened here.
        var log = new Log(null, echoToStderr: false);

        var prefs = new PreferencesStore(host.DataDirectory, log);

        Assert.False(prefs.HasKey("pllTimer"), $"A {damage} file was read as valid.");
        Assert.Equal(9, prefs.GetInt("pllTimer", 9));
        Assert.False(File.Exists(path));
        // The damaged bytes are kept exactly as they were, so nothing a user might want to recover
        // is lost.
        Assert.Equal(content, File.ReadAllBytes(path + ".bad"));
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(path + ".bad", warning.Message);

        // The app goes on: a later save writes a fresh file and keeps the damaged one aside.
        prefs.SetInt("pllTimer", 4);
        prefs.Flush();
        Assert.Equal(4, new PreferencesStore(host.DataDirectory, log).GetInt("pllTimer"));
        Assert.Equal(content, File.ReadAllBytes(path + ".bad"));
    }

    /// <summary>
    /// Runs one change from within a frame, where the app's own components would make it.
    /// </summary>
    private sealed class SettingChanger : Component
    {
        public Action<PreferencesStore>? Change;

        protected internal override void Update()
        {
            Change?.Invoke(Platform.Preferences);
            // Cleared after use, so a change happens once even when the test steps 30 frames.
            Change = null;
        }
    }

    [Fact]
    public void ASettingChangedInAFrameIsOnDiskWhenTheFrameEndsWithoutAnExplicitFlush()
    {
        using var host = new HeadlessHost();
        var changer = host.Scene.CreateObject("settings").AddComponent(new SettingChanger());
        host.Step();
        // Neither this nor the test calls Flush, so the values can reach the disk just through the
        // host's step.
        changer.Change = p => { p.SetInt("pllTimer", 3); p.SetString("topColor", "Blue"); };
        host.Step();

        // What a fresh start after a kill would read.
        var afterKill = new PreferencesStore(host.DataDirectory, new Log(null, echoToStderr: false));
        Assert.Equal(3, afterKill.GetInt("pllTimer"));
        Assert.Equal("Blue", afterKill.GetString("topColor"));
    }

    [Fact]
    public void ASaveThatKeepsFailingLogsOnceUntilTheNextChange()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("Could not save preferences");
        // A directory where the file should be: every atomic rename onto it fails.
        Directory.CreateDirectory(Path.Combine(host.DataDirectory, PreferencesStore.FileName));
        var changer = host.Scene.CreateObject("settings").AddComponent(new SettingChanger());
        host.Step();
        changer.Change = p => p.SetInt("pllTimer", 3);
        // The change is made in the first of these 30 frames. Its failed save logs one error, and
        // the 29 frames after it must add none.
        host.Step(30);
        Assert.Equal(1, host.Platform.Log.Entries.Count(e => e.Level == LogLevel.Error));

        changer.Change = p => p.SetInt("pllTimer", 4);
        host.Step(30);
        // The log is cumulative: one error from the first change and one from the second.
        Assert.Equal(2, host.Platform.Log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(NonRegularFiles.Kinds), MemberType = typeof(NonRegularFiles))]
    public void AFileThatIsNoRegularFileOrIsHugeIsMovedAsideNotRead(string kind)
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataDirectory, PreferencesStore.FileName);
        NonRegularFiles.Make(kind, path);
        var log = new Log(null, echoToStderr: false);

        // Reading a FIFO that has no writer would block and /dev/zero has no end, so the store
        // must judge what lies there before it reads any content.
        var prefs = new PreferencesStore(host.DataDirectory, log);
        prefs.SetInt("pllTimer", 4);
        prefs.Flush();

        // Three checks, since the thing moved depends on the case: File.Exists is false for a
        // directory, and LinkTarget recognises a link without following it.
        Assert.True(File.Exists(path + ".bad") || Directory.Exists(path + ".bad") || new FileInfo(path + ".bad").LinkTarget != null);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("moved aside", StringComparison.Ordinal));
        Assert.Equal(4, new PreferencesStore(host.DataDirectory, log).GetInt("pllTimer"));
    }

    [Fact]
    public void AValueOfNoStoredTypeReadsAsMissingButIsToldApartAndLoggedOnce()
    {
        using var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(host.DataDirectory, PreferencesStore.FileName), """{ "n": 3, "s": "x", "f": 1.5, "b": true, "o": { "n": 1 }, "l": [2], "after": 4 }""");
        var log = new Log(null, echoToStderr: false);

        var prefs = new PreferencesStore(host.DataDirectory, log);

        // None means the key is not there, Unreadable that it is there with a value the store
        // cannot hold, such as 1.5 or true.
        Assert.Equal((PreferenceKind.Int, PreferenceKind.String, PreferenceKind.Unreadable, PreferenceKind.Unreadable, PreferenceKind.None),
            (prefs.KindOf("n"), prefs.KindOf("s"), prefs.KindOf("f"), prefs.KindOf("b"), prefs.KindOf("missing")));
        // A nested object or list is one unreadable value: the keys after it are read.
        Assert.Equal((PreferenceKind.Unreadable, PreferenceKind.Unreadable, 4), (prefs.KindOf("o"), prefs.KindOf("l"), prefs.GetInt("after")));
        // For a reader an unreadable value acts like a missing one: the default, 7, comes back.
        Assert.Equal(7, prefs.GetInt("f", 7));
        // One warning names the unreadable keys together, rather than one warning for each.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("f, b", StringComparison.Ordinal));
        // Setting a key replaces its unreadable value, after which it has a normal kind again.
        prefs.SetString("f", "now text");
        Assert.Equal(PreferenceKind.String, prefs.KindOf("f"));
    }
}
