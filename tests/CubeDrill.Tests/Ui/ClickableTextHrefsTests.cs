/*
 * Checks how ClickableText.CheckHrefs turns HTML anchors into coloured, bold link spans for
 * labels. The expected strings are put together from the Open and Close constants around the
 * address and caption of each anchor. The cases cover upper and lower case tags, text without
 * anchors, several anchors in one text, and a second conversion that must change nothing.
 */
namespace CubeDrill.Tests.Ui;

public class ClickableTextHrefsTests
{
    /// <summary>
    /// Stops before the equals sign, because the address follows with its quotes just as the anchor
    /// had it: href="x" becomes link="x".
    /// </summary>
    private const string Open = "<#6700FFFF><b><link";
    private const string Close = "</link></b></color>";

    [Theory]
    [InlineData("See <a href=\"https://a.example\">A</a>.", "See " + Open + "=\"https://a.example\">A" + Close + ".")]
    [InlineData("<A HREF=\"https://b.example\">B</A>", Open + "=\"https://b.example\">B" + Close)]
    [InlineData("<a HREF=\"x\">x</A> and <A href=\"y\">y</a>", Open + "=\"x\">x" + Close + " and " + Open + "=\"y\">y" + Close)]
    [InlineData("no links here", "no links here")]
    [InlineData("<b>bold</b> stays", "<b>bold</b> stays")]
    [InlineData("", "")]
    public void AnchorsBecomeColouredBoldLinkSpans(string text, string expected)
    {
        // Tags other than anchors must come through untouched, and an empty text stays empty.
        Assert.Equal(expected, ClickableText.CheckHrefs(text));
    }

    [Fact]
    public void ATextWithTwoAnchorsGetsTwoLinkSpans()
    {
        var converted = ClickableText.CheckHrefs(
            "Read <a href=\"https://one.example\">one</a>\nor <a href=\"https://two.example\">two</a>.");

        // Counting both ends shows that the two anchors were converted separately, not joined into
        // one span from the first opening to the last closing tag.
        Assert.Equal(2, CountOf(converted, Open));
        Assert.Equal(2, CountOf(converted, Close));
        Assert.Contains(Open + "=\"https://one.example\">one" + Close, converted);
        Assert.Contains(Open + "=\"https://two.example\">two" + Close, converted);
    }

    [Theory]
    [InlineData("Read <a href=\"https://one.example\">one</a> and <A HREF=\"https://two.example\">two</A>.")]
    [InlineData("plain")]
    public void ConvertingAgainChangesNothing(string text)
    {
        var once = ClickableText.CheckHrefs(text);
        Assert.Equal(once, ClickableText.CheckHrefs(once));
    }

    private static int CountOf(string text, string part)
    {
        int count = 0;
        // The search goes on behind each match, so matches do not overlap. The part must not be
        // empty, or the search would find the same index again without end.
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) count++;
        return count;
    }
}
