using System.Text.RegularExpressions;

namespace CubeDrill;

/// <summary>Turns the HTML-style anchors of help texts into coloured, bold link spans.</summary>
public partial class ClickableText
{
    public const string LinkOpen = "<#6700FFFF><b><link";
    public const string LinkClose = "</link></b></color>";

    private static readonly Regex AnchorOpen = new(@"(\<a href)", RegexOptions.IgnoreCase | RegexOptions.Singleline);
    private static readonly Regex AnchorClose = new(@"(\<\/a\>)", RegexOptions.IgnoreCase | RegexOptions.Singleline);

    /// <summary>
    /// Converts every anchor of <paramref name="text"/>: an opening "&lt;a href" in any letter case
    /// becomes the link colour, bold and a link span with the same quoted address; the closing
    /// anchor tag closes all three. A converted text holds no anchors, so converting it again changes nothing.
    /// </summary>
    public static string CheckHrefs(string text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var converted = AnchorOpen.Replace(text, LinkOpen);
        return AnchorClose.Replace(converted, LinkClose);
    }
}
