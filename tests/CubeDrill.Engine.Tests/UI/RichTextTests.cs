/*
 * Checks how a Label parses markup into spans and links, and how a point in the window is matched
 * to a link. The parsing tests use MakeLabel, which puts a label into a bare headless scene and
 * reads the results without stepping a frame. The two hit tests need real positions, so they build
 * a UITestScene, place the label and step once before calling FindLinkAt.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Engine.Tests.UI;

public sealed class RichTextTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test case, so no two cases
    /// share this host, and Dispose releases it after each one.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private Label MakeLabel(string text, bool rich = true)
    {
        var o = host.Scene.CreateObject("L");
        return o.AddComponent(new Label { Text = text, RichText = rich });
    }

    /// <summary>
    /// Spans are ranges into the source text, tags included, so cutting them out of Text gives the
    /// visible parts.
    /// </summary>
    private static string[] Visible(Label l) => l.Spans.Select(s => l.Text.Substring(s.Start, s.Length)).ToArray();

    [Fact]
    public void BothColourTagFormsParseIntoColouredRuns()
    {
        // The last colour is never closed and must still cover the text up to the end.
        var l = MakeLabel("<color=#ff0000>red</color> plain <#00ff0080>half</color><color=\"#0000FF\">blue");
        Assert.Equal(new[] { "red", " plain ", "half", "blue" }, Visible(l));
        var s = l.Spans;
        Assert.True(s[0].HasColor);
        Assert.Equal(new Color(1, 0, 0, 1), s[0].Color);
        Assert.False(s[1].HasColor);
        // The last two hex digits are alpha: 0x80 is 128 of 255. The six-digit forms get alpha 1.
        Assert.Equal(new Color(0, 1, 0, 128 / 255f), s[2].Color);
        Assert.Equal(new Color(0, 0, 1, 1), s[3].Color);
    }

    [Fact]
    public void NestedColoursReturnToTheOuterOne()
    {
        var l = MakeLabel("<#ff0000ff>a<#00ff00ff>b</color>c</color>d");
        Assert.Equal(new[] { "a", "b", "c", "d" }, Visible(l));
        // Red tells the two colours apart: 1 for "a", 0 for "b", and 1 again for "c" once the
        // inner colour is closed.
        Assert.Equal(new[] { 1f, 0f, 1f }, l.Spans.Take(3).Select(s => s.Color.R));
        Assert.False(l.Spans[3].HasColor);
    }

    [Fact]
    public void BoldAndLinkSpansParseIntoRunsAndLinks()
    {
        // The second link is in capitals with single quotes: tag names ignore case, and either
        // quote is accepted.
        var l = MakeLabel("see <#6700FFFF><b><link=\"https://example.org/a\">the site</link></b></color> and <LINK='b'><B>more</B></LINK>.");
        Assert.Equal(new[] { "see ", "the site", " and ", "more", "." }, Visible(l));
        var site = l.Spans[1];
        Assert.True(site.Bold);
        Assert.True(site.HasColor);
        Assert.Equal(Color.FromBytes(0x67, 0x00, 0xFF), site.Color);
        Assert.Equal(0, site.LinkIndex);
        // Text outside a link has LinkIndex -1; otherwise the index points into Links.
        Assert.Equal((false, -1), (l.Spans[2].Bold, l.Spans[2].LinkIndex));
        Assert.Equal((true, 1), (l.Spans[3].Bold, l.Spans[3].LinkIndex));
        Assert.Equal(new[] { new LabelLink("https://example.org/a", "the site"), new LabelLink("b", "more") }, l.Links);
    }

    [Theory]
    [InlineData("<i>x</i>", "<i>x</i>")]
    [InlineData("<color=red>x</color>", "<color=red>x")]
    [InlineData("<size=40>big", "<size=40>big")]
    [InlineData("<#12345>odd", "<#12345>odd")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<>", "<>")]
    [InlineData("<a href=\"u\">x</a>", "<a href=\"u\">x</a>")]
    public void UnknownTagsShowAsText(string text, string visible)
    {
        // An unknown tag stays visible at both ends, but a closing </color> is dropped even when
        // its opening tag was shown as text.
        Assert.Equal(visible, MakeLabel(text).GetParsedText());
    }

    [Theory]
    [InlineData("</b>x", "x")]
    [InlineData("</color>x</link>", "x")]
    [InlineData("<b>x", "x")]
    [InlineData("<link=\"u\">open to the end", "open to the end")]
    [InlineData("<", "<")]
    [InlineData("x<b", "x<b")]
    [InlineData("<<b>>", "<>")]
    [InlineData("<color=#ff0000", "<color=#ff0000")]
    [InlineData("<b><b></b>x", "x")]
    [InlineData("", "")]
    public void UnbalancedTagsNeverThrow(string text, string visible)
    {
        // In "<<b>>" the first "<" starts no tag, the <b> after it is consumed, and "<>" remains.
        var l = MakeLabel(text);
        Assert.Equal(visible, l.GetParsedText());
    }

    [Fact]
    public void SpacesAroundTheEqualsSignAreAccepted()
    {
        // "linkage" begins with a known tag name but is a different word, so it has to stay
        // visible.
        var l = MakeLabel("<link = \"u\">x</link><color = #ff0000>y</color><linkage=\"v\">");
        Assert.Equal(new[] { new LabelLink("u", "x") }, l.Links);
        Assert.True(l.Spans[1].HasColor);
        Assert.Equal("xy<linkage=\"v\">", l.GetParsedText());
    }

    [Fact]
    public void AnUnclosedLinkRunsToTheEndAndANewLinkClosesThePrevious()
    {
        // Opening the second link ends the first, whose text keeps its trailing space.
        var l = MakeLabel("<link=\"a\">one <link=\"b\">two");
        Assert.Equal(new[] { new LabelLink("a", "one "), new LabelLink("b", "two") }, l.Links);
    }

    [Fact]
    public void APlainLabelShowsTheMarkupItself()
    {
        var l = MakeLabel("<b>x</b>", rich: false);
        Assert.Equal("<b>x</b>", l.GetParsedText());
        Assert.False(l.Spans.Single().Bold);
    }

    [Fact]
    public void ChangingTheTextParsesAgain()
    {
        var l = MakeLabel("<b>a</b>");
        Assert.True(l.Spans[0].Bold);
        // Assigning Text is enough to make the old spans invalid; no frame is stepped in between.
        l.Text = "b";
        Assert.False(l.Spans[0].Bold);
        Assert.Equal("b", l.GetParsedText());
    }

    [Fact]
    public void TheLinkHitTestFindsTheRightLinkOfTwo()
    {
        using var t = new UITestScene();
        // 20 px font: every character is 11 px wide, a line is 24 px high (approximate measurer).
        var label = UIFactory.CreateLabel(t.Root, "Help", "ab <link=\"first\">cd</link> ef <link=\"second\">gh</link>", 20, TextAnchor.UpperLeft);
        UITestScene.PlaceTopLeft(label.GameObject, 100, 50, 600, 100);
        t.Step();

        // The visible text is "ab cd ef gh". Character 3 starts 33 px into the label, and 5 px
        // more lands inside its 11 px width.
        Assert.Equal(0, label.FindLinkAt(new Vector2(100 + 3 * 11 + 5, 60)));  // "cd": characters 3-4
        Assert.Equal(1, label.FindLinkAt(new Vector2(100 + 9 * 11 + 5, 60)));  // "gh": characters 9-10
        Assert.Equal(-1, label.FindLinkAt(new Vector2(100 + 6 * 11 + 5, 60))); // "ef"
        // The line covers y 50 to 74, so y 80 misses it although it is still inside the label's
        // box.
        Assert.Equal(-1, label.FindLinkAt(new Vector2(100 + 3 * 11 + 5, 50 + 30))); // below the line
        Assert.Equal("second", label.Links[1].Id);
    }

    [Fact]
    public void TheLinkHitTestFollowsWrappedLines()
    {
        using var t = new UITestScene();
        // 110 px: ten characters per line. "aaaa bbbb" then "cccc dddd" on the second line.
        var label = UIFactory.CreateLabel(t.Root, "Help", "aaaa <link=\"x\">bbbb</link> cccc <link=\"y\">dddd</link>", 20, TextAnchor.UpperLeft);
        UITestScene.PlaceTopLeft(label.GameObject, 0, 0, 110, 100);
        t.Step();
        Assert.Equal(2, label.LineCount);
        // "bbbb" starts at character 5 of its line, x 55, and y 12 is the middle of the first
        // line.
        Assert.Equal(0, label.FindLinkAt(new Vector2(5 * 11 + 5, 12)));
        // The same x one line lower has to find the other link, so the line matters as well as the
        // column.
        Assert.Equal(1, label.FindLinkAt(new Vector2(5 * 11 + 5, 24 + 12)));
        Assert.Equal(-1, label.FindLinkAt(new Vector2(5, 24 + 12)));
    }
}
