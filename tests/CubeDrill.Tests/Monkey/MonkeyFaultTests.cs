using System.Numerics;
using CubeDrill.Engine;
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
}
