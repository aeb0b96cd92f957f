/*
 * Checks that a comment typed on the latest solve belongs to the field until Enter stores it or
 * the back key drops it. Both tests time one solve, click the comment field and type. The first
 * also opens a second scene on the same data directory, to show that the comment came from the
 * stored history.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Timing;

/// <summary>A comment typed on the chosen solve: kept in the history, shown again, and Space typed into it starts nothing.</summary>
public sealed class SolveCommentTests
{
    /// <summary>
    /// Leaves the session with one more solve, which the comment field then edits: Space starts the
    /// timer and K stops it 30 frames later.
    /// </summary>
    private static void Solve(TimerScene app)
    {
        app.HoldSpace(20);
        app.Host.Step(30);
        app.Tap(Key.K);
    }

    private static void Press(TimerScene app, Key key)
    {
        app.Host.SetKey(key, true);
        app.Host.Step();
        app.Host.SetKey(key, false);
        app.Host.Step();
    }

    [Fact]
    public void ACommentTypedOnTheChosenSolveIsKeptAndSpaceInItStartsNothing()
    {
        var data = Path.Combine(Path.GetTempPath(), "cubedrill-comment-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            using (var app = new TimerScene(dataDirectory: data))
            {
                Solve(app);
                var field = app.View.Comment!;
                app.Click(field);
                // Held for 25 frames, longer than the 20 that start a solve above, so a timer that
                // still listened would not be Idle afterwards.
                app.Host.SetKey(Key.Space, true); // typed as a space, held as long as a start would need
                app.Host.Type("lost AUF");
                app.Host.Step(25);
                app.Host.SetKey(Key.Space, false);
                app.Host.Step();
                Assert.Equal(SolveTimerPhase.Idle, app.Phase);
                Press(app, Key.Enter);

                Assert.False(field.Focused);
                Assert.Equal("lost AUF", Assert.Single(app.Session.Solves).Comment);
                // The second scene reads the same directory, so the write must be finished before
                // this one closes.
                app.FlushHistory();
            }
            using (var again = new TimerScene(dataDirectory: data))
            {
                Assert.Equal("lost AUF", again.Session.Solves[^1].Comment);
                Assert.Equal("lost AUF", again.View.Comment!.Text);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void EscapeLeavesTheCommentAsItWas()
    {
        using var app = new TimerScene();
        Solve(app);
        var field = app.View.Comment!;
        app.Click(field);
        app.Host.Type("oops");
        app.Host.Step();
        app.TapBack();

        Assert.False(field.Focused);
        // Checked in the session as well as in the field, since clearing only the text could leave
        // "oops" stored.
        Assert.Equal("", app.Session.Solves[^1].Comment);
        Assert.Equal("", field.Text);
        Assert.True(app.Screen.ActiveInHierarchy); // the back key left the field, not the timer
    }
}
