/*
 * Drives a ShellScene through back-key presses and checks which panel closes, when the application
 * quits and how long the key is then ignored. A test first hides helloUI, opens a screen and its
 * panels, then presses either with app.Back or by setting the key through Host.SetBack and
 * stepping the host. GameManager.backDelay is the guard raised by a handled press, and the timing
 * tests count host steps against it. Results are read from ShownScreens, the panels' active state
 * and the device's QuitRequested flag.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Shell;

public sealed class BackKeyTests
{
    /// <summary>
    /// The caller owns the returned scene and must dispose it. The closing step lets the host run
    /// once with the PLL game shown before the test acts on it.
    /// </summary>
    private static ShellScene OnPllGame()
    {
        var app = new ShellScene();
        app.Game.helloUI!.SetActive(false);
        app.Game.ShowUI(app.Game.pllGameUI);
        app.Host.Step();
        return app;
    }

    /// <summary>
    /// Each row holds a label for the failure message, the name of a GameManager field and the
    /// screens expected afterwards. The field is looked up by string, so renaming it breaks the row
    /// at run time, not at compile time. The settings help row expects two names because one press
    /// closes the help and leaves the settings beneath it open.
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
        // GetField without binding flags finds public fields only, so the panels listed in Rows
        // have to stay public.
        var panel = (SceneObject)typeof(GameManager).GetField(field)!.GetValue(g)!;
        // A panel is visible only while its parent screen is, so the parent is chosen first: main
        // menu for the main help, free game for the free settings, PLL game for the rest.
        var screen = panel == g.mainHelpUI ? g.mainMenuUI : panel == g.freeSettingsUI ? g.freeGameUI : g.pllGameUI;
        g.ShowUI(screen);
        if (panel == g.helpSettingsUI) g.pllSettingsUI!.SetActive(true);
        // Opened after ShowUI, which hides the other registry screens and could close a panel
        // opened earlier.
        panel.SetActive(true);

        app.Back();

        Assert.False(panel.ActiveInHierarchy, what + " stayed open");
        Assert.Equal(shownAfter, app.ShownScreens());
        Assert.False(app.Host.Platform.Device.QuitRequested);
    }

    [Fact]
    public void The_free_settings_help_closes_before_the_free_settings()
    {
        using var app = new ShellScene();
        var g = app.Game;
        g.helloUI!.SetActive(false);
        g.ShowUI(g.freeGameUI);
        g.freeSettingsUI!.SetActive(true);
        g.FreeSettingsHelp();
        app.Back();
        Assert.False(g.freeHelpUI!.ActiveSelf);
        Assert.True(g.freeSettingsUI.ActiveInHierarchy);
        app.Back();
        Assert.False(g.freeSettingsUI.ActiveInHierarchy);
        // Closing the settings also has to put the camera back at the free play position and allow
        // turning again.
        Assert.Equal(GameManager.FreePlayPosition, g.mainCamera!.LocalPosition);
        Assert.True(g.cameraMove!.canRotate);
    }

    [Fact]
    public void Leaving_a_settings_screen_with_the_back_key_discards_its_unsaved_edits()
    {
        using var app = OnPllGame();
        var g = app.Game;
        g.pllSettingsUI!.SetActive(true);
        // Read from the control, not assumed, so the edit below is a real change whatever the
        // default is.
        bool stored = g.togRandomAUF!.IsOn;
        g.togRandomAUF.IsOn = !stored;
        g.pllSpeedSlider!.SetValue(2);

        app.Back();

        Assert.Equal(stored, g.togRandomAUF.IsOn);
        // The slider was moved to 2 and must show 6 again, the value in force with no stored
        // preference.
        Assert.Equal(6, g.pllSpeedSlider.GetIntValue());
        // No key may exist: the edit has to be dropped, not written and then reverted.
        Assert.False(app.Host.Platform.Preferences.HasKey(SettingsTable.RandomAuf.Key));
        Assert.True(g.timer!.ActiveSelf);
    }

    [Theory]
    [InlineData("pll")]
    [InlineData("free")]
    public void The_back_key_on_a_game_goes_to_the_main_menu_and_holding_it_does_not_also_quit(string game)
    {
        using var app = new ShellScene();
        var g = app.Game;
        g.helloUI!.SetActive(false);
        g.ShowUI(game == "pll" ? g.pllGameUI : g.freeGameUI);
        app.Host.Step();

        // SetBack keeps the key down across steps until it is released, which is what separates a
        // hold from a new press.
        app.Host.SetBack(true);
        app.Host.Step();
        Assert.Equal(new[] { "MainMenu" }, app.ShownScreens());
        // Held on through several guard periods: the press began in the game, so the menu stays.
        app.Host.Step(150);
        Assert.False(app.Host.Platform.Device.QuitRequested);
        Assert.Equal(new[] { "MainMenu" }, app.ShownScreens());

        // A new press on the main menu, once the guard has run out, quits.
        app.Host.SetBack(false);
        // At 60 steps a second, 40 steps are about 0.67 s, longer than the half-second guard.
        app.Host.Step(40);
        app.Host.SetBack(true);
        app.Host.Step();
        Assert.True(app.Host.Platform.Device.QuitRequested);
    }

    [Fact]
    public void A_held_back_key_repeats_its_action_each_time_the_guard_runs_out()
    {
        using var app = OnPllGame();
        var g = app.Game;
        g.pllSettingsUI!.SetActive(true);
        g.PllSettingsHelp();

        app.Host.SetBack(true);
        app.Host.Step();
        Assert.False(g.helpSettingsUI!.ActiveSelf);
        Assert.True(g.backDelay);
        // Within the guard's half second nothing more happens.
        app.Host.Step(25);
        Assert.True(g.pllSettingsUI.ActiveSelf);
        // Once it has run out, the still-held key closes the next level.
        app.Host.StepUntil(() => !g.pllSettingsUI.ActiveSelf, 20);
        Assert.False(g.pllSettingsUI.ActiveSelf);
        Assert.Equal(new[] { "PllGame" }, app.ShownScreens());
    }

    [Fact]
    public void The_guard_stopped_with_the_controllers_tasks_never_stays_raised()
    {
        using var app = OnPllGame();
        var g = app.Game;
        g.statisticsUI!.SetActive(true);
        app.Host.SetBack(true);
        app.Host.Step();
        app.Host.SetBack(false);
        Assert.True(g.backDelay);

        g.StopAllTasks(); // as opening a game does

        // A guard left raised by the stopped task would make later presses do nothing, so the
        // panel is reopened and closed again to prove the key still works.
        Assert.False(g.backDelay);
        g.statisticsUI.SetActive(true);
        app.Back();
        Assert.False(g.statisticsUI.ActiveSelf);
    }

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

    [Fact]
    public void Leaving_a_game_leaves_nothing_of_it_running()
    {
        using var app = OnPllGame();
        var g = app.Game;
        var controls = app.Built.Controls;
        // A runner on the controls (as a scramble display or a y turn is) and one on the controller.
        var onControls = controls.StartTask(app.Built.Cube.RunAlgoritm("R U R' U' R U R' U'", 2, 1f, false));
        // Forever has no end of its own, so IsDone can become true only by the task being stopped.
        var onGame = g.StartTask(Forever());
        // Set by hand so that the check below shows Back2MainMenu clearing them.
        g.isInspectionStarted = g.isTimerStarted = true;

        g.Back2MainMenu();

        Assert.True(onControls.IsDone && onGame.IsDone);
        Assert.False(g.isInspectionStarted || g.isTimerStarted || g.isLearningEnable);
        Assert.False(g.cameraMove!.canRotate);
        // Only the main menu's demonstration turns the cube now: between its algorithms the first two layers are whole.
        app.Host.Step(600);
        // Both flags are true only between algorithms. Sampling in the middle of a turn would find
        // the layers broken even when the demonstration is running properly.
        app.Host.StepUntil(() => app.Built.Cube.canScramble && app.Built.Cube.canRotate, 2000);
        Assert.Equal(2, app.Built.Cube.IsF2LComplete());
    }

    private static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }
}
