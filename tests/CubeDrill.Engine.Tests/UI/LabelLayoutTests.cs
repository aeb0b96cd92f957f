/*
 * Checks how a label splits its text into placed pieces: wrapping, forced breaks, alignment, bold
 * runs, the ellipsis and a replaced text measurer. Place creates a label at the top-left corner
 * and steps the scene once, after which the tests read Pieces, LineCount or ShownText. A property
 * changed after that needs another Step before the layout is read again. Expected numbers follow
 * from the measurer's widths, so a 110 px box holds exactly ten plain characters.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Engine.Tests.UI;

/// <summary>With the approximate measurer a 20 px character is 11 px wide and a line 24 px high.</summary>
public class LabelLayoutTests
{
    private static Label Place(UITestScene t, string text, float w, float h, TextAnchor alignment, bool wrap = true)
    {
        var label = UIFactory.CreateLabel(t.Root, "L", text, 20, alignment);
        label.Wrap = wrap;
        UITestScene.PlaceTopLeft(label.GameObject, 0, 0, w, h);
        t.Step();
        return label;
    }

    /// <summary>
    /// Rebuilds each line from the pieces' ranges in Text, ordered left to right. Trailing spaces
    /// are trimmed, and a line without pieces would be missing from the result.
    /// </summary>
    private static string[] Lines(Label l) =>
        l.Pieces.GroupBy(p => p.Line).OrderBy(g => g.Key)
            .Select(g => string.Concat(g.OrderBy(p => p.X).Select(p => l.Text.Substring(p.Start, p.Length))).TrimEnd())
            .ToArray();

    /// <summary>
    /// Nine characters and the ellipsis fill 110 px. The \r\n shows as one space, and the emoji
    /// case stops at eight because the ninth char is the first half of a surrogate pair.
    /// </summary>
    [Theory]
    [InlineData("short", 110, "short")]
    [InlineData("abcdefghijklmnop", 110, "abcdefghi…")]
    [InlineData("abcd efgh ijkl", 110, "abcd efgh…")]
    [InlineData("ab\r\ncdefghijklmnop", 110, "ab cdefgh…")]
    [InlineData("abcdefgh\U0001F600\U0001F600", 110, "abcdefgh…")] // never half a character
    [InlineData("abcdefghijklmnop", 5, "…")]
    public void AOneLineLabelThatCutsItsTextEndsItWithAnEllipsisThatFits(string text, float width, string shown)
    {
        using var t = new UITestScene();
        var l = Place(t, text, width, 30, TextAnchor.UpperLeft, wrap: false);
        l.RichText = false;
        l.Ellipsis = true;
        t.Step();

        Assert.Equal(shown, l.ShownText);
        Assert.Equal(text, l.Text);
        // The 5 px case is left out: its lone ellipsis is wider than the box, yet is still shown.
        if (width >= 20) Assert.All(l.Pieces, p => Assert.InRange(p.X + p.Width, 0, width + 0.5f));
        Assert.Single(l.Pieces.Select(p => p.Line).Distinct());
    }

    [Fact]
    public void WrapsAtSpacesAndDropsTheSpaceAtTheBreak()
    {
        using var t = new UITestScene();
        var l = Place(t, "aaaa bbbb cccc", 110, 200, TextAnchor.UpperLeft);
        // "aaaa bbbb" takes 99 px; the space brings it to 110, so the next word has no room.
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, Lines(l));
        var second = l.Pieces.Single(p => p.Line == 1);
        Assert.Equal((0f, 24f), (second.X, second.LineTop));
    }

    [Fact]
    public void AWordWiderThanTheBoxBreaksInsideAndNoWrapKeepsOneLine()
    {
        using var t = new UITestScene();
        var l = Place(t, "abcdefghijklmnop", 110, 200, TextAnchor.UpperLeft);
        // Ten of the sixteen characters fit, and the other six go on to the next line.
        Assert.Equal(new[] { "abcdefghij", "klmnop" }, Lines(l));

        l.Wrap = false;
        t.Step();
        Assert.Equal(new[] { "abcdefghijklmnop" }, Lines(l));
    }

    [Fact]
    public void LineBreaksInTheTextAlwaysBreak()
    {
        using var t = new UITestScene();
        var l = Place(t, "one\ntwo\r\n\nfour", 500, 200, TextAnchor.UpperLeft);
        // \r\n counts as one break and the empty line counts as a line, which puts "four" at index
        // 3. The 500 px box rules out wrapping.
        Assert.Equal(4, l.LineCount);
        Assert.Equal(3, l.Pieces.Single(p => l.Text.Substring(p.Start, p.Length) == "four").Line);
    }

    [Theory]
    // "abcd" is 44 × 24 in a 200 × 100 box; the glyph box (20 px) is centred in its 24 px line.
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 78f, 38f)]
    [InlineData(TextAnchor.LowerRight, 156f, 76f)]
    [InlineData(TextAnchor.UpperCenter, 78f, 0f)]
    public void AlignmentPlacesTheLineInTheBox(TextAnchor alignment, float x, float lineTop)
    {
        using var t = new UITestScene();
        var l = Place(t, "abcd", 200, 100, alignment);
        var p = l.Pieces.Single();
        // Centred, x is (200 - 44) / 2 = 78 and the line top (100 - 24) / 2 = 38; at the lower
        // right they are 200 - 44 and 100 - 24.
        Assert.Equal(x, p.X, 3);
        Assert.Equal(lineTop, p.LineTop, 3);
        Assert.Equal(lineTop + 2, p.Y, 3);
    }

    [Fact]
    public void BoldRunsAreMeasuredWider()
    {
        using var t = new UITestScene();
        var l = Place(t, "ab<b>cd</b>", 500, 100, TextAnchor.UpperLeft);
        var bold = l.Pieces.Single(p => l.Spans[p.SpanIndex].Bold);
        // Two plain characters come first, 2 × 11 px; the tag itself takes no width.
        Assert.Equal(22f, bold.X, 3);
        Assert.Equal(2 * 20 * ApproximateTextMeasurer.BoldCharWidth, bold.Width, 3);
    }

    [Fact]
    public void AnInstalledMeasurerIsUsed()
    {
        using var t = new UITestScene();
        // Set before Place, whose step does the layout. Seven characters give 70 px here, where
        // the approximate measurer would give 77.
        t.UI.TextMeasurer = new FixedMeasurer();
        var l = Place(t, "abc def", 500, 100, TextAnchor.UpperLeft);
        Assert.Equal(7 * 10f, l.Pieces.Single().Width, 3);
    }

    private sealed class FixedMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * 10f;
        public float LineHeight(float fontSize) => 30f;
    }
}
