using CubeDrill.Engine;

namespace CubeDrill.Tests.Timing;

/// <summary>
/// The timer takes the start and the stop at the input's own moment, stamped between two frames
/// (as the window system stamps its events), not at the frame that reads them: times to the millisecond.
/// </summary>
public sealed class TimerInputMomentTests
{
    private const double Frame = HeadlessHost.DefaultFrameTime;

    [Fact]
    public void SpaceAndAKeyStampedBetweenFramesGiveTheTimeToTheMillisecond()
    {
        using var app = new TimerScene();
        app.Host.SetKey(Key.Space, true, secondsBeforeNextFrame: 0.004);
        app.Host.Step(19);
        app.Host.SetKey(Key.Space, false, secondsBeforeNextFrame: 0.0123);
        app.Host.Step();
        Assert.Equal(SolveTimerPhase.Running, app.Phase);

        app.Host.Step(70);
        app.Host.SetKey(Key.K, true, secondsBeforeNextFrame: 0.0051);
        app.Host.Step();
        app.Host.SetKey(Key.K, false);
        app.Host.Step();

        // 71 frames from the release's frame to the stop's, less 5.1 ms, plus 12.3 ms: 1190.5 ms.
        Assert.Equal((int)Math.Round((71 * Frame - 0.0051 + 0.0123) * 1000), Assert.Single(app.Session.Solves).TimeMs);
        Assert.Equal(1191, app.Session.Solves[0].TimeMs); // by frames alone it would be 1183, a whole number of frames
    }

    [Fact]
    public void TheHoldIsMeasuredBetweenTheStampsNotTheFrames()
    {
        using var app = new TimerScene();
        // Eighteen frames (0.300 s) apart, but pressed 10 ms before its frame and let go 15 ms
        // before its own: held 0.295 s, too short.
        app.Host.SetKey(Key.Space, true, secondsBeforeNextFrame: 0.010);
        app.Host.Step(18);
        app.Host.SetKey(Key.Space, false, secondsBeforeNextFrame: 0.015);
        app.Host.Step();
        Assert.Equal(SolveTimerPhase.Idle, app.Phase);
    }

    [Fact]
    public void APressOnTheTimeIsStampedToo()
    {
        using var app = new TimerScene();
        var time = app.Centre(app.View.TimeArea);
        app.Host.PointerDown(time, secondsBeforeNextFrame: 0.002);
        app.Host.Step(20);
        app.Host.PointerUp(secondsBeforeNextFrame: 0.009);
        app.Host.Step();
        Assert.Equal(SolveTimerPhase.Running, app.Phase);
        app.Host.Step(59);
        app.Host.PointerDown(time, secondsBeforeNextFrame: 0.0137);
        app.Host.Step();
        app.Host.PointerUp();
        app.Host.Step();

        Assert.Equal((int)Math.Round((60 * Frame - 0.0137 + 0.009) * 1000), Assert.Single(app.Session.Solves).TimeMs);
    }
}
