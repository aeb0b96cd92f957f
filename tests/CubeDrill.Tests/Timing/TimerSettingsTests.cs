/*
 * Starts the timer scene with chosen settings and checks what holding space and running the clock
 * then do. Scene writes the hold and hide preferences before start-up, and each test drives the
 * keys and frames of the scene it gets back. Frames count as sixtieths of a second, so stepping 60
 * of them shows as 1.00.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Timing;

/// <summary>The timer's own settings on the real scene: the hold before a start and the time hidden while solving.</summary>
public sealed class TimerSettingsTests
{
    /// <summary>
    /// The hold is stored as a position in TimerHoldSeconds, not as seconds, and the switch as 1 or
    /// 0.
    /// </summary>
    private static TimerScene Scene(int holdPosition = 1, bool hideTime = false) => new(beforeStart: host =>
    {
        host.Platform.Preferences.SetInt(SettingsTable.TimerHoldTime.Key, holdPosition);
        host.Platform.Preferences.SetInt(SettingsTable.TimerHideTime.Key, hideTime ? 1 : 0);
    });

    /// <summary>
    /// Each hold above zero is bracketed by a frame count just short of it and one just past it:
    /// 0.55 s is 33 frames, so 32 must leave the timer idle and 34 must start it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)] // 0 s: a tap starts it
    [InlineData(1, 17, false)]
    [InlineData(1, 19, true)]
    [InlineData(2, 32, false)] // 0.55 s
    [InlineData(2, 34, true)]
    [InlineData(3, 58, false)] // 1 s
    [InlineData(3, 62, true)]
    public void TheHoldBeforeAStartIsTheChosenOne(int position, int frames, bool starts)
    {
        using var app = Scene(holdPosition: position);
        Assert.Equal(SettingsTable.TimerHoldSeconds[position], app.Timer.HoldSeconds);
        app.HoldSpace(frames);
        Assert.Equal(starts ? SolveTimerPhase.Running : SolveTimerPhase.Idle, app.Phase);
    }

    [Fact]
    public void WithTheTimeHiddenARunningSolveSaysSolvingAndTheTimeShowsOnceItStops()
    {
        using var app = Scene(hideTime: true);
        app.HoldSpace(20);
        app.Host.Step(60);
        Assert.Equal(SolveTimerPhase.Running, app.Phase);
        Assert.True(app.View.Solving!.GameObject.ActiveInHierarchy);
        Assert.Equal("solving", app.View.Solving.Text);
        Assert.Equal("", app.Shown);

        // A key other than space stops the solve. The shown time is compared with the one
        // recorded, and Assert.Single also proves that the stop stored exactly one solve.
        app.Tap(Key.K);
        Assert.False(app.View.Solving.GameObject.ActiveInHierarchy);
        Assert.Equal(AverageFigure.FormatMs(Assert.Single(app.Session.Solves).TimeMs), app.Shown);
    }

    [Fact]
    public void ShownByDefaultTheTimeRuns()
    {
        using var app = Scene();
        app.HoldSpace(20);
        app.Host.Step(60);
        Assert.False(app.View.Solving!.GameObject.ActiveInHierarchy);
        Assert.Equal("1.00", app.Shown);
    }
}
