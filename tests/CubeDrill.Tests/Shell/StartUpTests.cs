/*
 * Prepares preferences and a statistics file, starts the scene over them, and checks what start-up
 * makes of both: whether older statistics are reset, which version and visit count are left, and
 * when the tour offer shows. The version tests use a bare HeadlessHost, because the answer must be
 * booked after the host exists and before SceneBuilder.Build, which runs the version check without
 * needing a step. The offer tests need no statistics and go through ShellScene, which sets
 * preferences before start-up.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Shell;

public sealed class StartUpTests
{
    /// <summary>A statistics file with one answer booked, so that a reset shows.</summary>
    private static void BookOneAnswer()
    {
        var list = XmlManager.LoadElementsList();
        // Tests read this element back after start-up: 5 means the statistics were kept, 0 that
        // they were reset.
        list[0].good = 5;
        XmlManager.SaveElementsList(list);
    }

    /// <summary>
    /// A first launch and a release that stored no version both lack the version; only the visit
    /// count, absent or 7, separates them. The others are decided by comparing text: "1.20190928"
    /// is older than "1.20190930" at the ninth character, 2 against 3, and "1.20200101" is later at
    /// the fifth, 2 against 1.
    /// </summary>
    public static TheoryData<string, int?, string?, bool, string> Versions => new()
    {
        // what, stored visit count, stored version → statistics reset?, version afterwards
        { "first launch", null, null, false, "1.20190930" },
        { "this release again", 3, "1.20190930", false, "1.20190930" },
        { "an older release that stored no version", 7, null, true, "1.20190930" },
        { "an older release's version", 7, "1.20190928", true, "1.20190930" },
        { "a later release's version is kept", 7, "1.20200101", false, "1.20200101" },
    };

    [Theory]
    [MemberData(nameof(Versions))]
    public void The_data_version_check_resets_statistics_of_older_releases_once(string what, int? visits, string? version,
        bool reset, string versionAfter)
    {
        using var host = new HeadlessHost();
        // A null leaves the key unset, which is a different case from storing zero or an empty
        // text.
        if (visits is { } v) host.Platform.Preferences.SetInt(GameManager.AdsCountKey, v);
        if (version != null) host.Platform.Preferences.SetString(GameManager.CurrentVersionKey, version);
        BookOneAnswer();

        SceneBuilder.Build(host.Scene);

        // Compares two booleans, so a row that expects no reset fails when the statistics are
        // cleared, and the other way round.
        Assert.True(reset == (XmlManager.LoadElementsList()[0].good == 0), what);
        Assert.Equal(versionAfter, host.Platform.Preferences.GetString(GameManager.CurrentVersionKey));
    }

    /// <summary>
    /// The second column is raw JSON put into the file as it stands, so 20190930 arrives as a
    /// number and not as text.
    /// </summary>
    public static TheoryData<string, string> WrongVersionValues => new()
    {
        { "a number", "20190930" },
        { "a fraction", "1.2019093" },
        { "true", "true" },
        { "a list", "[\"1.20190930\"]" },
    };

    [Theory]
    [MemberData(nameof(WrongVersionValues))]
    public void A_stored_version_that_is_not_text_is_damage_logged_and_the_statistics_are_kept(string what, string json)
    {
        var dir = Path.Combine(Path.GetTempPath(), "cubedrill-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Must be written before the host opens the directory. With 7 visits, a version that
            // was merely absent would cause a reset, as in the table above; a value of the wrong
            // type must not.
            File.WriteAllText(Path.Combine(dir, PreferencesStore.FileName), $$"""{ "adsCount": 7, "currentVersion": {{json}} }""");
            using var host = new HeadlessHost(dir);
            BookOneAnswer();

            SceneBuilder.Build(host.Scene);

            Assert.True(XmlManager.LoadElementsList()[0].good == 5, what);
            // The damaged value is replaced by the current version, so the next start finds proper
            // text.
            Assert.Equal(GameManager.CurrentVersion, host.Platform.Preferences.GetString(GameManager.CurrentVersionKey));
            Assert.Single(host.Platform.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"currentVersion\" is not text", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_reset_by_the_version_check_keeps_the_old_file_aside_and_says_where()
    {
        using var host = new HeadlessHost();
        host.Platform.Preferences.SetInt(GameManager.AdsCountKey, 7);
        BookOneAnswer();
        // Read before the build, because the reset replaces this file.
        var old = File.ReadAllText(XmlManager.GetPath());

        SceneBuilder.Build(host.Scene);

        Assert.Equal(0, XmlManager.LoadElementsList()[0].good);
        var kept = XmlManager.GetPath() + XmlManager.OlderVersionSuffix;
        Assert.Equal(old, File.ReadAllText(kept));
        // The warning must carry the full path of the kept file, so that a player can find it.
        Assert.Single(host.Platform.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("kept as " + kept, StringComparison.Ordinal));
    }

    [Fact]
    public void Versions_compare_character_by_character_whatever_the_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // A culture-aware comparison ignores the soft hyphen and reads an older version, so it
            // would reset; character by character the stored text comes after the current one.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("en-US");
            using var host = new HeadlessHost();
            host.Platform.Preferences.SetInt(GameManager.AdsCountKey, 7);
            // The seventh character decides: U+00AD (173) against "0" (48) in the current version.
            // The stored text is therefore later, and the 5 good answers stay.
            host.Platform.Preferences.SetString(GameManager.CurrentVersionKey, "1.2019\u00AD0929");
            BookOneAnswer();
            SceneBuilder.Build(host.Scene);
            Assert.Equal(5, XmlManager.LoadElementsList()[0].good);
        }
        finally
        {
            // The culture belongs to the thread, so leaving it changed could affect tests that run
            // on it afterwards.
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData(0, false)]   // first launch: offer, no don't-ask toggle
    [InlineData(2, false)]   // third visit
    [InlineData(3, true)]    // fourth visit: the toggle shows
    public void The_tutorial_offer_shows_on_the_first_main_menu_and_its_toggle_from_the_fourth_visit(int earlierVisits, bool toggleShown)
    {
        using var app = new ShellScene(p => p.SetInt(GameManager.AdsCountKey, earlierVisits));
        var g = app.Game;
        Assert.True(g.helloUI!.ActiveInHierarchy);
        Assert.Equal(toggleShown, g.togDontAskLearn!.GameObject.ActiveSelf);
        // Start-up counts its own visit: 3 stored becomes 4, the first count at which the toggle
        // shows.
        Assert.Equal(earlierVisits + 1, app.Host.Platform.Preferences.GetInt(GameManager.AdsCountKey));
        Assert.False(g.isLearningEnable);
    }

    [Fact]
    public void With_the_tour_turned_off_no_offer_shows()
    {
        // No visit count is stored, so this would otherwise be a first launch, which does show the
        // offer.
        using var app = new ShellScene(p => p.SetInt(GameManager.EnableLearningKey, 0));
        Assert.False(app.Game.helloUI!.ActiveInHierarchy);
    }

    [Fact]
    public void Returning_from_a_game_never_offers_the_tour_again_and_counts_the_visit()
    {
        using var app = new ShellScene();
        var g = app.Game;
        g.helloUI!.SetActive(false);
        g.ShowUI(g.Pll.Screen);
        g.Back2MainMenu();
        Assert.False(g.helloUI.ActiveInHierarchy);
        // Start-up counted the first visit and the return to the menu the second.
        Assert.Equal(2, app.Host.Platform.Preferences.GetInt(GameManager.AdsCountKey));
        Assert.Equal(new[] { "MainMenu" }, app.ShownScreens());
    }
}
