using System.Numerics;
using CubeDrill.Engine;
using CubeDrill.Tests.Pll;
using CubeDrill.Tests.View;

namespace CubeDrill.Tests.Monkey;

/// <summary>Faults the monkey run found, each replayed on its own.</summary>
public class MonkeyFaultTests
{
    // Monkey seed 1, frame 11777 (a square window): a tour left at the statistics step that uncovers
    // the in-play switches kept its overlay's right edge moved in; in the next tour the real top bar's
    // settings control showed beside the PLL copy's shield and opened the real settings under the tour.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    public void A_new_tour_covers_the_real_screen_to_the_right_edge_after_one_left_at_the_switches_step(int width, int height)
    {
        using var app = new AppScene();
        app.Scene.ScreenSize = new Vector2(width, height);
        var game = app.Game;
        var tour = game.learnManager!;
        game.StartLearning();
        tour.StartButton();
        tour.ShowStatisticLearning();
        tour.NextStatButton();
        tour.NextStatButton(); // the switches step: the overlay's right edge moves in
        game.EndLearning();

        game.StartLearning();
        tour.StartButton();
        app.Host.Step(5);
        var realSettings = app.Built.PllGame.FindPath("MainPllPanel/UpPanelContainer/SettingsButton")!;
        app.Host.Click(realSettings.Rect().Rect.Center);
        app.Host.Step();

        Assert.False(game.Pll.pllSettingsUI!.ActiveInHierarchy);
        Assert.Equal(Vector2.Zero, game.learnUI!.Rect().OffsetMax);
    }

    // Monkey seed 6, frame 87500: the PLL game opened straight from a running free solve (as --open
    // does) left the solve timer running; on the PLL game's fresh cube it stopped at once and put
    // the camera where the free game's congratulation wants it.
    [Fact]
    public void Entering_the_pll_game_ends_a_running_free_solve_timer()
    {
        using var app = new AppScene();
        var game = app.Game;
        game.FreeGame();
        app.Host.StepUntil(() => app.Cube.canScramble, 200);
        app.Host.Step();
        game.StartTask(app.Cube.RunAlgoritm("R U", 90, 0, false));
        app.Host.StepUntil(() => app.Cube.canScramble, 200);
        game.ReadyButtonPressed();
        Assert.True(game.Free.isTimerStarted);

        game.PllGame();
        app.Host.Step(3);

        Assert.False(game.Free.isTimerStarted);
        Assert.False(game.Free.congratUI!.ActiveSelf);
        Assert.Equal(PllActivity.PllCameraPosition, game.Services.Camera.Camera!.LocalPosition);
    }

    // Monkey seeds 12, 14, 19, 20 and 27 (30,000 frames): the OLL game's statistics or settings
    // pressed on its top bar while its game-over card waited. The games share that card's rule (a
    // screen over it, and the next question closes it), but the run held the OLL game to a second
    // panel shown at once and its card's move lock went unseen.
    [Fact]
    public void The_oll_games_statistics_and_settings_open_over_its_game_over_card_and_the_next_question_closes_it()
    {
        using var t = new PllTable(seed: 4, settings: PllTable.Plain());
        var oll = t.Game.Activity<OllActivity>();
        var view = oll.View;
        var checks = new MonkeyInvariants(t.Built, t.Host.DataDirectory);
        void Checked(Action input)
        {
            checks.BeforeFrame();
            input();
            t.Host.Step();
            Assert.Null(checks.AfterFrame());
        }
        void StepChecked(Func<bool> until)
        {
            for (int i = 0; i < 5000 && !until(); i++) Checked(() => { });
            Assert.True(until());
        }
        void WrongAnswer()
        {
            int shown = oll.ShownCase;
            Checked(() => t.Click(view.CaseButtons[(shown + 1) % view.CaseButtons.Count]));
            StepChecked(() => view.GameOverCard.Shown && oll.pllPlaying);
        }

        Checked(() => t.Click(t.Built.MenuButton(oll)));
        StepChecked(() => oll.pllPlaying);

        WrongAnswer();
        Checked(() => t.Click(view.TopBar.StatsButton));
        Assert.True(oll.statisticsUI!.ActiveInHierarchy);
        Assert.True(oll.gameOverUI!.ActiveInHierarchy);
        Checked(() => t.Click(view.Statistics.CloseButton));
        StepChecked(() => oll.pllPlaying);
        Assert.False(oll.gameOverUI.ActiveInHierarchy);
        Assert.False(oll.statisticsUI.ActiveInHierarchy);

        WrongAnswer();
        Checked(() => t.Click(view.TopBar.SettingsButton));
        Checked(() => t.Click(view.Settings.HelpButton));
        Assert.True(oll.helpSettingsUI!.ActiveInHierarchy);
        Assert.True(oll.gameOverUI.ActiveInHierarchy);
        Checked(() => t.Click(view.Settings.HelpCloseButton));
        Checked(() => t.Click(view.Settings.OkButton));
        StepChecked(() => oll.pllPlaying);
        Assert.False(oll.gameOverUI.ActiveInHierarchy);

        // Still one screen at a time over the card: the statistics and the settings together fail.
        WrongAnswer();
        Checked(() => t.Click(view.TopBar.SettingsButton));
        oll.statisticsUI.SetActive(true);
        t.Host.Step();
        Assert.StartsWith("2 panels are shown at once", checks.AfterFrame());
    }
}
