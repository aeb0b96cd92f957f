using CubeDrill.Engine;

namespace CubeDrill.Tests.Tour;

/// <summary>The whole tour through its controls: every step of every stage forward and back, with its text, blinking, cover and step controls.</summary>
public sealed class TourWalkTests
{
    private const string PllBar = "PllGame/UpPanelContainer/", StatBar = "Statistics/UpPanelContainer/", FreeBar = "FreeGame/UpPanelContainer/";

    /// <summary>One step: its help text number, what blinks, whether the cover and the step controls show.</summary>
    private sealed record Step(int Text, string[] Blinks, bool Cover, bool Prev, bool Next);

    private static readonly Step[] Pll =
    {
        new(7, new[] { PllBar + "CloseButton" }, true, false, true),
        new(2, new[] { PllBar + "SettingsButton" }, true, true, true),
        new(3, new[] { PllBar + "StatisticButton" }, false, true, true),
        new(4, new[] { "PllGame/ButtonContainer" }, true, true, true),
        new(19, new[] { PllBar + "StatisticButton" }, false, false, false),
        new(5, new[] { PllBar + "CloseButton" }, false, false, false),
    };

    private static readonly Step[] Stat =
    {
        new(15, Array.Empty<string>(), true, false, true),
        new(16, new[] { StatBar + "ResetButton/Text" }, true, true, true),
        new(17, Array.Empty<string>(), true, true, true),
        new(18, new[] { StatBar + "CloseButton" }, false, true, false),
    };

    private static readonly Step[] Free =
    {
        new(8, Array.Empty<string>(), true, false, true),
        new(7, new[] { FreeBar + "CloseButton" }, true, true, true),
        new(9, new[] { FreeBar + "ScrambleButton" }, true, true, true),
        new(10, new[] { FreeBar + "ResetButton" }, true, true, true),
        new(11, new[] { FreeBar + "SettingsButton" }, true, true, true),
        new(12, new[] { "FreeGame/SliderX/Background", "FreeGame/SliderY/Background" }, true, true, true),
        new(13, new[] { "FreeGame/Indicator" }, true, true, true),
        new(5, new[] { FreeBar + "CloseButton" }, false, true, false),
    };

    private static void AssertStep(TourScene app, string copy, int phase, Step step, bool? coverOverride = null)
    {
        string where = copy + " phase " + phase;
        Assert.Equal(phase, app.Tour.phase);
        var (key, text) = app.HelpText(copy);
        Assert.Equal(LangKeys.HelpText(step.Text), key);
        Assert.Equal(LangSystem.getString(key), text);
        Assert.True(step.Blinks.OrderBy(s => s, StringComparer.Ordinal).SequenceEqual(app.Blinking()), where + " blinks " + string.Join(",", app.Blinking()));
        AssertOnlyPointedStandOut(app, step.Blinks, where);
        Assert.True((coverOverride ?? step.Cover) == app.Shown(copy + "/DoNotUseButtonPanel"), where + " cover");
        Assert.True(step.Prev == app.Shown(copy + "/PrevButton"), where + " prev");
        Assert.True(step.Next == app.Shown(copy + "/NextButton"), where + " next");
        // Exactly one copy shows.
        foreach (var other in new[] { "MainMenu", "PllGame", "Statistics", "FreeGame" })
            Assert.True((other == copy) == app.Shown(other), where + ": " + other);
    }

    /// <summary>
    /// Next up to <paramref name="turn"/>, Prev back to the first step, then Next up to
    /// <paramref name="last"/>, checking each step on the way.
    /// </summary>
    private static void WalkSteps(TourScene app, string copy, Step[] steps, int turn, int last, Func<int, bool?>? coverWhenBack = null)
    {
        AssertStep(app, copy, 0, steps[0]);
        for (int p = 1; p <= turn; p++)
        {
            app.Click(app.Learn, copy + "/NextButton");
            AssertStep(app, copy, p, steps[p]);
        }
        for (int p = turn - 1; p >= 0; p--)
        {
            app.Click(app.Learn, copy + "/PrevButton");
            AssertStep(app, copy, p, steps[p], coverWhenBack?.Invoke(p));
        }
        for (int p = 1; p <= last; p++) app.Click(app.Learn, copy + "/NextButton");
        AssertStep(app, copy, last, steps[last], coverWhenBack?.Invoke(last));
    }

    private static void AssertMenu(TourScene app, int? text, params string[] blinks)
    {
        Assert.True(app.Shown("MainMenu"));
        Assert.True(app.Game.mainMenuUI!.ActiveInHierarchy);
        if (text is { } n) Assert.Equal(LangKeys.HelpText(n), app.HelpText("MainMenu").Key);
        Assert.True(blinks.OrderBy(s => s, StringComparer.Ordinal).SequenceEqual(app.Blinking()), "menu blinks " + string.Join(",", app.Blinking()));
        AssertOnlyPointedStandOut(app, blinks, "menu");
    }

    /// <summary>Of the copies' controls, exactly those a step points at stand out (the reset step pulses its button's shade instead).</summary>
    private static void AssertOnlyPointedStandOut(TourScene app, string[] blinks, string where)
    {
        var pointed = blinks.Where(b => !b.EndsWith("/Text", StringComparison.Ordinal) && !b.Contains("Slider") && !b.EndsWith("Indicator", StringComparison.Ordinal));
        Assert.True(pointed.OrderBy(s => s, StringComparer.Ordinal).SequenceEqual(app.StandingOut()), where + " stands out: " + string.Join(",", app.StandingOut()));
    }

