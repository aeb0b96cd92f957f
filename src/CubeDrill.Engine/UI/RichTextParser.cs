using System.Text;

namespace CubeDrill.Engine;

/// <summary>
/// Splits label text into styled spans. Known tags (names in any letter case):
/// <c>&lt;color=#rrggbb[aa]&gt;</c> (value optionally quoted), <c>&lt;#rrggbb[aa]&gt;</c>,
/// <c>&lt;/color&gt;</c>, <c>&lt;b&gt;</c>, <c>&lt;/b&gt;</c>, <c>&lt;link="id"&gt;</c>, <c>&lt;/link&gt;</c>.
/// Anything else between angle brackets, and a "&lt;" without a closing "&gt;", is shown as text.
/// Closing tags without an opening one are dropped; tags left open run to the end of the text;
/// a new link closes the previous one. Parsing never throws.
/// </summary>
public static class RichTextParser
{
    /// <summary>Fills <paramref name="spans"/> and <paramref name="links"/> (both cleared first).</summary>
    public static void Parse(string text, bool rich, List<RichTextSpan> spans, List<LabelLink> links, List<Color>? colorStack = null)
    {
        spans.Clear();
        links.Clear();
        if (string.IsNullOrEmpty(text)) return;
        if (!rich)
        {
            spans.Add(new RichTextSpan(0, text.Length, false, default, false, -1));
            return;
        }

        var colors = colorStack ?? new List<Color>();
        colors.Clear();
        int bold = 0;
        int link = -1;
        int segStart = 0;
        int i = 0;
        List<string>? linkIds = null;

        while (i < text.Length)
        {
            if (text[i] != '<')
            {
                i++;
                continue;
            }
            int close = text.IndexOf('>', i + 1);
            if (close < 0) break; // no more tags can close: the rest is text
            var tag = text.AsSpan(i + 1, close - i - 1);
            var before = new RichTextSpan(segStart, i - segStart, colors.Count > 0, colors.Count > 0 ? colors[^1] : default, bold > 0, link);
            if (!Apply(tag, colors, ref bold, ref link, ref linkIds))
            {
                i++;
                continue;
            }
            if (before.Length > 0) spans.Add(before);
            i = close + 1;
            segStart = i;
        }
        if (segStart < text.Length)
            spans.Add(new RichTextSpan(segStart, text.Length - segStart, colors.Count > 0, colors.Count > 0 ? colors[^1] : default, bold > 0, link));

        if (linkIds == null) return;
        var sb = new StringBuilder();
        for (int l = 0; l < linkIds.Count; l++)
        {
            sb.Clear();
            foreach (var s in spans)
                if (s.LinkIndex == l) sb.Append(text, s.Start, s.Length);
            links.Add(new LabelLink(linkIds[l], sb.ToString()));
        }
    }

    private static bool Apply(ReadOnlySpan<char> tag, List<Color> colors, ref int bold, ref int link, ref List<string>? linkIds)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            bold++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (bold > 0) bold--;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count > 0) colors.RemoveAt(colors.Count - 1);
            return true;
        }
        if (tag.Equals("/link", StringComparison.OrdinalIgnoreCase))
        {
            link = -1;
            return true;
        }
        if (tag.Length > 0 && tag[0] == '#')
        {
            if (!Color.TryParseHex(tag, out var c)) return false;
            colors.Add(c);
            return true;
        }
        if (TryValue(tag, "color", out var colorValue))
        {
            var value = Unquote(colorValue);
            if (value.Length == 0 || value[0] != '#' || !Color.TryParseHex(value, out var c)) return false;
            colors.Add(c);
            return true;
        }
        if (TryValue(tag, "link", out var linkValue))
        {
            linkIds ??= new List<string>();
            linkIds.Add(Unquote(linkValue).ToString());
            link = linkIds.Count - 1;
            return true;
        }
        return false;
    }

    /// <summary>Matches "name=value", allowing spaces around the equals sign.</summary>
    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!tag.StartsWith(name, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = tag[name.Length..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=') return false;
        value = rest[1..];
        return true;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        if (v.Length > 0 && (v[0] == '"' || v[0] == '\'')) v = v[1..];
        if (v.Length > 0 && (v[^1] == '"' || v[^1] == '\'')) v = v[..^1];
        return v;
    }
}
