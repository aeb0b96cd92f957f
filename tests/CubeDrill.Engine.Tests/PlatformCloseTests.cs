using CubeDrill.Engine;

namespace CubeDrill.Engine.Tests;

/// <summary>The end of a run: what was left open is finished, the latest first, once, while the data directory is still there.</summary>
public sealed class PlatformCloseTests
{
    [Fact]
    public void TheHostClosesTheRunBeforeItLetsGoOfTheDataDirectory()
    {
        var order = new List<string>();
        var host = new HeadlessHost();
        string dir = host.DataDirectory;
        host.Platform.AtClose(() => order.Add("history " + Directory.Exists(dir)));
        host.Platform.AtClose(() => order.Add("tables " + Directory.Exists(dir)));
        host.Dispose();
        Assert.Equal(new[] { "tables True", "history True" }, order);
        Assert.False(Directory.Exists(dir));
        host.Platform.Close();
        Assert.Equal(2, order.Count); // nothing runs twice
    }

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
