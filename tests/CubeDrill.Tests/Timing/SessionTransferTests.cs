using System.Text.Json;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Timing;

/// <summary>The sessions card's Import and Export rows on the real timer screen, through the pointer and the keyboard.</summary>
public sealed class SessionTransferTests : IDisposable
{
    private readonly string outside = Path.Combine(Path.GetTempPath(), "cubedrill-transfer-" + Guid.NewGuid().ToString("N"));

    public SessionTransferTests() => Directory.CreateDirectory(outside);

    public void Dispose() => Directory.Delete(outside, recursive: true);

    private static SessionTransfer Transfer(TimerScene app) => app.View.Sessions.Transfer!;

    private static void TypeInto(TimerScene app, TextField field, string text)
    {
        app.Click(field.Button);
        Assert.True(field.Focused);
        for (int i = 0; i < 60; i++)
        {
            app.Host.SetKey(Key.Backspace, true);
            app.Host.Step();
            app.Host.SetKey(Key.Backspace, false);
            app.Host.Step();
            if (field.Text.Length == 0) break;
        }
        app.Host.Type(text);
        app.Host.Step();
    }

    [Fact]
    public void AFileTypedIntoTheImportRowComesInAndTheCardListsItsSessions()
    {
        var file = Path.Combine(outside, "export.json");
        File.WriteAllText(file, """
            {"session1": [[[0, 11517], "R U", "", 1735725600], [[2000, 9876], "F2", "", 1735725660]],
             "properties": {"sessionData": "{\"1\": {\"name\": \"Web timer\", \"opt\": {}}}"}}
            """);
        using var app = new TimerScene();
        app.Click(app.View.SessionButton);
        Assert.True(app.Timer.SessionsOpen);
        int before = app.Session.Sessions.Count;

        TypeInto(app, Transfer(app).ImportPath, file + "n"); // an N typed goes into the path, it makes no session
        Assert.Equal(before, app.Session.Sessions.Count);
        app.Host.SetKey(Key.Backspace, true);
        app.Host.Step();
        app.Host.SetKey(Key.Backspace, false);
        app.Host.Step();
        Assert.Equal(file, Transfer(app).ImportPath.Text);
        app.Click(Transfer(app).ImportButton);

        Assert.Equal("2 solves came in, 1 new sessions; 0 skipped.", Transfer(app).Result.Text);
        Assert.Contains(app.Session.Sessions, s => s.Name == "Web timer");
        Assert.Contains(app.View.Sessions.RowNames, l => l.Text == "Web timer");
        Assert.False(Transfer(app).Typing);
    }

    [Fact]
    public void ABadFileSaysWhereAndAddsNothing()
    {
        var file = Path.Combine(outside, "bad.json");
        File.WriteAllText(file, """{"session1": [[[0, -5], "R U", "", 1735725600]]}""");
        using var app = new TimerScene();
        app.Click(app.View.SessionButton);
        int before = app.Session.Sessions.Count;
        Transfer(app).ImportPath.Text = file;
        app.Click(Transfer(app).ImportButton);

        Assert.StartsWith("Nothing imported: session1, solve 1: the time must be", Transfer(app).Result.Text);
        Assert.Equal(Theme.Wrong, Transfer(app).Result.Color);
        Assert.Equal(before, app.Session.Sessions.Count);
    }

    [Fact]
    public void TheExportRowWritesTheSessionsAsTheWebTimersJsonAndEscapeLeavesTheFieldNotTheCard()
    {
        using var app = new TimerScene();
        app.HoldSpace(20);
        app.Host.Step(30);
        app.Tap(Key.K);
        app.Click(app.View.SessionButton);
        var file = Path.Combine(outside, "mine.json");
        TypeInto(app, Transfer(app).ExportPath, file);
        app.TapBack();
        Assert.False(Transfer(app).Typing);
        Assert.True(app.Timer.SessionsOpen);

        app.Click(Transfer(app).ExportButton);
        Assert.Equal("Written: mine.json", Transfer(app).Result.Text);
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        int solves = json.RootElement.EnumerateObject().Where(p => p.Name.StartsWith("session", StringComparison.Ordinal)).Sum(p => p.Value.GetArrayLength());
        Assert.Equal(app.Session.Solves.Count, solves); // one session here: the one solve just timed
    }

    [Theory]
    [InlineData("~", true)]
    [InlineData("~/x.json", true)]
    [InlineData("/tmp/~x", false)]
    [InlineData("  ", false)]
    public void TheHomeDirectoryIsATilde(string typed, bool home)
    {
        var expanded = SessionTransfer.Expand(typed);
        if (typed.Trim().Length == 0) Assert.Null(expanded);
        else Assert.Equal(home, expanded!.StartsWith(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), StringComparison.Ordinal));
    }
}
