/*
 * Tests what the back key does in the shell: it closes one layer at a time, leads from a game to
 * the main menu, and quits from there. Each press raises a guard, backDelay, which blocks further
 * back actions until it runs out, so the tests step frames to stay inside or get past it. Some
 * call Back for a whole press, while others hold the key with SetBack and step the host
 * themselves. Screens are usually set up by hand after hiding helloUI, and ShownScreens tells what
 * remains visible.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Shell;

public sealed class BackKeyTests
{
    /// <summary>
    /// Shows the PLL screen without starting its game. The caller owns the returned scene and has
    /// to dispose it.
    /// </summary>
    private static ShellScene OnPllGame()
    {
        var app = new ShellScene();
        app.Game.helloUI!.SetActive(false);
        app.Game.ShowUI(app.Game.Pll.Screen);
        app.Host.Step();
        return app;
    }

    /// <summary>
    /// The second column is a field name looked up as text, so renaming such a field breaks the row
    /// at run time and not at compile time. The names in the last column are compared in order.
    /// </summary>
    public static TheoryData<string, string, string[]> Rows => new()
    {
        // Open panel → what stays shown after one back press.
        { "main help", "mainHelpUI", new[] { "MainMenu" } },
        { "PLL settings help", "helpSettingsUI", new[] { "PllGame", "PllSettingsPanel" } },
        { "statistics", "statisticsUI", new[] { "PllGame" } },
        { "PLL settings", "pllSettingsUI", new[] { "PllGame" } },
        { "free settings", "freeSettingsUI", new[] { "FreeGame" } },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_back_key_closes_the_innermost_panel_first_and_goes_no_further(string what, string field, string[] shownAfter)
    {
        using var app = new ShellScene();
        var g = app.Game;
        g.helloUI!.SetActive(false);
        var panel = ShellScene.Field(g, field);
        // The main help belongs to the main menu; for another panel the screen is that of the
        // first activity which contains it. Showing the right screen matters, since a panel under
        // a hidden parent would count as closed from the start.
        var screen = panel == g.mainHelpUI ? g.mainMenuUI : g.activities.First(a => ShellScene.IsUnder(panel, a.Screen)).Screen;
        g.ShowUI(screen);
        // The settings help lies over the settings, so they must be open too. Only then can the
        // row show that Back leaves them standing.
        if (panel == g.Pll.helpSettingsUI) g.Pll.pllSettingsUI!.SetActive(true);
        panel.SetActive(true);

        app.Back();

        Assert.False(panel.ActiveInHierarchy, what + " stayed open");
        Assert.Equal(shownAfter, app.ShownScreens());
        Assert.False(app.Host.Platform.Device.QuitRequested);
    }

    /// <summary>
    /// Two presses take down two layers in order. The second has to leave the settings the proper
    /// way, with the camera back at its play position and rotation allowed, and not merely hide the
    /// panel.
    /// </summary>
    [Fact]
    public void The_free_settings_help_closes_before_the_free_settings()
    {
        using var app = new ShellScene();
        var g = app.Game;
        g.helloUI!.SetActive(false);
        g.ShowUI(g.Free.Screen);
        g.Free.freeSettingsUI!.SetActive(true);
        g.FreeSettingsHelp();
        app.Back();
        Assert.False(g.Free.freeHelpUI!.ActiveSelf);
        Assert.True(g.Free.freeSettingsUI.ActiveInHierarchy);
        app.Back();
        Assert.False(g.Free.freeSettingsUI.ActiveInHierarchy);
        Assert.Equal(FreeActivity.FreePlayPosition, g.Services.Camera.Camera!.LocalPosition);
        Assert.True(g.Services.Camera.Move!.canRotate);
    }

    [Fact]
    public void Leaving_a_settings_screen_with_the_back_key_discards_its_unsaved_edits()
    {
        using var app = OnPllGame();
        var g = app.Game;
        g.Pll.pllSettingsUI!.SetActive(true);
        // Remembers the state and flips it, so the test works with either default. The slider is
        // compared with its default 6 after being set to 2.
        bool stored = g.Pll.togRandomAUF!.IsOn;
        g.Pll.togRandomAUF.IsOn = !stored;
        g.Pll.pllSpeedSlider!.SetValue(2);

        app.Back();

        Assert.Equal(stored, g.Pll.togRandomAUF.IsOn);
        Assert.Equal(6, g.Pll.pllSpeedSlider.GetIntValue());
        Assert.False(app.Host.Platform.Preferences.HasKey(SettingsTable.RandomAuf.Key));
        Assert.True(g.Pll.timer!.ActiveSelf);
    }

    [Theory]
    [InlineData("pll")]
    [InlineData("free")]
    public void The_back_key_on_a_game_goes_to_the_main_menu_and_holding_it_does_not_also_quit(string game)
    {
        using var app = new ShellScene();
        var g = app.Game;
        g.helloUI!.SetActive(false);
        g.ShowUI(game == "pll" ? g.Pll.Screen : g.Free.Screen);
        app.Host.Step();

        // The key goes down here and stays down, so the steps that follow see one long press and
        // not several.
        app.Host.SetBack(true);
        app.Host.Step();
        Assert.Equal(new[] { "MainMenu" }, app.ShownScreens());
        // Held on through several guard periods: the press began in the game, so the menu stays.
        app.Host.Step(150);
        Assert.False(app.Host.Platform.Device.QuitRequested);
        Assert.Equal(new[] { "MainMenu" }, app.ShownScreens());

        // A new press on the main menu, once the guard has run out, quits.
        app.Host.SetBack(false);
        // Releasing is not enough: the guard has to run out as well, or the new press would be
        // ignored and the app would not quit.
        app.Host.Step(40);
        app.Host.SetBack(true);
        app.Host.Step();
        Assert.True(app.Host.Platform.Device.QuitRequested);
    }

    /// <summary>
    /// Inside a game a held key does act again, unlike on the main menu, where a press begun in the
    /// game must not quit. The help closes at the first step, and the settings follow once the
    /// guard has expired.
    /// </summary>
    [Fact]
    public void A_held_back_key_repeats_its_action_each_time_the_guard_runs_out()
    {
        using var app = OnPllGame();
        var g = app.Game;
        g.Pll.pllSettingsUI!.SetActive(true);
        g.PllSettingsHelp();

        app.Host.SetBack(true);
        app.Host.Step();
        Assert.False(g.Pll.helpSettingsUI!.ActiveSelf);
        Assert.True(g.backDelay);
        // Within the guard's half second nothing more happens.
        app.Host.Step(25);
        Assert.True(g.Pll.pllSettingsUI.ActiveSelf);
        // Once it has run out, the still-held key closes the next level.
        app.Host.StepUntil(() => !g.Pll.pllSettingsUI.ActiveSelf, 20);
        Assert.False(g.Pll.pllSettingsUI.ActiveSelf);
        Assert.Equal(new[] { "PllGame" }, app.ShownScreens());
    }

    /// <summary>
    /// Stopping the controller's tasks also ends the one that would lower the guard. If backDelay
    /// stayed true, the back key would be dead from then on, so StopAllTasks has to clear it. The
    /// second Back, with no waiting before it, proves that the key works at once.
    /// </summary>
    [Fact]
    public void The_guard_stopped_with_the_controllers_tasks_never_stays_raised()
    {
        using var app = OnPllGame();
        var g = app.Game;
        g.Pll.statisticsUI!.SetActive(true);
        app.Host.SetBack(true);
        app.Host.Step();
        app.Host.SetBack(false);
        Assert.True(g.backDelay);

        g.StopAllTasks(); // as opening a game does

        Assert.False(g.backDelay);
        g.Pll.statisticsUI.SetActive(true);
        app.Back();
        Assert.False(g.Pll.statisticsUI.ActiveSelf);
    }

    /// <summary>
    /// The main menu lies beneath the overlay, so a press that got through would quit the app. The
    /// lowered guard shows that the press was ignored and not just spent without effect.
    /// </summary>
    [Fact]
    public void While_the_tour_overlay_is_shown_the_back_key_does_nothing_and_starts_no_guard()
    {
        using var app = new ShellScene();
        var g = app.Game;
        g.helloUI!.SetActive(false);
        g.learnUI!.SetActive(true);
        app.Back();
        Assert.False(app.Host.Platform.Device.QuitRequested);
        Assert.False(g.backDelay);
        Assert.Equal(new[] { "MainMenu" }, app.ShownScreens());
    }

    /// <summary>
    /// Passes names rather than objects, because each test builds a scene with its own activity
    /// instances. The test finds its instance with Single, so the names must be unique.
    /// </summary>
    public static TheoryData<string> Activities => new(CubeDrill.Activities.Create().Select(a => a.Name));

    [Theory]
    [MemberData(nameof(Activities))]
    public void Leaving_an_activity_leaves_nothing_of_it_running_and_the_back_key_returns_to_the_menu(string name)
    {
        using var app = new ShellScene();
        var g = app.Game;
        g.helloUI!.SetActive(false);
        var activity = g.activities.Single(a => a.Name == name);
        // Needs at least two activities in the list, or First throws.
        var other = g.activities.First(a => a != activity);
        app.Click(app.Built.MenuButton(activity));
        Assert.Same(activity, g.Current);
        Assert.Equal(activity.Screen.Name, app.ShownScreens()[0]);
        // A runner of its own (as a scramble display or a y turn is), and one of another activity's that leaving must not stop.
        var own = activity.StartTask(app.Built.Cube.RunAlgoritm("R U R' U' R U R' U'", 2, 1f, false));
        // This task can't finish by itself, so IsDone can become true only by stopping it.
        var forever = activity.StartTask(Forever());
        var others = other.StartTask(Forever());
        app.Host.Step(40); // past the guard of the click's frame

        app.Back();

        Assert.True(own.IsDone && forever.IsDone, name + " left a task running");
        Assert.False(others.IsDone, "leaving " + name + " stopped another activity's task");
        // Leaving the first activity must not end this task, so the test stops it before the menu
        // is observed further.
        other.StopTask(others);
        Assert.Null(g.Current);
        Assert.Equal(new[] { "MainMenu" }, app.ShownScreens());
        Assert.False(g.isLearningEnable || g.Services.Camera.Move.canRotate);
        Assert.False(app.Host.Platform.Device.QuitRequested);
        // Only the main menu's demonstration turns the cube now: between its algorithms the first two layers are whole.
        app.Host.Step(600);
        app.Host.StepUntil(() => app.Built.Cube.canScramble && app.Built.Cube.canRotate, 2000);
        Assert.Equal(2, app.Built.Cube.IsF2LComplete());
    }

    /// <summary>
    /// Raises both flags by hand and calls Back2MainMenu directly, so the result rests on leaving
    /// the game and not on key handling or the guard.
    /// </summary>
    [Fact]
    public void Leaving_the_free_game_stops_its_inspection_and_solve_timer()
    {
        using var app = new ShellScene();
        var g = app.Game;
        g.FreeGame();
        g.Free.isInspectionStarted = g.Free.isTimerStarted = true;

        g.Back2MainMenu();

        Assert.False(g.Free.isInspectionStarted || g.Free.isTimerStarted || g.isLearningEnable);
        Assert.False(g.Services.Camera.Move.canRotate);
    }

    /// <summary>
    /// Yields once per step and never ends; the runner takes it up one step at a time, so the loop
    /// doesn't block.
    /// </summary>
    private static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }
}
