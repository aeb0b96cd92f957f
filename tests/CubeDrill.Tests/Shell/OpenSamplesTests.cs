/*
 * Opens states through a ScreenOpener in an app on its own data directory, closes the app, then
 * counts what a second host finds stored there. The directory is the only link between the two
 * halves, so the app is disposed before the store is read.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Shell;

/// <summary>The sample solves and sessions <c>--open</c> sets screens up with are shown, never stored in the player's history.</summary>
public sealed class OpenSamplesTests : IDisposable
{
    private readonly string dir = AppFixture.NewDataDirectory();

    public void Dispose() => AppFixture.DeleteDirectory(dir);

    private static AppFixture Opened(string dir, string state)
    {
        var app = new AppFixture(dataDirectory: dir);
        app.Host.Scene.CreateObject("ScreenOpener").AddComponent(new ScreenOpener { screen = state });
        app.Host.Step(60);
        return app;
    }

    /// <summary>
    /// TimerSolves is summed over the stored sessions, so a solve counts only if its session was
    /// stored too.
    /// </summary>
    private (int Answers, int FreeSolves, int Sessions, int TimerSolves) Stored()
    {
        using var host = new HeadlessHost(dir);
        using var store = HistoryStore.Open(host.Platform);
        var sessions = store.Sessions();
        return (store.Answers().Count, store.FreeSolves().Count, sessions.Count, sessions.Sum(s => store.SessionSolves(s.Id).Count));
    }

    [Theory]
    [InlineData("timer")]
    [InlineData("timer-best")]
    [InlineData("timer-sessions")]
    [InlineData("free-solve")]
    [InlineData("free-inspection")]
    public void AStatesSamplesAreShownAndNeverStored(string state)
    {
        using (var app = Opened(dir, state))
        {
            // Proves the samples were really loaded, 13 for timer-best and 12 for the other timer
            // states; otherwise the zeros below could come from an empty screen.
            if (state.StartsWith("timer", StringComparison.Ordinal))
                Assert.Equal(state == "timer-best" ? 13 : 12, app.Game.activities.OfType<TimerActivity>().Single().Mode.Session!.Solves.Count);
        }
        Assert.Equal((0, 0, 0, 0), Stored());
    }

    [Fact]
    public void ARealSolveInASampleSessionStoresTheSessionWithIt()
    {
        using (var app = Opened(dir, "timer-sessions"))
        {
            var session = app.Game.activities.OfType<TimerActivity>().Single().Mode.Session!;
            session.Add(new TimedAttempt(9_000, 0, SolvePenalty.None), "R U", DateTimeOffset.Now);
            session.Rename("Mine");
        }
        // One session with one solve: the samples shown beside the real solve stay out of the
        // store.
        Assert.Equal((0, 0, 1, 1), Stored());
        using var host = new HeadlessHost(dir);
        using var store = HistoryStore.Open(host.Platform);
        // The rename came after the solve was added, so it has to reach the stored session as
        // well.
        Assert.Equal("Mine", Assert.Single(store.Sessions()).Name);
    }
}
