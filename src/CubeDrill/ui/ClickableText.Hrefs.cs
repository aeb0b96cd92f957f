namespace CubeDrill;

/// <summary>Turns the HTML-style anchors of help texts into coloured, bold link spans.</summary>
public partial class ClickableText
{
    public const string LinkOpen = "<#6700FFFF><b><link";
    public const string LinkClose = "</link></b></color>";

    private const string AnchorOpen = "<a href", AnchorClose = "</a>";

    /// <summary>
    /// Converts every anchor of <paramref name="text"/>: an opening "&lt;a href" in any letter case
    /// becomes the link colour, bold and a link span with the same quoted address; the closing
    /// anchor tag closes all three. A converted text holds no anchors, so converting it again changes nothing.
    /// </summary>
    public static string CheckHrefs(string text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        // Plain text, not a pattern: no regular expression engine is needed for it (the anchors hold only ASCII letters).
        return text.Replace(AnchorOpen, LinkOpen, StringComparison.OrdinalIgnoreCase).Replace(AnchorClose, LinkClose, StringComparison.OrdinalIgnoreCase);
    }
}
