/*
 * Checks that start-up fills GameManager's references to the scene, and that moving between
 * screens shows and hides the right ones. Tests build a ShellScene, act through GameManager
 * methods or by clicking built controls, and read the result from ShownScreens, active flags and
 * captions. ShowUI governs only the screens in the Registry; panels such as congratUI, freeHelpUI
 * and helloUI keep their own state and are checked separately. Tests that use the main menu's
 * controls hide helloUI first.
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
        // Names are paired with values so that a failure lists every missing reference at once
        // instead of stopping at the first null.
        var found = new (string Name, object? Value)[]
        {
            ("cameraMove", g.cameraMove), ("gameOverUI", g.gameOverUI), ("helpSettingsUI", g.helpSettingsUI),
            ("statisticsUI", g.statisticsUI), ("mainHelpUI", g.mainHelpUI), ("pllSettingsUI", g.pllSettingsUI),
            ("togRandomAUF", g.togRandomAUF), ("togRandomCubeSide", g.togRandomCubeSide), ("togGSensor", g.togGSensor),
            ("togPllSound", g.togPllSound), ("topColorSlider", g.topColorSlider), ("pllSpeedSlider", g.pllSpeedSlider),
            ("pllTimeSlider", g.pllTimeSlider), ("scoreGoodCountText", g.scoreGoodCountText),
            ("scoreBadCountText", g.scoreBadCountText), ("freeSettingsUI", g.freeSettingsUI), ("freeSliderX", g.freeSliderX),
            ("freeSliderY", g.freeSliderY), ("buttonReady", g.buttonReady), ("freeSpeedSlider", g.freeSpeedSlider),
            ("freeTimeSlider", g.freeTimeSlider), ("togFreeYReturn", g.togFreeYReturn), ("togFreeXReturn", g.togFreeXReturn),
            ("togFreeGSensor", g.togFreeGSensor), ("togFreeInverseGSens", g.togFreeInverseGSens), ("togFreeSound", g.togFreeSound),
            ("togFreeShowScramble", g.togFreeShowScramble), ("scrambleText", g.scrambleText), ("freeTime", g.freeTime),
            ("buttonY", g.buttonY), ("buttonYb", g.buttonYb), ("freeHelpUI", g.freeHelpUI), ("gameOverText", g.gameOverText),
            ("helloUI", g.helloUI), ("togDontAskLearn", g.togDontAskLearn), ("congratUI", g.congratUI),
            ("mainMenuUI", g.mainMenuUI), ("pllGameUI", g.pllGameUI), ("freeGameUI", g.freeGameUI), ("learnUI", g.learnUI),
            ("timer", g.timer),
        };
        Assert.Empty(found.Where(f => f.Value == null).Select(f => f.Name));
        // Found under the names of the table, not just anything.
        Assert.Equal("Sound", g.togPllSound!.GameObject.Name);
        // Both sound toggles sit on objects named Sound, so only the panel two levels up tells
        // them apart. Swapped references would pass the name check alone.
        Assert.Equal("PllSettingsPanel", g.togPllSound.GameObject.Parent!.Parent!.Name);
        Assert.Equal("Sound", g.togFreeSound!.GameObject.Name);
        Assert.Equal("FreeSettingsPanel", g.togFreeSound.GameObject.Parent!.Parent!.Name);
        Assert.Equal("0.00", g.freeTime!.Text);
        // Sorted first, so the check covers which speeds exist, 1 to 10 without gaps, and not the
        // order of the keys.
        Assert.Equal(Enumerable.Range(1, 10), g.rotSpeed.Keys.OrderBy(k => k));
        Assert.Equal(21, g.pllElements.Count);
        Assert.False(g.learnUI!.ActiveSelf);
        Assert.False(g.congratUI!.ActiveSelf);
        Assert.False(g.freeHelpUI!.ActiveSelf);
    }

    public static TheoryData<string> TopLevelScreens => new() { "main", "pll", "free" };

    [Theory]
    [MemberData(nameof(TopLevelScreens))]
    public void ShowUI_leaves_exactly_one_registry_screen_shown_and_the_panels_outside_it_as_they_were(string which)
    {
        using var app = new ShellScene();
        var g = app.Game;
        // Open everything first: sub-screens of both games and the panels outside the registry.
        foreach (var s in g.Registry) s!.SetActive(true);
        g.congratUI!.SetActive(true);
        g.freeHelpUI!.SetActive(true);
        // Left closed while the other two outside panels are open, so the test catches ShowUI
        // opening such a panel as well as closing one.
        g.helloUI!.SetActive(false);

        var screen = which switch { "main" => g.mainMenuUI, "pll" => g.pllGameUI, _ => g.freeGameUI };
        g.ShowUI(screen);

        Assert.Equal(new[] { screen!.Name }, app.ShownScreens());
        Assert.True(g.congratUI.ActiveSelf);
        Assert.True(g.freeHelpUI.ActiveSelf);
        Assert.False(g.helloUI.ActiveSelf);
    }

    [Fact]
    public void The_first_main_menu_shows_only_the_main_menu()
    {
        using var app = new ShellScene();
        // Nothing is hidden or opened beforehand, so this is the state start-up itself leaves.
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

        app.Back();
        Assert.False(g.mainHelpUI.ActiveInHierarchy);
        Assert.False(app.Host.Platform.Device.QuitRequested);

        // The same key now has no panel left to close, so it acts on the main menu and quits. This
        // relies on app.Back counting as a fresh press, not one swallowed by the guard after the
        // first.
        app.Back();
        Assert.True(app.Host.Platform.Device.QuitRequested);
    }

    [Fact]
    public void The_close_control_of_the_main_help_closes_it()
    {
        using var app = new ShellScene();
        app.Game.helloUI!.SetActive(false);
        app.Game.ShowMainHelp();
        // The path is relative to the help panel, so moving or renaming the Card or its button
        // breaks this lookup.
        app.Click(app.Game.mainHelpUI!.FindPath("Card/CloseButton")!);
        Assert.False(app.Game.mainHelpUI.ActiveInHierarchy);
    }

    [Fact]
    public void The_exit_control_is_hidden_off_android_and_quits_when_used()
    {
        using var app = new ShellScene();
        var exit = app.Built.MainMenu.FindPath("MenuColumn/Stack/ExitButton")!;
        Assert.False(exit.ActiveSelf);
        // The button is inactive here, so its handler is invoked directly instead of through
        // app.Click. Hiding the button must not disconnect it from quitting.
        exit.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(app.Host.Platform.Device.QuitRequested);
    }

    [Fact]
    public void The_language_control_switches_the_language_and_recaptions_itself()
    {
        // The stored preference is set before the scene starts, which fixes the starting language
        // whatever the default would be.
        using var app = new ShellScene(p => p.SetString(LangSystem.PrefsKey, LangSystem.English));
        app.Game.helloUI!.SetActive(false);
        var control = app.Built.MainMenu.FindPath("MenuColumn/Stack/LanguageButton")!;
        var caption = control.GetComponentInChildren<Label>()!;
        // Copied as a string before the click, because the label's text changes in place.
        var english = caption.Text;

        app.Click(control);

        Assert.Equal(LangSystem.Russian, LangSystem.currentLang);
        // getString answers in the current language, so after the click this compares with the
        // Russian caption. No separate step is taken first: the control updates its own caption as
        // part of the click.
        Assert.Equal(LangSystem.getString(LangKeys.LangButton), caption.Text);
        // Guards against both languages sharing one text, which would let the check above pass
        // without any change.
        Assert.NotEqual(english, caption.Text);
        // Every other text follows on the next drawn frame.
        var play = app.Built.MainMenu.FindPath("MenuColumn/Stack/PlayButton")!.GetComponentInChildren<Label>()!;
        app.Host.Step();
        Assert.Equal(LangSystem.getString(LangKeys.MainPllButton), play.Text);
        // A second click goes back to English, so the control toggles between the two languages,
        // and the caption must return to exactly the text saved at the start.
        app.Click(control);
        Assert.Equal(LangSystem.English, LangSystem.currentLang);
        Assert.Equal(english, caption.Text);
    }
}
