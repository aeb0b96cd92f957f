using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Tour;

/// <summary>The tour's stages: the back key, leaving each stage, the language control, the statistics switches.</summary>
public sealed class TourStageTests
{
    /// <summary>Takes a fresh tour to the start of a stage through its controls.</summary>
    private static void GoTo(TourScene app, string stage)
    {
        app.Yes();
        if (stage == "menu") return;
        app.Click(app.MenuPlay);
        if (stage == "pll") return;
        for (int i = 0; i < 4; i++) app.Click(app.Built.TourView.Pll.NextButton.GameObject);
        app.Click(app.Built.TourView.Pll.StatsButton!.GameObject);
        if (stage == "stats") return;
        for (int i = 0; i < 3; i++) app.Click(app.Built.TourView.Statistics.NextButton.GameObject);
        app.Click(app.Built.TourView.Statistics.BackButton.GameObject);
        app.Click(app.Built.TourView.Pll.BackButton.GameObject);
        if (stage == "menu-free") return;
        app.Click(app.MenuFree);
        if (stage == "free") return;
        for (int i = 0; i < 7; i++) app.Click(app.Built.TourView.Free.NextButton.GameObject);
        app.Click(app.Built.TourView.Free.BackButton.GameObject);
        if (stage == "menu-help") return;
        throw new ArgumentException(stage);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("pll")]
    [InlineData("stats")]
    [InlineData("free")]
    [InlineData("menu-help")]
    public void The_back_key_does_nothing_during_the_tour(string stage)
    {
        using var app = new TourScene();
        GoTo(app, stage);
        app.Click(app.Learn, stage switch { "pll" => "PllGame/NextButton", "stats" => "Statistics/NextButton", "free" => "FreeGame/NextButton", _ => "MainMenu/TextMainMenu" });
        var screens = app.Game.Registry.Select(s => s?.ActiveInHierarchy).ToList();
        var copies = new[] { "MainMenu", "PllGame", "Statistics", "FreeGame" }.Select(app.Shown).ToList();
        int phase = app.Tour.phase;

        app.Back();

        Assert.Equal(screens, app.Game.Registry.Select(s => s?.ActiveInHierarchy).ToList());
        Assert.Equal(copies, new[] { "MainMenu", "PllGame", "Statistics", "FreeGame" }.Select(app.Shown).ToList());
        Assert.Equal(phase, app.Tour.phase);
        Assert.True(app.Learn.ActiveSelf);
        Assert.False(app.Game.backDelay);
    }

    /// <summary>The main menu after the tour: its controls lead where they should and the back key works again.</summary>
    private static void AssertWorkingMainMenu(TourScene app)
    {
        var g = app.Game;
        Assert.True(g.mainMenuUI!.ActiveInHierarchy);
        Assert.False(g.Pll.Screen!.ActiveInHierarchy || g.Free.Screen!.ActiveInHierarchy);
        Assert.False(g.Free.isInspectionStarted || g.Free.isTimerStarted);
    }

    [Theory]
    [InlineData("pll", "MainMenu/FreePlayButton")]
    [InlineData("free", "MainMenu/HelpButton")]
    public void Leaving_a_game_stage_returns_to_the_main_menu_with_only_the_next_control_blinking(string stage, string blinking)
    {
        using var app = new TourScene();
        GoTo(app, stage == "pll" ? "menu-free" : "menu-help");
        AssertWorkingMainMenu(app);
        Assert.Equal(new[] { blinking }, app.Blinking());
        // The hidden copies run nothing: shown again by hand, none of them blinks.
        foreach (var copy in new[] { "PllGame", "Statistics", "FreeGame" }) app.Learn.Find(copy)!.SetActive(true);
        Assert.Equal(new[] { blinking }, app.Blinking());
    }

