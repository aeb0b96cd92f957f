using CubeDrill.Engine;
using CubeDrill.Tests.Ui;
using static CubeDrill.Tests.Timing.TimerFieldKeysTests;

namespace CubeDrill.Tests.Timing;

/// <summary>
/// Keys typed while the sessions card renames the chosen session are the name's: none reaches the
/// card's keys or the timer's or the keys list, not even one typed in the frame of the Enter that
/// keeps the name; the clipboard pastes into the name; the back key cancels.
/// </summary>
public sealed class SessionRenameKeysTests
{
    /// <summary>Two sessions of two solves each, the newer chosen and being renamed, its old name still selected whole.</summary>
    private static TimerScene Renaming()
    {
        var app = new TimerScene();
        TwoSessions(app);
        app.Click(app.View.SessionButton);
        app.Tap(TimerKeys.Rename);
        Assert.True(app.Timer.Renaming);
        return app;
    }

    /// <summary>The name the chosen session's row shows while it is typed.</summary>
    private static string NameShown(TimerScene app) => app.View.Sessions.RowNames.Single(label => label.Bold).Text;

    public static TheoryData<Key, string> TypedKeys() => new()
    {
        { Key.N, "n" }, { Key.R, "r" }, { Key.S, "s" }, { Key.D2, "2" }, { Key.D, "d" }, { Key.I, "i" },
        { Key.Space, " " }, { Key.Question, "?" }, { Key.Up, "" }, { Key.Down, "" }, { Key.Left, "" },
        { Key.Right, "" }, { Key.F1, "" }, { Key.Backspace, "" },
    };

    [Theory]
    [MemberData(nameof(TypedKeys))]
    public void AKeyTypedIntoTheNameDoesNothingElse(Key key, string typed)
    {
        using var app = Renaming();
        string old = app.Session.Current.Name;
        var before = State(app);

        Press(app, typed, [key]);
        app.Host.Step(30);

        Assert.Equal(before, State(app));
        // A character replaces the selected name, Backspace clears it, a key that types nothing leaves it selected.
        string expected = typed.Length > 0 ? typed + "|" : key == Key.Backspace ? "|" : old;
        Assert.Equal(expected, NameShown(app));
    }

    /// <summary>A fast typist at a low frame rate: the last character and Enter arrive in one frame (a space held on as long as a start needs).</summary>
    [Theory]
    [InlineData(Key.N, "n", 1)]
    [InlineData(Key.Question, "?", 1)]
    [InlineData(Key.D2, "2", 1)]
    [InlineData(Key.Space, " x", 25)]
    [InlineData(Key.Down, "", 1)]
    public void TheLastKeyTypedWithEnterInOneFrameIsTheNames(Key key, string typed, int frames)
    {
        using var app = Renaming();
        string old = app.Session.Current.Name;
        string kept = typed.Trim().Length > 0 ? typed.Trim() : old;
        var before = State(app).Replace($"renaming True", "renaming False").Replace($" {old}, solves", $" {kept}, solves");

        Press(app, typed, [key, Key.Enter], frames);
        app.Host.Step(30);

        Assert.False(app.Timer.Renaming);
        Assert.Equal(kept, app.Session.Current.Name);
        Assert.Equal(before, State(app));
    }

    [Theory]
    [InlineData(Key.Control, Key.V)]
    [InlineData(Key.Shift, Key.Insert)]
    public void ThePasteKeysPutTheClipboardsFirstLineInTheNameAndEnterKeepsIt(Key held, Key key)
    {
        using var app = Renaming();
        app.Host.Platform.Device.ClipboardReader = () => "Evening\tsolves\r\nsecond line";
        int sessions = app.Session.Sessions.Count;
        TextFieldPasteTests.Chord(app, held, key);
        app.Host.Type(" 2");
        app.Host.Step();

        Assert.Equal("Eveningsolves 2|", NameShown(app)); // the paste replaced the selected name
        Assert.Equal(sessions, app.Session.Sessions.Count);
        app.Tap(Key.Enter);
        Assert.False(app.Timer.Renaming);
        Assert.True(app.Timer.SessionsOpen);
        Assert.Equal("Eveningsolves 2", app.Session.Current.Name);
    }

    [Fact]
    public void ThePasteIsCutAtTheNamesLengthAndTheBackKeyCancelsIt()
    {
        using var app = Renaming();
        string old = app.Session.Current.Name;
        app.Host.Platform.Device.ClipboardReader = () => new string('x', TimerMode.MaxSessionName + 20);
        TextFieldPasteTests.Chord(app, Key.Control, Key.V);
        Assert.Equal(new string('x', TimerMode.MaxSessionName) + "|", NameShown(app));

        app.TapBack();
        Assert.False(app.Timer.Renaming);
        Assert.True(app.Timer.SessionsOpen); // the back key called off the rename only
        Assert.Equal(old, app.Session.Current.Name);
    }
}
