using System.Numerics;
using System.Text;

namespace CubeDrill.Engine;

/// <summary>
/// A text label: size in reference units, alignment, colour, wrapping and rich text (see
/// <see cref="RichTextParser"/>). A colour tag replaces the label's red, green and blue and its
/// alpha is multiplied by the label's alpha, so fading the label fades every span. The text is
/// parsed when it changes and laid out when it or the box changes, so an unchanged label costs
/// only its draw commands. Unlike an image, a label does not catch the pointer unless
/// <see cref="Graphic.RaycastTarget"/> is set (a label with clickable links needs it).
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<RichTextSpan> spans = new();
    private readonly List<LabelLink> links = new();
    private readonly List<Color> colorStack = new();
    private readonly TextLayout layout = new();
    private readonly List<RichTextSpan> cutSpans = new();
    private readonly List<LabelLink> cutLinks = new();
    private string text = "";
    // What the latest layout shows: the text, or its cut form ending in "…".
    private string laidText = "";
    private List<RichTextSpan> laidSpans;
    private bool richText = true;
    private bool parsed;
    private int parseVersion;

    // The inputs of the cached layout.
    private int laidVersion = -1;
    private float laidWidth, laidHeight, laidFont, laidSpacing, laidFontUsed;
    private bool laidBold, laidWrap, laidShrink, laidEllipsis;
    private TextAnchor laidAlignment;
    private ITextMeasurer? laidMeasurer;
    private float lastScale = 1f;

    public Label()
    {
        RaycastTarget = false;
        laidSpans = spans;
    }

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (string.Equals(text, value, StringComparison.Ordinal)) return;
            text = value;
            parsed = false;
        }
    }

    /// <summary>Font size in reference units.</summary>
    public float FontSize { get; set; } = 24f;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool Wrap { get; set; } = true;
    /// <summary>Bold for the whole label (a <c>&lt;b&gt;</c> span is bold either way).</summary>
    public bool Bold { get; set; }
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// When set, a text that would overflow its rectangle is laid out smaller (down to half the
    /// font size), so a long caption in another language still fits its control.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>
    /// When set on a one-line label of plain text, a text too wide for its rectangle (even after
    /// shrinking) is cut and ends in "…", so a long name never runs over what is beside it.
    /// </summary>
    public bool Ellipsis { get; set; }

    private const string EllipsisMark = "…";

    public bool RichText
    {
        get => richText;
        set
        {
            if (richText == value) return;
            richText = value;
            parsed = false;
        }
    }

    public IReadOnlyList<RichTextSpan> Spans
    {
        get
        {
            EnsureParsed();
            return spans;
        }
    }

    /// <summary>The link spans in text order.</summary>
    public IReadOnlyList<LabelLink> Links
    {
        get
        {
            EnsureParsed();
            return links;
        }
    }

    /// <summary>The visible text without markup.</summary>
    public string GetParsedText()
    {
        EnsureParsed();
        var sb = new StringBuilder();
        foreach (var s in spans) sb.Append(text, s.Start, s.Length);
        return sb.ToString();
    }

    /// <summary>The text as the latest layout shows it: the text itself, or its cut form ending in "…" (see <see cref="Ellipsis"/>).</summary>
    public string ShownText
    {
        get
        {
            Relayout();
            return laidText;
        }
    }

    /// <summary>The laid-out runs (relative to the label's rectangle) of the latest layout; they index <see cref="ShownText"/>.</summary>
    public IReadOnlyList<TextPiece> Pieces
    {
        get
        {
            Relayout();
            return layout.Pieces;
        }
    }

    /// <summary>The height of the text as the latest layout draws it, in window pixels (after any shrinking to fit).</summary>
    public float DrawnFontPixels
    {
        get
        {
            Relayout();
            return laidFontUsed;
        }
    }

    public int LineCount
    {
        get
        {
            Relayout();
            return layout.LineCount;
        }
    }

    /// <summary>
    /// Index (into <see cref="Links"/>) of the link whose laid-out text lies under a window
    /// point, or -1. Uses the rectangle and text measurer of the latest layout pass.
    /// </summary>
    public int FindLinkAt(Vector2 screenPoint)
    {
        EnsureParsed();
        if (links.Count == 0 || !Clip.Contains(screenPoint)) return -1;
        Relayout();
        var local = screenPoint - new Vector2(Rect.X, Rect.Y);
        float lh = layout.LineHeight;
        foreach (var p in layout.Pieces)
        {
            int l = spans[p.SpanIndex].LinkIndex;
            if (l < 0) continue;
            if (local.X >= p.X && local.X < p.X + p.Width && local.Y >= p.LineTop && local.Y < p.LineTop + lh) return l;
        }
        return -1;
    }

    private void EnsureParsed()
    {
        if (parsed) return;
        RichTextParser.Parse(text, richText, spans, links, colorStack);
        parsed = true;
        parseVersion++;
    }

    private void Relayout()
    {
        var ui = UISystem.For(Scene);
        EnsureLayout(lastScale, laidMeasurer ?? ui.TextMeasurer, ui.MinTextPixels);
    }

    private void EnsureLayout(float scale, ITextMeasurer measurer, float minPixels)
    {
        EnsureParsed();
        lastScale = scale;
        // A small window scales the layout down, but never its text below what can be read.
        float font = MathF.Max(FontSize * scale, minPixels);
        var r = Rect;
        if (laidVersion == parseVersion && laidWidth == r.Width && laidHeight == r.Height && laidFont == font
            && laidBold == Bold && laidWrap == Wrap && laidAlignment == Alignment && laidSpacing == LineSpacing
            && laidShrink == ShrinkToFit && laidEllipsis == Ellipsis && ReferenceEquals(laidMeasurer, measurer))
            return;
        float used = font;
        laidText = text;
        laidSpans = spans;
        layout.Build(text, spans, r.Width, r.Height, used, Bold, Wrap, Alignment, LineSpacing, measurer);
        // A label that can cut its text shrinks it less: a cut name reads better than a tiny one.
        float least = MathF.Max(font * (Ellipsis ? 0.8f : 0.5f), minPixels);
        while (ShrinkToFit && used > least && Overflows(r))
        {
            used = MathF.Max(used * 0.9f, least);
            layout.Build(text, spans, r.Width, r.Height, used, Bold, Wrap, Alignment, LineSpacing, measurer);
        }
        if (Ellipsis && !Wrap && !richText && Overflows(r))
        {
            laidText = Cut(text, r.Width, used, measurer);
            RichTextParser.Parse(laidText, false, cutSpans, cutLinks);
            laidSpans = cutSpans;
            layout.Build(laidText, cutSpans, r.Width, r.Height, used, Bold, Wrap, Alignment, LineSpacing, measurer);
        }
        laidFontUsed = used;
        laidShrink = ShrinkToFit;
        laidEllipsis = Ellipsis;
        laidVersion = parseVersion;
        laidWidth = r.Width;
        laidHeight = r.Height;
        laidFont = font;
        laidBold = Bold;
        laidWrap = Wrap;
        laidAlignment = Alignment;
        laidSpacing = LineSpacing;
        laidMeasurer = measurer;
    }

    /// <summary>The longest start of the text that fits with "…" after it (on one line: line breaks count as spaces).</summary>
    private string Cut(string whole, float width, float fontPx, ITextMeasurer measurer)
    {
        var flat = whole.ReplaceLineEndings(" ");
        float room = width - measurer.MeasureWidth(EllipsisMark, fontPx, Bold);
        int lo = 0, hi = flat.Length;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (measurer.MeasureWidth(flat.AsSpan(0, mid), fontPx, Bold) <= room) lo = mid;
            else hi = mid - 1;
        }
        if (lo > 0 && char.IsHighSurrogate(flat[lo - 1])) lo--; // never half a character
        return string.Concat(flat.AsSpan(0, lo).TrimEnd(), EllipsisMark);
    }

    private bool Overflows(UIRect r)
    {
        if (layout.LineCount * layout.LineHeight > r.Height + 0.5f) return true;
        foreach (var p in layout.Pieces)
            if (p.X < -0.5f || p.X + p.Width > r.Width + 0.5f) return true;
        return false;
    }

    internal override void Emit(UIDrawList list, UISystem ui, float scale)
    {
        EnsureLayout(scale, ui.TextMeasurer, ui.MinTextPixels);
        if (layout.Pieces.Count == 0) return;
        var r = Rect;
        var own = Color;
        float font = laidFontUsed;
        foreach (var p in layout.Pieces)
        {
            var s = laidSpans[p.SpanIndex];
            var c = s.HasColor ? new Color(s.Color.R, s.Color.G, s.Color.B, s.Color.A * own.A) : own;
            c = Tinted(c);
            if (c.A <= 0f) continue;
            var box = new UIRect(r.X + p.X, r.Y + p.Y, p.Width, font);
            list.Add(new UIDrawCommand(UIDrawKind.Text, box, c, 0f, font, Bold || s.Bold, laidText, p.Start, p.Length, this));
        }
    }
}
