using CubeDrill.Engine;

namespace CubeDrill.Tests.Timing;

/// <summary>
/// Keys typed into the timer's comment field and the sessions card's path fields stay there: none
/// reaches the timer's keys or the card's (switching, making or renaming a session, closing the card,
/// a penalty, the start), Enter included, and not when typed in the same frame as the Enter.
/// </summary>
public sealed class TimerFieldKeysTests
{
    public enum Field { Comment, ImportPath, ExportPath }

    /// <summary>Two sessions of two solves each, the newer chosen; for a path field the card is open with the older session's row marked.</summary>
    private static TextField Ready(TimerScene app, Field which)
    {
        TwoSessions(app);
        if (which == Field.Comment)
        {
            app.Click(app.View.Comment!);
            return app.View.Comment!;
        }
        app.Click(app.View.SessionButton);
        app.Tap(TimerKeys.Older); // Enter now would switch to the older session
        var transfer = app.View.Sessions.Transfer!;
        var field = which == Field.ImportPath ? transfer.ImportPath : transfer.ExportPath;
        app.Click(field);
        field.Text = Path.Combine(app.DataDirectory, "no-such-directory", "x.json"); // an import or export that fails, writing nothing
        return field;
    }

    /// <summary>Two sessions of two solves each, the newer chosen, the card closed.</summary>
    internal static void TwoSessions(TimerScene app)
    {
        Solve(app);
        Solve(app);
        app.Click(app.View.SessionButton);
        app.Click(app.View.Sessions.NewButton);
        app.Click(app.View.Sessions.CloseButton);
        Solve(app);
        Solve(app);
        app.Host.Step(200); // the new best's announcement is over
    }

    private static void Solve(TimerScene app)
    {
        app.HoldSpace(20);
        app.Host.Step(30);
        app.Tap(Key.K);
    }

    /// <summary>What the timer and its card show: any key that leaked changes some of it.</summary>
    internal static string State(TimerScene app)
    {
        var s = app.Session;
        var marked = app.View.Sessions.Rows.Select(r => r.GameObject.ActiveSelf ? r.GetComponent<Image>()!.Color.ToString() : "-");
        var keysList = app.Host.Scene.FindComponents<KeysOverlay>().Single();
        return $"sessions {s.Sessions.Count}, chosen {s.Current.Id} {s.Current.Name}, solves {s.Solves.Count} "
            + $"({string.Join(" ", s.Solves.Select(x => x.Penalty))}), selected {app.View.Solves.Selected}, {app.Phase}, "
            + $"card {app.Timer.SessionsOpen}, renaming {app.Timer.Renaming}, asking {app.Timer.Sessions.AskingDelete}, "
            + $"inspection {app.Timer.InspectionOn}, keys list {keysList.IsOpen}, marked {string.Join(" ", marked)}";
    }

    /// <summary>Keys pressed as the keyboard gives them, their character in the same frame, held for <paramref name="frames"/> frames.</summary>
    internal static void Press(TimerScene app, string typed, Key[] keys, int frames = 1)
    {
        foreach (var key in keys) app.Host.SetKey(key, true);
        app.Host.Type(typed);
        app.Host.Step(frames);
        foreach (var key in keys) app.Host.SetKey(key, false);
        app.Host.Step();
    }

    public static TheoryData<Field, Key, string> TypedKeys()
    {
        var data = new TheoryData<Field, Key, string>();
        (Key, string)[] keys =
        [
            (Key.N, "n"), (Key.R, "r"), (Key.S, "s"), (Key.D2, "2"), (Key.D, "d"), (Key.Z, "z"), (Key.I, "i"),
            (Key.Space, " "), (Key.Question, "?"), (Key.Backspace, ""), (Key.Up, ""), (Key.Down, ""), (Key.F1, ""), (Key.Enter, ""),
        ];
        foreach (var field in Enum.GetValues<Field>())
            foreach (var (key, typed) in keys) data.Add(field, key, typed);
        return data;
    }

    [Theory]
    [MemberData(nameof(TypedKeys))]
    public void AKeyTypedIntoAFieldDoesNothingElse(Field which, Key key, string typed)
    {
        using var app = new TimerScene();
        var field = Ready(app, which);
        Assert.True(field.Focused);
        var before = State(app);

        Press(app, typed, [key]);
        app.Host.StepUntil(() => !app.View.Sessions.Transfer!.Importing, 600);
        app.Host.Step(30);

        Assert.Equal(before, State(app));
        Assert.Equal(key != Key.Enter, field.Focused);
    }

    /// <summary>A fast typist at a low frame rate: the last character and Enter arrive in one frame (a space held on as long as a start needs).</summary>
    [Theory]
    [InlineData(Field.Comment, Key.D2, "2", 1)]
    [InlineData(Field.Comment, Key.N, "n", 1)]
    [InlineData(Field.Comment, Key.Space, " ", 25)]
    [InlineData(Field.ImportPath, Key.N, "n", 1)]
    [InlineData(Field.ExportPath, Key.Down, "", 1)]
    public void TheLastKeyTypedWithEnterInOneFrameIsTheFields(Field which, Key key, string typed, int frames)
    {
        using var app = new TimerScene();
        var field = Ready(app, which);
        var before = State(app);

        Press(app, typed, [key, Key.Enter], frames);
        app.Host.StepUntil(() => !app.View.Sessions.Transfer!.Importing, 600);
        app.Host.Step(30);

        Assert.False(field.Focused);
        Assert.Equal(before, State(app));
        if (which == Field.Comment && typed.Trim().Length > 0) Assert.Equal(typed, app.Session.Solves[^1].Comment);
    }

    [Fact]
    public void AltEnterInAFieldIsTheHostsFullscreenNotASubmit()
    {
        using var app = new TimerScene();
        var field = Ready(app, Field.Comment);
        app.Host.Type("fast");
        app.Host.Step();
        app.Host.SetKey(Key.Alt, true);
        Press(app, "", [Key.Enter]);
        app.Host.SetKey(Key.Alt, false);
        app.Host.Step();

        Assert.True(field.Focused);
        Assert.Equal("", app.Session.Solves[^1].Comment);
    }

    [Fact]
    public void AFieldLeftWithItsScreenHasLetGoOfTheKeysWhenTheScreenComesBack()
    {
        using var app = new TimerScene();
        var field = Ready(app, Field.Comment);
        app.Click(app.View.BackButton);
        Assert.False(app.Screen.ActiveInHierarchy);
        app.Click(app.Built.MenuButton(app.Built.TimerActivity));
        app.Host.Step();

        Assert.False(field.Focused);
        app.Host.SetKey(Key.Space, true);
        app.Host.Type(" ");
        app.Host.Step(25);
        Assert.Equal(SolveTimerPhase.Holding, app.Phase); // Space is the timer's again
    }
}