    [Fact]
    public void The_end_of_the_tour_leaves_a_working_main_menu_and_nothing_of_the_tour_running()
    {
        using var app = new TourScene();
        GoTo(app, "menu-help");
        app.Click(app.MenuHelp);
        AssertWorkingMainMenu(app);
        Assert.False(app.Learn.ActiveSelf);
        // "Press Help to finish": the copy's help ends the tour and opens the real help, which closes as ever.
        Assert.True(app.Game.mainHelpUI!.ActiveInHierarchy);
        app.Click(app.Built.MenuView.HelpCloseButton.GameObject);
        Assert.False(app.Game.mainHelpUI.ActiveInHierarchy);
        // The help button's blinking ended with the overlay: shown again by hand, nothing of it blinks.
        app.Learn.SetActive(true);
        Assert.Empty(app.Blinking());
        app.Learn.SetActive(false);

        // The real controls work again, and so does the back key.
        app.Click(app.Built.MenuButton(app.Built.Free).GameObject);
        Assert.True(app.Game.Free.Screen!.ActiveInHierarchy);
        app.Back();
        Assert.True(app.Game.mainMenuUI!.ActiveInHierarchy);
        app.Click(app.Built.MenuView.HelpButton.GameObject);
        Assert.True(app.Game.mainHelpUI!.ActiveInHierarchy);
        Assert.False(app.Game.helloUI!.ActiveSelf);
    }

    [Fact]
    public void The_pll_stage_runs_the_real_game_without_its_countdown_and_no_case_button_answers_beneath()
    {
        using var app = new TourScene();
        GoTo(app, "pll");
        var g = app.Game;
        Assert.True(g.Pll.Screen!.ActiveInHierarchy);
        Assert.False(g.Pll.timer!.ActiveInHierarchy);
        app.Host.StepUntil(() => g.Pll.pllPlaying, 2000);
        Assert.True(g.Pll.pllPlaying); // a real case stands on the cube, waiting for an answer
        // Long past any answer time: no time-out while the countdown is hidden.
        app.Host.Step(60 * 12);
        Assert.False(g.Pll.gameOverUI!.ActiveInHierarchy);
        // A real case button beneath the copy takes no press, even where the cover is off.
        app.Click(app.Built.TourView.Pll.NextButton.GameObject);
        app.Click(app.Built.TourView.Pll.NextButton.GameObject);
        int booked = XmlManager.LoadElementsList().Sum(e => e.good + e.bad);
        app.Click(g.Pll.Screen!.FindPath("MainPllPanel/ButtonContainer")!.Children[0]);
        app.Host.Step(120);
        Assert.Equal(booked, XmlManager.LoadElementsList().Sum(e => e.good + e.bad));
        Assert.Equal(0, g.Pll.curGoodAnswerCount + g.Pll.curBadAnswerCount);

        // The statistics stage halts it; closing that sets up a new question, still without countdown.
        app.Click(app.Built.TourView.Pll.NextButton.GameObject);
        app.Click(app.Built.TourView.Pll.NextButton.GameObject);
        app.Click(app.Built.TourView.Pll.StatsButton!.GameObject);
        Assert.False(g.Pll.pllPlaying);
        for (int i = 0; i < 3; i++) app.Click(app.Built.TourView.Statistics.NextButton.GameObject);
        app.Click(app.Built.TourView.Statistics.BackButton.GameObject);
        Assert.False(g.Pll.timer!.ActiveInHierarchy);
        app.Host.StepUntil(() => g.Pll.pllPlaying, 2000);
        Assert.True(g.Pll.pllPlaying);

        // Leaving it returns to the main menu, and no question of it comes back.
        app.Click(app.Built.TourView.Pll.BackButton.GameObject);
        Assert.True(g.mainMenuUI!.ActiveInHierarchy);
        app.Host.Step(60 * 3);
        Assert.False(g.Pll.Screen!.ActiveInHierarchy || g.Pll.gameOverUI!.ActiveInHierarchy);
    }