    [Fact]
    public void Yes_walks_every_step_of_every_stage_forward_and_back_and_the_end_is_stored()
    {
        using var app = new TourScene();
        app.Yes();
        Assert.False(app.Game.helloUI!.ActiveSelf);
        Assert.True(app.Learn.ActiveSelf);
        AssertMenu(app, 1, "MainMenu/PlayButton", "MainMenu/PlayButton/LanguageButton");
        Assert.False(app.MenuFree.ActiveSelf);
        Assert.False(app.MenuHelp.ActiveSelf);

        // The PLL stage up to the step that asks for the statistics.
        app.Click(app.MenuPlay);
        Assert.True(app.Game.Pll.Screen!.ActiveInHierarchy);
        Assert.False(app.Game.Pll.timer!.ActiveSelf);
        WalkSteps(app, "PllGame", Pll, 3, 4);

        // The statistics stage over the real statistics screen.
        app.Click(app.Learn, PllBar + "StatisticButton");
        Assert.True(app.Game.Pll.statisticsUI!.ActiveInHierarchy);
        WalkSteps(app, "Statistics", Stat, 3, 3);

        // Closing it lands on the PLL game's last step, not on the one before.
        app.Click(app.Learn, StatBar + "CloseButton");
        Assert.False(app.Game.Pll.statisticsUI!.ActiveInHierarchy);
        Assert.True(app.Game.Pll.Screen!.ActiveInHierarchy);
        Assert.False(app.Game.Pll.timer!.ActiveSelf);
        AssertStep(app, "PllGame", 5, Pll[5]);

        app.Click(app.Learn, PllBar + "CloseButton");
        Assert.False(app.Game.Pll.Screen!.ActiveInHierarchy);
        AssertMenu(app, 6, "MainMenu/FreePlayButton");

        // The free stage over the real free game; once removed at the last step, the cover stays off.
        app.Click(app.MenuFree);
        Assert.True(app.Game.Free.Screen!.ActiveInHierarchy);
        Assert.Equal(FreeActivity.FreePanelPosition, app.Game.Services.Camera.Camera!.LocalPosition);
        WalkSteps(app, "FreeGame", Free, 7, 7, _ => false);

        app.Click(app.Learn, FreeBar + "CloseButton");
        Assert.False(app.Game.Free.Screen!.ActiveInHierarchy);
        AssertMenu(app, 14, "MainMenu/HelpButton");

        app.Prefs.SetInt(GameManager.EnableLearningKey, 1);
        app.Click(app.MenuHelp);
        Assert.False(app.Learn.ActiveSelf);
        Assert.Equal(0, app.Prefs.GetInt(GameManager.EnableLearningKey, 1));
        Assert.True(app.Game.mainMenuUI!.ActiveInHierarchy);
        Assert.True(app.Game.mainHelpUI!.ActiveInHierarchy); // "Press Help to finish" opens it
    }

    [Fact]
    public void Enter_takes_every_step_to_the_end_and_the_last_one_opens_the_help_it_names()
    {
        using var app = new TourScene();
        app.Yes();
        int presses = 0;
        // Enter alone walks the whole tour: each copy's Next, and on the menu the control pointed at.
        while (app.Learn.ActiveSelf && presses++ < 60)
        {
            app.Host.SetKey(Key.Enter, true);
            app.Host.Step();
            app.Host.SetKey(Key.Enter, false);
            app.Host.Step(3);
        }
        Assert.False(app.Learn.ActiveSelf, $"the tour still shows after {presses} presses of Enter");
        Assert.InRange(presses, 15, 40);
        // "Press Help to finish": the help it names is open over the main menu.
        Assert.True(app.Game.mainMenuUI!.ActiveInHierarchy);
        Assert.True(app.Game.mainHelpUI!.ActiveInHierarchy);
    }

    [Fact]
    public void The_covers_hold_the_copies_controls_until_a_step_asks_for_one()
    {
        using var app = new TourScene();
        app.Yes();
        app.Click(app.MenuPlay);
        // Phase 0: the statistics button is covered, so pressing it leads nowhere.
        app.Click(app.Learn, PllBar + "StatisticButton");
        Assert.Equal(0, app.Tour.phase);
        Assert.True(app.Shown("PllGame"));
        // Phase 2 removes the cover: now it opens the statistics copy.
        app.Click(app.Built.TourView.Pll.NextButton.GameObject);
        app.Click(app.Built.TourView.Pll.NextButton.GameObject);
        app.Click(app.Learn, PllBar + "StatisticButton");
        Assert.True(app.Shown("Statistics"));
        Assert.Equal(0, app.Tour.phase);
    }

    [Fact]
    public void The_real_screens_beneath_never_take_a_press_during_the_tour()
    {
        using var app = new TourScene();
        app.Yes();
        // The real free-game and help buttons lie uncovered by any copy control on the first menu.
        app.Click(app.Built.MenuButton(app.Built.Free).GameObject);
        app.Click(app.Built.MenuView.HelpButton.GameObject);
        Assert.True(app.Game.mainMenuUI!.ActiveInHierarchy);
        Assert.False(app.Game.Free.Screen!.ActiveInHierarchy);
        Assert.False(app.Game.mainHelpUI!.ActiveInHierarchy);
    }
}
