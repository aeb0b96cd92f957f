/*
 * Opens the keys list over the real shell and checks its rows, its size and the ways to close it.
 * Tests start from OnMainMenu, or build the scene themselves when they need a window size, then
 * move to a screen and press a key. Shown reads back the language keys of the visible rows, which
 * are compared with the columns the screen declares. The closing tests check that the click or
 * back key that shuts the list does nothing else.
 */
using CubeDrill.Engine;
using CubeDrill.Tests.Shell;

namespace CubeDrill.Tests.Keys;

/// <summary>The keys list: what it shows on each screen, and what closes it.</summary>
public sealed class KeysOverlayTests
{
    /// <summary>
    /// Hides the hello panel and steps one frame, so the main menu is what the next key press
    /// meets. The caller disposes the scene.
    /// </summary>
    private static ShellScene OnMainMenu()
    {
        var app = new ShellScene();
        app.Game.helloUI!.SetActive(false);
        app.Host.Step();
        return app;
    }

    private static KeysOverlay Overlay(ShellScene app) => app.Host.Scene.FindComponent<KeysOverlay>()!;

    /// <summary>
    /// One frame down and one frame up, so that a second press of the same key would count as a new
    /// one.
    /// </summary>
    private static void Press(ShellScene app, Key key)
    {
        app.Host.SetKey(key, true);
        app.Host.Step();
        app.Host.SetKey(key, false);
        app.Host.Step();
    }

    /// <summary>
    /// Rows hidden on the current screen are left out, because only those active in the hierarchy
    /// count.
    /// </summary>
    private static List<string> Shown(KeysOverlay overlay) =>
        overlay.columns.SelectMany(c => c).Where(r => r.Row.ActiveInHierarchy).Select(r => r.Does.key).ToList();

    /// <summary>The main menu, and each activity of the list.</summary>
    public static TheoryData<string> Screens => new(Activities.Create().Select(a => a.Name).Prepend("main"));

    [Theory]
    [MemberData(nameof(Screens))]
    public void F1_lists_the_keys_of_the_screen_shown_in_the_current_language(string screen)
    {
        using var app = OnMainMenu();
        // "main" matches no activity and gives null, which stands for the main menu through the
        // rest of the test.
        var activity = app.Game.activities.SingleOrDefault(a => a.Name == screen);
        if (activity != null) app.Game.Open(activity);
        app.Host.Step();
        Press(app, Key.F1);
        var overlay = Overlay(app);
        Assert.True(overlay.IsOpen, screen);
        var rows = Shown(overlay);
        // Its own list: every row it declares, the rows of every screen, and the main menu's "Esc: quit" on the main menu alone.
        var declared = (activity?.KeyColumns ?? KeysLists.MainMenuColumns).SelectMany(c => c).Select(r => r.Does).Where(d => d.Length > 0).ToList();
        // An empty list would let the check of every declared row pass without testing anything,
        // and declared[0] is needed below.
        Assert.NotEmpty(declared);
        Assert.All(declared, d => Assert.Contains(d, rows));
        Assert.Contains(LangKeys.KeysFullscreen, rows);
        // Checks both directions: the quit row must be there on the main menu and absent from
        // every activity.
        Assert.Equal(activity == null, rows.Contains(LangKeys.KeysQuit));
        // Every shown line reads as a text of the language, not as a key.
        var labels = overlay.columns.SelectMany(c => c).Where(r => r.Row.ActiveInHierarchy).Select(r => r.Does.GetComponent<Label>()!.Text).ToList();
        Assert.Contains(LangSystem.getString(declared[0]), labels);
        // A label still starting with "keys" would be a language key shown untranslated.
        Assert.DoesNotContain(labels, text => text.StartsWith("keys", StringComparison.Ordinal));
    }

    [Fact]
    public void The_free_game_s_list_names_every_turn_key()
    {
        using var app = OnMainMenu();
        app.Game.ShowUI(app.Game.Free.Screen);
        app.Host.Step();
        Press(app, Key.Question);
        // The key caps of the first column are joined into one string, so a row naming several
        // keys still matches each of them.
        var caps = string.Join(" ", Overlay(app).columns[0].Where(r => r.Row.ActiveInHierarchy).Select(r => r.Keys.key));
        Assert.All(FreeKeyMap.Turns, t => Assert.Contains(FreeKeyMap.CapOf(t.Key), caps));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(480, 720)]
    [InlineData(480, 320)]
    [InlineData(2560, 1440)]
    public void The_free_game_s_list_fits_the_window(int width, int height)
    {
        // The window size has to be given when the scene is built, hence no OnMainMenu here.
        using var app = new ShellScene(window: new System.Numerics.Vector2(width, height));
        app.Game.helloUI!.SetActive(false);
        app.Game.ShowUI(app.Game.Free.Screen);
        app.Host.Step();
        Press(app, Key.F1);
        var card = Overlay(app).card!.Rect;
        // Touching the window's edge is allowed: at 480×320 the card may reach exactly 480 and
        // 320.
        Assert.True(card.X >= 0 && card.Y >= 0 && card.Right <= width && card.Bottom <= height, $"{card} in {width}×{height}");
    }

    [Fact]
    public void A_click_closes_it_and_reaches_nothing_below()
    {
        using var app = OnMainMenu();
        Press(app, Key.F1);
        // Aims at the PLL button beneath the open list; had the click gone through, the PLL screen
        // would be showing.
        app.Click(app.Built.MenuButton(app.Built.Pll).GameObject);
        Assert.False(Overlay(app).IsOpen);
        Assert.True(app.Game.mainMenuUI!.ActiveInHierarchy);
        Assert.False(app.Game.Pll.Screen!.ActiveInHierarchy);
    }

    [Fact]
    public void On_the_main_menu_the_back_key_closes_it_and_does_not_quit()
    {
        using var app = OnMainMenu();
        Press(app, Key.F1);
        app.Back();
        Assert.False(Overlay(app).IsOpen);
        Assert.False(app.Host.Platform.Device.QuitRequested);
        // With the list gone the same key does quit, which shows that the first press was used up
        // by closing it.
        app.Back();
        Assert.True(app.Host.Platform.Device.QuitRequested);
    }
}
