/*
 * Checks how seconds become the text of a solve time, with hundredths cut off and not rounded,
 * first through SolveTime.Format and then on the running timer.
 */
namespace CubeDrill.Tests.Free;

public sealed class SolveTimeFormatTests
{
    // A colon only ever separates minutes: "1:05" read as 65 s and "01:05" as 1.05 s.
    [Theory]
    [InlineData(0f, "0.00")]
    [InlineData(4.94f, "4.94")]
    [InlineData(7.456f, "7.45")]
    [InlineData(59.999f, "59.99")]
    [InlineData(60.0f, "1:00.00")]
    [InlineData(65.2f, "1:05.20")]
    [InlineData(600.5f, "10:00.50")]
    [InlineData(3725.07f, "62:05.07")]
    public void Solve_times_show_seconds_and_hundredths_and_minutes_before_a_colon_from_one_minute(float seconds, string shown) =>
        Assert.Equal(shown, SolveTime.Format(seconds));

    [Theory]
    [InlineData(0.5f, "0.50")]
    [InlineData(65.2f, "1:05.20")]
    public void The_running_timer_shows_the_time_since_ready(float seconds, string shown)
    {
        using var f = new FreeScene();
        f.Enter();
        f.Swipe(f.ScreenPoint('F', 0, 0, 0), f.ScreenPoint('F', -1, 0, 0));
        f.Click("ReadyButton");
        // Sets the start back by the wanted time less one frame, because the Step below adds 1/60
        // s: for 65.2 the timer then stands at 65.2 and shows 1:05.20.
        f.Game.Free.startTime = f.App.Scene.Time.TimeSinceStart - seconds + 1f / 60;
        f.Host.Step();
        Assert.Equal(shown, f.TimeShown);
        Assert.True(f.Game.Free.isTimerStarted);
    }
}
