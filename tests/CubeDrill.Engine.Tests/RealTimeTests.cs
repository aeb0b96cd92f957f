/*
 * Checks that a single stalled step of 0.5 s moves game time by no more than GameTime.MaxDeltaTime
 * but real time by all of it, and that resting counts too.
 */
using CubeDrill.Engine;

namespace CubeDrill.Engine.Tests;

/// <summary>The steady clock that real events are timed by.</summary>
public sealed class RealTimeTests
{
    [Fact]
    public void TheSteadyClockCountsAStalledFrameInFullAndARest()
    {
        using var host = new HeadlessHost();
        host.Step(1, 0.5f);
        var time = host.Scene.Time;
        Assert.Equal(GameTime.MaxDeltaTime, time.TimeAsDouble, 6);
        Assert.Equal(0.5, time.RealTimeAsDouble, 6);
        host.Scene.Rest(2);
        Assert.Equal(2.5, time.RealTimeAsDouble, 6);
    }
}
