/*
 * Checks how LangSystem picks, stores and switches the language, how it looks up and reshapes
 * texts, and how it finds its resource. Each test gets a fresh HeadlessHost, prepares the
 * preferences or the device language, and then adds the component, which loads the table at once.
 * Expected texts are read from the XML by a separate route, and stored choices through a second
 * PreferencesStore on the same directory, so a value that exists merely in memory does not pass.
 * LangSystem is used through static members, which the component started last for a new scene
 * takes over.
 */
using System.Xml.Linq;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Data;

public sealed class LangSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sets the device language first, because adding the component already makes the choice. A
    /// test that wants a stored language has to write it before calling this, and the stored one
    /// then wins.
    /// </summary>
    private LangSystem StartLangSystem(string systemLanguage = "English")
    {
        host.Platform.Device.SystemLanguage = systemLanguage;
        return host.Scene.CreateObject("LangSystem").AddComponent<LangSystem>();
    }

    /// <summary>The preferences as a fresh start of the app would read them from disk.</summary>
    private PreferencesStore StoredPreferences() => new(host.DataDirectory, new Log(null, echoToStderr: false));

    /// <summary>The resource's own text of a single-line entry, read independently of the table.</summary>
    private static string ResourceText(string language, string key) =>
        XDocument.Parse(LangSystem.LoadResourceText()!).Root!.Element(language)!.Elements()
            .Single(e => (string?)e.Attribute("name") == key).Value;

    /// <summary>
    /// Russian, Ukrainian and Belarusian systems lead to Russian, and the other languages tried
    /// here fall back to English.
    /// </summary>
    [Theory]
    [InlineData("Russian", "Russian")]
    [InlineData("Ukrainian", "Russian")]
    [InlineData("Belarusian", "Russian")]
    [InlineData("German", "English")]
    [InlineData("English", "English")]
    [InlineData("Japanese", "English")]
    public void FirstLaunchChoosesTheLanguageBySystemLanguageAndStoresIt(string systemLanguage, string expected)
    {
        // Makes sure this really is a first launch, since a stored language would override the
        // system language.
        Assert.False(host.Platform.Preferences.HasKey("currentLanguage"));

        StartLangSystem(systemLanguage);

        Assert.Equal(expected, LangSystem.currentLang);
        Assert.Equal(expected, StoredPreferences().GetString("currentLanguage"));
        Assert.Equal(ResourceText(expected, "langButton"), LangSystem.getString("langButton"));
    }

    [Fact]
    public void AStoredLanguageWinsOverTheSystemLanguage()
    {
        host.Platform.Preferences.SetString("currentLanguage", "English");

        StartLangSystem("Russian");

        Assert.Equal("English", LangSystem.currentLang);
        Assert.Equal(ResourceText("English", "youLose"), LangSystem.getString("youLose"));
    }

    [Theory]
    [InlineData("Russian", "English")]
    [InlineData("English", "Russian")]
    public void SwitchingTwiceReturnsToTheFirstLanguageAndStoresIt(string first, string other)
    {
        host.Platform.Preferences.SetString("currentLanguage", first);
        StartLangSystem();

        // Switching has to update three things together: the current name, the stored preference
        // and the text table.
        LangSystem.SwitchLanguage();
        Assert.Equal(other, LangSystem.currentLang);
        Assert.Equal(other, StoredPreferences().GetString("currentLanguage"));
        Assert.Equal(ResourceText(other, "langButton"), LangSystem.getString("langButton"));

        LangSystem.SwitchLanguage();
        Assert.Equal(first, LangSystem.currentLang);
        Assert.Equal(first, StoredPreferences().GetString("currentLanguage"));
        Assert.Equal(ResourceText(first, "langButton"), LangSystem.getString("langButton"));
    }

    [Fact]
    public void AnUnknownStoredLanguageLogsAnErrorShowsKeysAndDoesNotSwitch()
    {
        host.Platform.Preferences.SetString("currentLanguage", "Klingon");
        // Has to be announced before the start, because the error is logged while the component
        // loads.
        host.ExpectErrors("The specified language does not exist: Klingon");

        StartLangSystem("Russian");

        Assert.Contains(host.Platform.Log.Entries,
            e => e.Level == LogLevel.Error && e.Message == "The specified language does not exist: Klingon");
        // The unknown name stays current although it has no texts, so lookups return the keys
        // themselves.
        Assert.Equal("Klingon", LangSystem.currentLang);
        Assert.Equal("langButton", LangSystem.getString("langButton"));
        Assert.Equal("helpText5", LangSystem.getString("helpText5"));
        // Language-independent texts are still there.
        Assert.Equal("CubeDrill", LangSystem.getString(LangKeys.AppTitle));

        // From a language that is neither of the two there is nothing to switch to, so name, table
        // and preference stay as they are.
        LangSystem.SwitchLanguage();

        Assert.Equal("Klingon", LangSystem.currentLang);
        Assert.Equal("langButton", LangSystem.getString("langButton"));
        Assert.Equal("Klingon", host.Platform.Preferences.GetString("currentLanguage"));
    }

    [Fact]
    public void SettingAnUnknownLanguageKeepsTheCurrentOneStoredButEmptiesTheTable()
    {
        host.Platform.Preferences.SetString("currentLanguage", "English");
        StartLangSystem();
        host.ExpectErrors("The specified language does not exist: German");

        LangSystem.setLanguage("German");

        // A failed setLanguage leaves name and preference at English but has already dropped the
        // English texts, so timeOver comes back as its own key and just the untranslated entries
        // remain.
        Assert.Equal("English", LangSystem.currentLang);
        Assert.Equal("English", StoredPreferences().GetString("currentLanguage"));
        Assert.Equal("timeOver", LangSystem.getString("timeOver"));
        Assert.Equal(LangKeys.Untranslated.OrderBy(k => k), LangSystem.Strings.Keys.OrderBy(k => k));
    }

    /// <summary>
    /// The two spellings of langButton differ from the real key in case alone, and must still count
    /// as missing.
    /// </summary>
    [Theory]
    [InlineData("no such key")]
    [InlineData("LANGBUTTON")]
    [InlineData("LangButton")]
    [InlineData("")]
    public void AnUndefinedKeyReturnsItselfAndLookupsAreCaseSensitive(string key)
    {
        StartLangSystem();
        Assert.Equal(key, LangSystem.getString(key));
    }

    /// <summary>
    /// A line break followed by twelve spaces becomes one space. With eleven spaces nothing is
    /// joined, and with thirteen the extra one survives, which gives two spaces. An opening
    /// paragraph tag vanishes and a closing one becomes two line breaks, even without its partner,
    /// while bold tags pass through.
    /// </summary>
    [Theory]
    [InlineData("one\n            two", "one two")]
    [InlineData("one\r\n            two", "one two")]
    [InlineData("one\n           two", "one\n           two")]
    [InlineData("one\n             two", "one  two")]
    [InlineData("<p>first</p><p>second</p>", "first\n\nsecond\n\n")]
    [InlineData("a</p>b", "a\n\nb")]
    [InlineData("plain <b>bold</b>", "plain <b>bold</b>")]
    public void ReplacesJoinsIndentedLinesAndTurnsParagraphsIntoBreaks(string input, string expected)
    {
        Assert.Equal(expected, LangSystem.Replaces(input));
    }

    [Fact]
    public void AnIndentedTextWithParagraphsShowsOneLinePerParagraph()
    {
        StartLangSystem();
        foreach (var language in new[] { "Russian", "English" })
        {
            LangSystem.setLanguage(language);
            var raw = XDocument.Parse(LangSystem.LoadResourceText()!, LoadOptions.PreserveWhitespace).Root!
                .Element(language)!.Elements().Single(e => (string?)e.Attribute("name") == LangKeys.MainHelpText);
            int rawLines = raw.Value.Split('\n').Length;
            // Counts the child nodes that contain a closing paragraph tag, plus one for a last
            // paragraph written without tags.
            int rawParagraphs = raw.Nodes().Count(n => n.ToString().Contains("</p>")) + 1;
            // Guards the premise of the test: if the raw text had no lines broken inside
            // paragraphs, the checks below would prove nothing about joining.
            Assert.True(rawLines > rawParagraphs, "the help text should be written over indented lines");

            var paragraphs = LangSystem.getString(LangKeys.MainHelpText).Split("\n\n");

            Assert.True(paragraphs.Length >= 3, "the main help text has several paragraphs");
            Assert.All(paragraphs, p =>
            {
                // A line break left inside a paragraph means that its indentation was not the
                // exact width Replaces joins.
                Assert.DoesNotContain('\n', p);
                Assert.DoesNotContain("  ", p);
                Assert.Equal(p.Trim(), p);
            });
        }
    }

    [Fact]
    public void TheFirstInstanceOfAScenePersistsAndANewSceneRegistersItsOwn()
    {
        var first = StartLangSystem();
        // A second component in the same scene must not displace the first.
        var second = host.Scene.CreateObject("Another").AddComponent<LangSystem>();
        Assert.Same(first, LangSystem.instance);
        Assert.NotSame(second, LangSystem.instance);

        using var other = new HeadlessHost();
        other.Platform.Device.SystemLanguage = "Russian";
        var third = other.Scene.CreateObject("LangSystem").AddComponent<LangSystem>();
        // The new host has a scene of its own, so its component takes over the static instance and
        // the language, although the first one still exists.
        Assert.Same(third, LangSystem.instance);
        Assert.Equal("Russian", LangSystem.currentLang);
    }

    [Fact]
    public void TheResourceIsFoundWithAndWithoutARunningPlatform()
    {
        var withPlatform = LangSystem.LoadResourceText();
        Assert.NotNull(withPlatform);
        Assert.Equal(withPlatform, host.Platform.Resources.Load("lang"));

        // A flow that does not inherit the host's context has no platform.
        string? outside = null;
        // If a platform were current on this thread, the result would be the marker text and the
        // final comparison would fail, so the test cannot pass by the wrong route.
        var thread = new Thread(() => outside = Platform.Current == null ? LangSystem.LoadResourceText() : "a platform was current");
        // A new thread normally inherits the execution context and the ambient values in it.
        // Suppressing the flow around Start keeps the host's platform out, and leaving the using
        // block restores it.
        using (ExecutionContext.SuppressFlow()) thread.Start();
        // The result may be read only after the thread has ended.
        thread.Join();
        Assert.Equal(withPlatform, outside);
    }

    [Fact]
    public void AResourceRegisteredFirstOnThePlatformIsUsedAndItsFaultsDoNotCutTheTableShort()
    {
        // The test assembly carries its own "lang": a duplicate key, an entry without a key and a
        // second element of the same language.
        host.Platform.Resources.AddAssembly(typeof(LangSystemTests).Assembly);
        host.Platform.Preferences.SetString("currentLanguage", "English");
        StartLangSystem();

        Assert.Equal("Hello", LangSystem.getString("greeting"));
        Assert.Equal("Bye", LangSystem.getString("farewell"));
        // An entry of a language goes through Replaces: the indented break became a space and the
        // closing paragraph tag two line breaks.
        Assert.Equal("One twothree\n\nfour", LangSystem.getString("joined"));
        Assert.Equal("second", LangSystem.getString("second"));
        // The language-independent entry keeps its line break, indentation and paragraph tags, so
        // it is not reshaped by Replaces.
        Assert.Equal("Same\n            <p>everywhere</p>", LangSystem.getString("brand"));
        Assert.Contains(host.Platform.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"greeting\""));
        Assert.Contains(host.Platform.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("without a key"));

        LangSystem.SwitchLanguage();
        Assert.Equal("Привет", LangSystem.getString("greeting"));
        // A text missing in Russian falls back to its key and not to the English text.
        Assert.Equal("farewell", LangSystem.getString("farewell"));
        // The switch must clear the English entries, which leaves the shared one and the single
        // Russian one.
        Assert.Equal(new[] { "brand", "greeting" }, LangSystem.Strings.Keys.OrderBy(k => k, StringComparer.Ordinal));
    }
}
