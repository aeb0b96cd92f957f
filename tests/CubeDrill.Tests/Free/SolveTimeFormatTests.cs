namespace CubeDrill.Tests.Free;

public sealed class SolveTimeFormatTests
{
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(7.456f, "07:45")]
    [InlineData(59.999f, "59:99")]
    [InlineData(60.0f, "1:00")]
    [InlineData(65.2f, "1:05")]
    [InlineData(600.5f, "10:00")]
    public void Solve_times_show_seconds_and_hundredths_below_a_minute_and_minutes_and_seconds_from_one(float seconds, string shown) =>
        Assert.Equal(shown, GameManager.FormatSolveTime(seconds));

    [Theory]
    [InlineData(0.5f, "00:50")]
    [InlineData(65.2f, "1:05")]
    public void The_running_timer_shows_the_time_since_ready(float seconds, string shown)
    {
        using var f = new FreeScene();
        f.Enter();
        f.Swipe(f.ScreenPoint('F', 0, 0, 0), f.ScreenPoint('F', -1, 0, 0));
        f.Click("ReadyButton");
        f.Game.startTime = f.App.Scene.Time.TimeSinceStart - seconds + 1f / 60;
        f.Host.Step();
        Assert.Equal(shown, f.TimeShown);
        Assert.True(f.Game.isTimerStarted);
    }
}