    [Fact]
    public void The_free_stage_runs_the_real_free_game_with_the_camera_stood_back_and_its_letters_follow_the_cube()
    {
        using var app = new TourScene();
        GoTo(app, "free");
        var g = app.Game;
        Assert.True(g.Free.Screen!.ActiveInHierarchy);
        Assert.Equal(FreeActivity.FreePanelPosition, g.Services.Camera.Camera!.LocalPosition);
        Assert.True(g.Services.Camera.Move!.canRotate);
        for (int i = 0; i < 6; i++) app.Click(app.Built.TourView.Free.NextButton.GameObject);
        var letters = app.Learn.FindPath("FreeGame/Indicator")!.GetComponent<ColorText>()!;
        letters.StopBlinking();
        letters.blink = false;
        app.Host.Step();
        Assert.Equal(ColorText.Caption(false, 2, 2, 2, 2), letters.GetComponent<Label>()!.Text);
        // A turn of the real cube shows in the copy's letters at once.
        app.Host.Step();
        var run = g.StartTask(app.Built.Cube.RunAlgoritm("R", 90, 0, false));
        app.Host.StepUntil(() => run.IsDone, 200);
        app.Host.Step();
        Assert.NotEqual(ColorText.Caption(false, 2, 2, 2, 2), letters.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_language_control_in_the_tour_switches_the_tours_texts_at_once_and_stops_blinking()
    {
        using var app = new TourScene(p => p.SetString(LangSystem.PrefsKey, LangSystem.English));
        app.Yes();
        var english = app.HelpText("MainMenu").Text;
        app.Click(app.MenuLanguage);
        app.Host.Step();
        var (key, text) = app.HelpText("MainMenu");
        Assert.Equal(LangKeys.HelpText(1), key);
        Assert.NotEqual(english, text);
        Assert.Equal(LangSystem.getString(key), text);
        // The real language control is recaptioned, the copy's with it.
        Assert.Equal(LangSystem.getString(LangKeys.LangButton), app.Built.MainMenu.FindPath("MenuColumn/Stack/LanguageButton/Text")!.GetComponent<Label>()!.Text);
        Assert.Equal(LangSystem.getString(LangKeys.LangButton), app.MenuLanguage.FindPath("Text")!.GetComponent<Label>()!.Text);
        Assert.Equal(new[] { "MainMenu/PlayButton" }, app.Blinking());
        // The later stages speak the new language too.
        app.Click(app.MenuPlay);
        Assert.Equal(LangSystem.getString(LangKeys.HelpText(7)), app.HelpText("PllGame").Text);
    }

    private static Toggle FirstSwitch(TourScene app) =>
        app.Game.Pll.statisticsUI!.FindPath("Card/Table/Rows/1/InUse")!.GetComponent<Toggle>()!;

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Only_the_statistics_step_about_the_switches_moves_the_overlays_edge_and_lets_them_be_pressed(int phase, bool pressable)
    {
        using var app = new TourScene();
        GoTo(app, "stats");
        for (int i = 0; i < phase; i++) app.Click(app.Built.TourView.Statistics.NextButton.GameObject);
        var edge = app.Learn.Rect().OffsetMax;
        Assert.Equal(pressable ? new Vector2(-LearnManager.StatisticsSwitchesShift, 0) : Vector2.Zero, edge);

        var box = FirstSwitch(app).GameObject.Find("Background")!;
        bool was = FirstSwitch(app).IsOn;
        app.Click(box);
        Assert.Equal(pressable, FirstSwitch(app).IsOn != was);
        // The copy's controls stay where the real ones are, whichever step shows.
        app.Host.Step();
        var real = app.Game.Pll.statisticsUI!.FindPath("Card/UpPanelContainer/CloseButton")!.Rect().Rect;
        var copy = app.Learn.FindPath("Statistics/UpPanelContainer/CloseButton")!.Rect().Rect;
        Assert.Equal((real.X, real.Y, real.Width, real.Height), (copy.X, copy.Y, copy.Width, copy.Height));
    }

    [Fact]
    public void Stepping_back_from_the_switches_restores_the_overlays_edge()
    {
        using var app = new TourScene();
        GoTo(app, "stats");
        app.Click(app.Built.TourView.Statistics.NextButton.GameObject);
        app.Click(app.Built.TourView.Statistics.NextButton.GameObject);
        app.Click(app.Built.TourView.Statistics.PrevButton.GameObject);
        Assert.Equal(Vector2.Zero, app.Learn.Rect().OffsetMax);
    }
}
