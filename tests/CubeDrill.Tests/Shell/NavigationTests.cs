/*
 * Runs the real scene, one ShellScene per test, and checks how GameManager fills its fields at
 * start-up and moves between screens. Tests reach the scene in two ways: through the fields of
 * app.Game, which start-up has filled, and by path below app.Built, which is what the builder
 * made. Input goes in through Click and Back, and the result is read from active flags, label
 * texts and the device's QuitRequested. Tests that click or press back on the menu hide helloUI
 * first, because the tour offer is open after a first start.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Shell;

public sealed class NavigationTests
{
    [Fact]
    public void Every_screen_panel_and_control_of_the_table_is_found_at_start_up()
    {
        using var app = new ShellScene();
        var g = app.Game;
        // Each value is paired with its field's name, so a failure can say which lookup came back
        // empty.
        var found = new (string Name, object? Value)[]
        {
            ("cameraMove", g.Services.Camera.Move), ("gameOverUI", g.Pll.gameOverUI), ("helpSettingsUI", g.Pll.helpSettingsUI),
            ("statisticsUI", g.Pll.statisticsUI), ("mainHelpUI", g.mainHelpUI), ("pllSettingsUI", g.Pll.pllSettingsUI),
            ("togRandomAUF", g.Pll.togRandomAUF), ("togRandomCubeSide", g.Pll.togRandomCubeSide), ("togGSensor", g.Pll.togGSensor),
            ("togPllSound", g.Pll.togPllSound), ("topColorSlider", g.Pll.topColorSlider), ("pllSpeedSlider", g.Pll.pllSpeedSlider),
            ("pllTimeSlider", g.Pll.pllTimeSlider), ("scoreGoodCountText", g.Pll.scoreGoodCountText),
            ("scoreBadCountText", g.Pll.scoreBadCountText), ("freeSettingsUI", g.Free.freeSettingsUI), ("freeSliderX", g.Free.freeSliderX),
            ("freeSliderY", g.Free.freeSliderY), ("buttonReady", g.Free.buttonReady), ("freeSpeedSlider", g.Free.freeSpeedSlider),
            ("freeTimeSlider", g.Free.freeTimeSlider), ("togFreeYReturn", g.Free.togFreeYReturn), ("togFreeXReturn", g.Free.togFreeXReturn),
            ("togFreeGSensor", g.Free.togFreeGSensor), ("togFreeInverseGSens", g.Free.togFreeInverseGSens), ("togFreeSound", g.Free.togFreeSound),
            ("togFreeShowScramble", g.Free.togFreeShowScramble), ("scrambleText", g.Free.scrambleText), ("freeTime", g.Free.freeTime),
            ("buttonY", g.Free.buttonY), ("buttonYb", g.Free.buttonYb), ("freeHelpUI", g.Free.freeHelpUI), ("gameOverText", g.Pll.gameOverText),
            ("helloUI", g.helloUI), ("togDontAskLearn", g.togDontAskLearn), ("congratUI", g.Free.congratUI),
            ("mainMenuUI", g.mainMenuUI), ("pllGameUI", g.Pll.Screen), ("freeGameUI", g.Free.Screen), ("learnUI", g.learnUI),
            ("timer", g.Pll.timer),
        };
        // Collects the names of all null fields before asserting, so one run reports every missing
        // control instead of stopping at the first.
        Assert.Empty(found.Where(f => f.Value == null).Select(f => f.Name));
        // Found under the names of the table, not just anything.
        Assert.Equal("Sound", g.Pll.togPllSound!.GameObject.Name);
        // Both games have a toggle named Sound, so the name alone can't tell them apart. The panel
        // two levels up does.
        Assert.Equal("PllSettingsPanel", g.Pll.togPllSound.GameObject.Parent!.Parent!.Name);
        Assert.Equal("Sound", g.Free.togFreeSound!.GameObject.Name);
        Assert.Equal("FreeSettingsPanel", g.Free.togFreeSound.GameObject.Parent!.Parent!.Name);
        Assert.Equal("0.00", g.Free.freeTime!.Text);
        // The keys are sorted first, so this checks that the levels are 1 to 10 without gaps, not
        // the order the table lists them in.
        Assert.Equal(Enumerable.Range(1, 10), TurnSpeeds.Levels.Keys.OrderBy(k => k));
        // One element for each of the 21 PLL cases.
        Assert.Equal(21, g.Pll.pllElements.Count);
        Assert.False(g.learnUI!.ActiveSelf);
        Assert.False(g.Free.congratUI!.ActiveSelf);
        Assert.False(g.Free.freeHelpUI!.ActiveSelf);
    }

    /// <summary>The main menu and each activity of the list.</summary>
    public static TheoryData<string> TopLevelScreens => new(Activities.Create().Select(a => a.Name).Prepend("main"));

    /// <summary>
    /// Starts with every registry screen shown, so the test passes only if ShowUI hides all the
    /// others. The three panels are set against their start-up state, two shown and one hidden, so
    /// a ShowUI that reset them would be noticed.
    /// </summary>
    [Theory]
    [MemberData(nameof(TopLevelScreens))]
    public void ShowUI_leaves_exactly_one_registry_screen_shown_and_the_panels_outside_it_as_they_were(string which)
    {
        using var app = new ShellScene();
        var g = app.Game;
        // Open everything first: sub-screens of both games and the panels outside the registry.
        foreach (var s in g.Registry) s!.SetActive(true);
        g.Free.congratUI!.SetActive(true);
        g.Free.freeHelpUI!.SetActive(true);
        g.helloUI!.SetActive(false);

        // "main" is no activity, so it maps to the menu object. For the rest, Single throws if a
        // name is missing or used twice.
        var screen = which == "main" ? g.mainMenuUI : g.activities.Single(a => a.Name == which).Screen;
        g.ShowUI(screen);

        // Comparing the whole list proves both that the right screen is shown and that no other
        // registry screen is.
        Assert.Equal(new[] { screen!.Name }, app.ShownScreens());
        // Reads ActiveSelf because congratUI sits below the free game's screen: with that screen
        // hidden, ActiveInHierarchy would be false even if ShowUI had left the panel alone.
        Assert.True(g.Free.congratUI.ActiveSelf);
        Assert.True(g.Free.freeHelpUI.ActiveSelf);
        Assert.False(g.helloUI.ActiveSelf);
    }

    [Fact]
    public void The_first_main_menu_shows_only_the_main_menu()
    {
        using var app = new ShellScene();
        Assert.Equal(new[] { "MainMenu" }, app.ShownScreens());
    }

    [Fact]
    public void The_help_control_opens_the_main_help_and_the_back_key_closes_it_before_it_would_quit()
    {
        using var app = new ShellScene();
        var g = app.Game;
        g.helloUI!.SetActive(false);
        app.Click(app.Built.MenuView.HelpButton);
        Assert.True(g.mainHelpUI!.ActiveInHierarchy);

        // The first press may only close the help; the second, with nothing left open, has to
        // quit.
        app.Back();
        Assert.False(g.mainHelpUI.ActiveInHierarchy);
        Assert.False(app.Host.Platform.Device.QuitRequested);

        app.Back();
        Assert.True(app.Host.Platform.Device.QuitRequested);
    }

    [Fact]
    public void The_close_control_of_the_main_help_closes_it()
    {
        using var app = new ShellScene();
        app.Game.helloUI!.SetActive(false);
        // Opened by a direct call, so the test depends on the close control and not on the help
        // button.
        app.Game.ShowMainHelp();
        app.Click(app.Game.mainHelpUI!.FindPath("Card/CloseButton")!);
        Assert.False(app.Game.mainHelpUI.ActiveInHierarchy);
    }

    [Fact]
    public void The_exit_control_is_hidden_off_android_and_quits_when_used()
    {
        using var app = new ShellScene();
        var exit = app.Built.MainMenu.FindPath("MenuColumn/Stack/ExitButton")!;
        Assert.False(exit.ActiveSelf);
        // The button is inactive here, so its handler is invoked directly instead of being clicked
        // on screen.
        exit.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(app.Host.Platform.Device.QuitRequested);
    }

    [Fact]
    public void The_language_control_switches_the_language_and_recaptions_itself()
    {
        // English is stored before start-up, so one click must lead to Russian and a second one
        // back.
        using var app = new ShellScene(p => p.SetString(LangSystem.PrefsKey, LangSystem.English));
        app.Game.helloUI!.SetActive(false);
        var control = app.Built.MainMenu.FindPath("MenuColumn/Stack/LanguageButton")!;
        var caption = control.GetComponentInChildren<Label>()!;
        var english = caption.Text;

        app.Click(control);

        Assert.Equal(LangSystem.Russian, LangSystem.currentLang);
        // The expected text is looked up after the switch, so it is the Russian one. The next
        // check rules out a pass where both languages share a caption.
        Assert.Equal(LangSystem.getString(LangKeys.LangButton), caption.Text);
        Assert.NotEqual(english, caption.Text);
        // Every other text follows on the next drawn frame.
        var play = app.Built.MainMenu.FindPath("MenuColumn/Stack/PlayButton")!.GetComponentInChildren<Label>()!;
        app.Host.Step();
        Assert.Equal(LangSystem.getString(LangKeys.MainPllButton), play.Text);
        app.Click(control);
        Assert.Equal(LangSystem.English, LangSystem.currentLang);
        Assert.Equal(english, caption.Text);
    }
}
