using CubeDrill.Engine;
using CubeDrill.Tests.Pll;

namespace CubeDrill.Tests.Shell;

/// <summary>
/// The real scene tells its host when it can rest: screens where nothing moves need no step, every
/// moving part keeps it stepping, and a host that rests meets every timing of one that steps always.
/// </summary>
public sealed class RestingTests
{
    // Two seconds: past the opening moves (a question's set-up, the camera), before a countdown runs out.
    private static ShellScene Opened(string screen)
    {
        var s = new ShellScene();
        s.Host.Scene.CreateObject("ScreenOpener").AddComponent(new ScreenOpener { screen = screen });
        s.Host.Step(120);
        return s;
    }

    [Theory]
    [InlineData("free")]
    [InlineData("statistics")]
    [InlineData("statistics-reset")]
    [InlineData("history")]
    [InlineData("history-free")]
    [InlineData("free-settings")]
    [InlineData("pll-settings")]
    [InlineData("game-over")]
    public void A_screen_where_nothing_moves_asks_for_no_step(string screen)
    {
        using var s = Opened(screen);
        Assert.Equal(double.PositiveInfinity, s.Host.Scene.SecondsUntilNextStep());
        // Ten seconds at rest take at most the settling steps.
        Assert.InRange(s.Host.RunResting(10), 0, StepPacer.SettleSteps);
    }

    [Theory]
    [InlineData("main")] // the demonstration
    [InlineData("pll")] // the countdown
    [InlineData("free-inspection")] // the inspection countdown
    [InlineData("free-solve")] // the solve timer, once Ready is pressed
    public void A_screen_with_something_moving_takes_every_step(string screen)
    {
        using var s = Opened(screen);
        if (screen == "free-solve") s.Game.ReadyButtonPressed();
        s.Host.Step();
        int steps = s.Host.RunResting(2);
        // The demonstration pauses between its cases; it moves most of the time.
        Assert.InRange(steps, screen == "main" ? 60 : 120, 120);
    }

    [Fact]
    public void A_camera_move_and_a_touch_keep_the_free_screen_stepping()
    {
        using var s = Opened("free");
        s.Game.Services.Camera.Move!.SetRotation(60, 10, 5);
        Assert.Equal(0, s.Host.Scene.SecondsUntilNextStep());
        s.Host.StepUntil(() => !s.Game.Services.Camera.Move.rigTurnRunning, 600);
        s.Host.Step(StepPacer.SettleSteps);
        Assert.Equal(double.PositiveInfinity, s.Host.Scene.SecondsUntilNextStep());

        s.Host.PointerDown(s.Host.Scene.ScreenSize / 2);
        Assert.Equal(60, s.Host.RunResting(1));
        s.Host.PointerUp();
    }

    [Fact]
    public void The_countdown_times_out_in_the_same_step_whether_the_host_rests_or_not()
    {
        double TimeOut(bool resting)
        {
            using var t = new PllTable(settings: PllTable.Plain());
            PllTable.EnableOnly(4);
            t.Enter();
            double at = double.NaN;
            void Watch()
            {
                if (double.IsNaN(at) && t.Game.Pll.curBadAnswerCount > 0) at = t.Host.Scene.Time.TimeAsDouble;
            }
            if (resting) t.Host.RunResting(8, Watch);
            else
                for (int i = 0; i < 480; i++)
                {
                    t.Host.Step();
                    Watch();
                }
            return at;
        }

        double every = TimeOut(resting: false);
        Assert.False(double.IsNaN(every));
        Assert.Equal(every, TimeOut(resting: true), 1e-6);
    }

    [Fact]
    public void The_ready_button_blinks_at_the_same_times_whether_the_host_rests_or_not()
    {
        List<(double, Color)> Blinks(bool resting)
        {
            using var s = Opened("free");
            var ready = s.Game.Free.buttonReady!.GetComponentInChildren<BlinkText>()!;
            // A due Ready blinks its button's colour and keeps its caption.
            var tint = ready.tintTarget!;
            ready.StartBlinking();
            var seen = new List<(double, Color)>();
            var colour = tint.Color;
            void Watch()
            {
                if (tint.Color == colour) return;
                colour = tint.Color;
                seen.Add((s.Host.Scene.Time.TimeAsDouble, colour));
            }
            if (resting) s.Host.RunResting(5, Watch);
            else
                for (int i = 0; i < 300; i++)
                {
                    s.Host.Step();
                    Watch();
                }
            return seen;
        }

        var every = Blinks(resting: false);
        var rested = Blinks(resting: true);
        Assert.InRange(every.Count, 11, 13);
        Assert.Equal(every.Count, rested.Count);
        for (int i = 0; i < every.Count; i++)
        {
            Assert.Equal(every[i].Item1, rested[i].Item1, 1e-6);
            Assert.Equal(every[i].Item2, rested[i].Item2);
        }
    }
}
