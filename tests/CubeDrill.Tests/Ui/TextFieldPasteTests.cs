/*
 * Drives pasting from key presses to the text that ends up in a field, replacing the platform's
 * clipboard reader with a lambda in each test that needs one. Most tests open the timer screen,
 * give a field the focus by clicking it, and send the keys through Chord; the algorithm card is
 * tested on a PLL table instead. The last theory calls TextPaste.FirstLine directly for the
 * filtering rules.
 */
using System.Runtime.InteropServices;
using CubeDrill.Engine;
using CubeDrill.Tests.Timing;

namespace CubeDrill.Tests.Ui;

/// <summary>Ctrl+V and Shift+Insert paste the clipboard's first line into the field with the keyboard, through the real timer screen and a fake clipboard.</summary>
public sealed class TextFieldPasteTests
{
    /// <summary>Holds <paramref name="held"/>, then presses <paramref name="key"/> with it, and lets both go.</summary>
    internal static void Chord(TimerScene app, Key held, Key key)
    {
        // The modifier gets a frame of its own, so it is already down when the key arrives. The
        // last step processes the releases before the caller asserts.
        app.Host.SetKey(held, true);
        app.Host.Step();
        app.Host.SetKey(key, true);
        app.Host.Step();
        app.Host.SetKey(key, false);
        app.Host.SetKey(held, false);
        app.Host.Step();
    }

    private static TextField ImportPath(TimerScene app, string clipboard)
    {
        app.Host.Platform.Device.ClipboardReader = () => clipboard;
        app.Click(app.View.SessionButton);
        var field = app.View.Sessions.Transfer!.ImportPath;
        // The click gives the field the focus, without which the paste keys would not reach it.
        app.Click(field);
        return field;
    }

    [Theory]
    [InlineData(Key.Control, Key.V)]
    [InlineData(Key.Shift, Key.Insert)]
    public void ThePasteKeysPutTheClipboardsFirstLineAfterWhatIsTyped(Key held, Key key)
    {
        using var app = new TimerScene();
        // The tab is dropped and the text ends at the line break, so "~/" becomes
        // "~/exports/webtimer.json".
        var field = ImportPath(app, "exports/web\ttimer.json\r\nsecond line");
        app.Host.Type("~/");
        app.Host.Step();
        Chord(app, held, key);

        Assert.Equal("~/exports/webtimer.json", field.Text);
        Assert.True(field.Focused);
        Assert.True(app.Timer.SessionsOpen);
        Assert.Single(app.Session.Sessions); // the V made no session, the Insert nothing else
    }

    [Fact]
    public void APasteIsCutAtTheFieldsLengthAndTheCommentPastedIsKept()
    {
        using var app = new TimerScene();
        // A solve has to exist first, since the assertion reads the comment of the last one.
        app.HoldSpace(20);
        app.Host.Step(30);
        app.Tap(Key.K);
        // Fifty characters over the limit, so an uncut paste would fail the length check.
        app.Host.Platform.Device.ClipboardReader = () => new string('x', TimerFileFields.MaxCommentLength + 50);
        var comment = app.View.Comment!;
        app.Click(comment);
        Chord(app, Key.Control, Key.V);
        app.Tap(Key.Enter);

        Assert.Equal(TimerFileFields.MaxCommentLength, app.Session.Solves[^1].Comment.Length);
    }

    [Fact]
    public void NothingIsPastedWithoutTheFocusOrWhenTheClipboardCannotBeRead()
    {
        using var app = new TimerScene();
        var field = ImportPath(app, "/tmp/a.json");
        app.Click(app.View.Sessions.Transfer!.ExportPath); // the import row lets go
        string export = app.View.Sessions.Transfer!.ExportPath.Text;
        // The export field has the focus, so the paste is attempted and this throws; it must end
        // as a logged warning with both texts unchanged.
        app.Host.Platform.Device.ClipboardReader = () => throw new ExternalException("no selection owner");
        Chord(app, Key.Control, Key.V);

        Assert.Equal("", field.Text);
        Assert.Equal(export, app.View.Sessions.Transfer!.ExportPath.Text);
        Assert.Contains(app.Host.Platform.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no selection owner", StringComparison.Ordinal));
    }

    [Fact]
    public void TheOwnAlgorithmCardTakesAPastedAlgorithm()
    {
        using var t = new CubeDrill.Tests.Pll.PllTable(9, CubeDrill.Tests.Pll.PllTable.Plain(p => p.SetInt(SettingsTable.AnswerTime.Key, 10)));
        CubeDrill.Tests.Pll.PllTable.EnableOnly(4, 5);
        t.Enter();
        // Only 4 and 5 are enabled, so picking the one not shown is a wrong answer.
        t.Answer(t.Shown == 4 ? 5 : 4);
        t.Click(t.Game.Pll.drillViews!.UseMyAlgorithm);
        var card = t.Game.Pll.drillViews!.OwnAlgorithm;
        card.Entry.Text = "";
        t.Host.Platform.Device.ClipboardReader = () => "R U R' U'\n";
        // Both keys go down within one frame here, unlike in Chord, so the paste cannot rely on
        // the modifier being held a frame earlier.
        t.Host.SetKey(Key.Shift, true);
        t.Host.SetKey(Key.Insert, true);
        t.Host.Step();
        t.Host.SetKey(Key.Insert, false);
        t.Host.SetKey(Key.Shift, false);
        t.Host.Step();

        Assert.Equal("R U R' U'", card.Entry.Text);
        Assert.True(card.Shown);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("R U R'", "R U R'")]
    [InlineData("a\u0007b\tc\nd", "abc")]
    [InlineData("\nsecond", "")]
    [InlineData("путь/файл.json\r\n", "путь/файл.json")]
    public void APasteIsTheFirstLineWithoutControlCharacters(string? clipboard, string pasted) =>
        Assert.Equal(pasted, TextPaste.FirstLine(clipboard));
}
