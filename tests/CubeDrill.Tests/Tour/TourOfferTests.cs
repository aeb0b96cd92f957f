/*
 * Checks when the tour is offered at start-up and what each answer leaves in the preferences. Most
 * tests start a TourScene with preferences set beforehand, since the visit count and the stored
 * setting are read from there. The language and relaunch tests build the scene on a host of their
 * own, the latter twice over one data directory, so that the second launch sees what the first one
 * stored.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Tour;

/// <summary>The offer at start-up and its answers: yes, no, and no with the don't-ask toggle.</summary>
public sealed class TourOfferTests
{
    [Theory]
    [InlineData("Russian")]
    [InlineData("English")]
    public void A_language_given_at_a_first_start_keeps_the_offer(string language)
    {
        // As --lang alone does: the language is set, no screen is opened.
        using var host = new HeadlessHost(randomSeed: 2);
        var built = SceneBuilder.Build(host.Scene);
        // Added after the scene is built and before the first frame; the empty screen name leaves
        // the main menu, and with it the offer, in place.
        host.Scene.CreateObject("ScreenOpener").AddComponent(new ScreenOpener { screen = "", language = language });
        host.Step(10);
        Assert.True(built.Game.helloUI!.ActiveInHierarchy);
        Assert.Equal(language, LangSystem.currentLang);
    }

    [Theory]
    [InlineData(0, false)] // first launch: no way yet of not being asked again
    [InlineData(3, true)]  // the fourth visit shows the toggle
    public void The_offer_shows_on_the_first_main_menu_of_a_launch_with_its_toggle_from_the_fourth_visit(int earlierVisits, bool toggle)
    {
        // The key counts earlier visits, so 3 stored makes this launch the fourth.
        using var app = new TourScene(p => p.SetInt(GameManager.AdsCountKey, earlierVisits));
        Assert.True(app.Game.helloUI!.ActiveInHierarchy);
        Assert.Equal(toggle, app.Game.togDontAskLearn!.GameObject.ActiveInHierarchy);
        Assert.False(app.Learn.ActiveSelf);
    }

    /// <summary>The don't-ask switch reads as a switch, as every switch of the settings does: a knob at the left when off, at the right when on.</summary>
    [Fact]
    public void The_dont_ask_switch_shows_its_knob_at_the_side_of_its_state()
    {
        using var app = new TourScene(p => p.SetInt(GameManager.AdsCountKey, 3));
        var toggle = app.Game.togDontAskLearn!;
        var track = toggle.GameObject.Find("Background")!.Rect().Rect;
        foreach (bool on in new[] { false, true })
        {
            // Clicks only when the state differs, so the loop works whichever way the toggle
            // starts.
            if (toggle.IsOn != on) app.Click(toggle.GameObject);
            app.Host.Step();
            // Finds the knob by its looks, not its name: mostly opaque, not the track itself and
            // less than half the track's width. Assert.Single fails if another image starts to
            // fit.
            var knobs = toggle.GameObject.Find("Background")!.GetComponentsInChildren(new List<Image>(), activeOnly: true)
                .Where(i => i.Color.A > 0.5f && i.GameObject.Name != "Background" && i.GameObject.Rect().Rect.Width < track.Width / 2).ToList();
            var knob = Assert.Single(knobs).GameObject.Rect().Rect;
            Assert.True(knob.X >= track.X && knob.Right <= track.Right && knob.Y >= track.Y && knob.Bottom <= track.Bottom);
            Assert.Equal(on, knob.Center.X > track.Center.X);
        }
    }

    public static TheoryData<string, int, bool, int?> Declines => new()
    {
        // what, earlier visits, toggle switched on → stored "EnableLarning" afterwards (null: not stored)
        { "toggle shown and on", 3, true, 0 },
        { "toggle shown and off", 3, false, null },
        // The toggle's state while hidden was never the player's choice.
        { "toggle hidden but on", 0, true, null },
        { "toggle hidden and off", 2, false, null },
    };

    [Theory]
    [MemberData(nameof(Declines))]
    public void No_stores_the_decline_only_when_the_player_switched_the_shown_toggle_on(string what, int earlierVisits, bool on, int? stored)
    {
        using var app = new TourScene(p => p.SetInt(GameManager.AdsCountKey, earlierVisits));
        var toggle = app.Game.togDontAskLearn!;
        // A shown toggle is switched on by a real click, as a player would. A hidden one cannot be
        // clicked, so its state is set directly, which must not count as a choice.
        if (toggle.GameObject.ActiveInHierarchy && on) app.Click(toggle.GameObject);
        else toggle.IsOn = on;
        Assert.Equal(on, toggle.IsOn);

        app.No();

        Assert.False(app.Game.helloUI!.ActiveSelf);
        Assert.False(app.Learn.ActiveSelf);
        Assert.True(app.Game.mainMenuUI!.ActiveInHierarchy);
        // HasKey tells a setting that was never stored, null here, from a stored 0, which is the
        // decline.
        Assert.True(stored == (app.Prefs.HasKey(GameManager.EnableLearningKey) ? app.Prefs.GetInt(GameManager.EnableLearningKey) : null), what);

        // Not offered again in the same run, after a game either.
        app.Click(app.Built.MenuButton(app.Built.Free).GameObject);
        Assert.True(app.Game.Free.Screen!.ActiveInHierarchy);
        app.Back();
        Assert.True(app.Game.mainMenuUI!.ActiveInHierarchy);
        Assert.False(app.Game.helloUI!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_next_launch_offers_the_tour_again_unless_it_was_declined_for_good(bool dontAsk, bool offeredAgain)
    {
        // A fresh directory for each run keeps the stored preferences of other runs out.
        var dir = Path.Combine(Path.GetTempPath(), "cubedrill-tour-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(dataDirectory: dir))
            {
                // Five earlier visits are enough for the toggle to be shown, without which its
                // state would not be stored.
                host.Platform.Preferences.SetInt(GameManager.AdsCountKey, 5);
                var built = SceneBuilder.Build(host.Scene);
                host.Step();
                built.Game.togDontAskLearn!.IsOn = dontAsk;
                host.Step();
                host.Click(built.MainMenu.FindPath("HelloPanel/Card/NoButton")!.Rect().Rect.Center);
                // Written out before this host is disposed, so that the second host finds the
                // answer on disk.
                host.Platform.Preferences.FlushChanges();
            }
            // Opened only after the first host is disposed, on the same directory; nothing but
            // stored data links the two launches.
            using (var host = new HeadlessHost(dataDirectory: dir))
            {
                var built = SceneBuilder.Build(host.Scene);
                host.Step();
                Assert.Equal(offeredAgain, built.Game.helloUI!.ActiveInHierarchy);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_tour_left_by_quitting_leaves_the_stored_setting_as_it_was()
    {
        using var app = new TourScene(p => p.SetInt(GameManager.EnableLearningKey, 1));
        app.Yes();
        app.Click(app.MenuPlay);
        // Read while the tour is still under way: accepting it and taking its first step must not
        // overwrite the 1.
        Assert.Equal(1, app.Prefs.GetInt(GameManager.EnableLearningKey));
    }
}
