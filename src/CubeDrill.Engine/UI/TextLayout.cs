/*
 * Lays out a label's spans in three stages that Build runs in order. Tokenize cuts the text into
 * measured atoms, the loop in Build moves a pen (x, line) over them while Place and NewLine record
 * pieces and line widths, and Align finally shifts each piece into the box. The pen and the lists
 * are fields shared by these methods, so an instance handles one build at a time, and the next
 * Build clears the earlier Pieces.
 */
using System.Runtime.InteropServices;

namespace CubeDrill.Engine;

/// <summary>
/// Breaks styled spans into lines (at spaces, inside a word only when the word alone is wider
/// than the box; "\n" always breaks) and aligns them. Storage is reused between builds.
/// </summary>
internal sealed class TextLayout
{
    private enum AtomKind : byte { Word, Space, Newline }

    private struct Atom
    {
        /// <summary>
        /// Index into the spans list, while Start and Length index the source text.
        /// </summary>
        public int Span;
        public int Start;
        public int Length;
        public AtomKind Kind;
        public float Width;
    }

    /// <summary>
    /// Slack in pixels, so that a word which fits exactly is not wrapped by float rounding in the
    /// summed widths.
    /// </summary>
    private const float Epsilon = 0.01f;

    private readonly List<Atom> atoms = new();
    /// <summary>
    /// One entry per finished line, at the line's own index; Align looks widths up by
    /// TextPiece.Line.
    /// </summary>
    private readonly List<float> lineWidths = new();

    public List<TextPiece> Pieces { get; } = new();
    public int LineCount { get; private set; }
    public float LineHeight { get; private set; }

    private float x;
    /// <summary>
    /// Right end of the last word on the line. It trails x by any spaces after that word, so they
    /// don't count in alignment.
    /// </summary>
    private float lineRight;
    private int line;
    private bool lineWrapped;

    public void Build(string text, List<RichTextSpan> spans, float width, float height, float fontPx, bool baseBold,
        bool wrap, TextAnchor alignment, float lineSpacing, ITextMeasurer measurer)
    {
        Pieces.Clear();
        lineWidths.Clear();
        atoms.Clear();
        LineHeight = measurer.LineHeight(fontPx) * lineSpacing;
        LineCount = 0;
        // Without spans the line count stays 0, but LineHeight is already set.
        if (spans.Count == 0) return;

        Tokenize(text, spans, fontPx, baseBold, measurer);
        x = 0;
        lineRight = 0;
        line = 0;
        lineWrapped = false;

        int i = 0;
        while (i < atoms.Count)
        {
            var a = atoms[i];
            if (a.Kind == AtomKind.Newline)
            {
                NewLine(false);
                i++;
                continue;
            }
            if (a.Kind == AtomKind.Space)
            {
                // Spaces at a wrap point are dropped, not carried to the next line.
                if (!(lineWrapped && x == 0)) Place(a.Span, a.Start, a.Length, a.Width);
                i++;
                continue;
            }
            // Adjacent word atoms form one word even across spans: "he" followed by a bold "llo"
            // is measured whole and not split at the style change.
            int j = i;
            float wordWidth = 0;
            while (j < atoms.Count && atoms[j].Kind == AtomKind.Word) wordWidth += atoms[j++].Width;
            // With width 100, words of 60 and a space of 10, the second word would end at 130, so
            // it wraps and the first line is recorded as 60 wide, not 70.
            if (wrap && x > 0 && x + wordWidth > width + Epsilon) NewLine(true);
            if (wrap && x == 0 && wordWidth > width + Epsilon) PlaceByCharacters(text, spans, i, j, width, fontPx, baseBold, measurer);
            else
                for (int k = i; k < j; k++) Place(atoms[k].Span, atoms[k].Start, atoms[k].Length, atoms[k].Width);
            lineRight = x;
            i = j;
        }
        // The last line has no NewLine call to record it. Text ending in "\n" therefore gets a
        // final empty line of width 0.
        lineWidths.Add(lineRight);
        LineCount = line + 1;
        Align(width, height, fontPx, alignment);
    }

    private void Tokenize(string text, List<RichTextSpan> spans, float fontPx, bool baseBold, ITextMeasurer measurer)
    {
        for (int s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            bool bold = baseBold || span.Bold;
            int end = span.Start + span.Length;
            int p = span.Start;
            while (p < end)
            {
                char c = text[p];
                if (c == '\n' || c == '\r')
                {
                    // "\r\n" and a lone "\r" break once, like "\n".
                    int len = c == '\r' && p + 1 < end && text[p + 1] == '\n' ? 2 : 1;
                    atoms.Add(new Atom { Span = s, Start = p, Length = len, Kind = AtomKind.Newline });
                    p += len;
                    continue;
                }
                bool space = c == ' ' || c == '\t';
                int q = p + 1;
                while (q < end)
                {
                    char d = text[q];
                    if (d == '\n' || d == '\r' || (d == ' ' || d == '\t') != space) break;
                    q++;
                }
                float w = measurer.MeasureWidth(text.AsSpan(p, q - p), fontPx, bold);
                atoms.Add(new Atom { Span = s, Start = p, Length = q - p, Kind = space ? AtomKind.Space : AtomKind.Word, Width = w });
                p = q;
            }
        }
    }

    private void PlaceByCharacters(string text, List<RichTextSpan> spans, int from, int to, float width, float fontPx, bool baseBold, ITextMeasurer measurer)
    {
        for (int k = from; k < to; k++)
        {
            var a = atoms[k];
            bool bold = baseBold || spans[a.Span].Bold;
            int end = a.Start + a.Length;
            int p = a.Start;
            while (p < end)
            {
                // Keeps a surrogate pair together, so a wrap can't cut one character in half.
                int len = char.IsHighSurrogate(text[p]) && p + 1 < end ? 2 : 1;
                float w = measurer.MeasureWidth(text.AsSpan(p, len), fontPx, bold);
                // The x > 0 test lets a character wider than the box stay on an empty line instead
                // of wrapping again.
                if (x > 0 && x + w > width + Epsilon)
                {
                    lineRight = x;
                    NewLine(true);
                }
                Place(a.Span, p, len, w);
                p += len;
            }
        }
    }

    private void Place(int span, int start, int length, float width)
    {
        if (Pieces.Count > 0)
        {
            // A ref into the list's storage, so the edits reach the stored piece; it must not be
            // used after the list grows.
            ref var last = ref CollectionsMarshal.AsSpan(Pieces)[^1];
            // Only text that continues the same span on the same line is merged, which keeps each
            // piece one contiguous slice in one style.
            if (last.Line == line && last.SpanIndex == span && last.Start + last.Length == start)
            {
                last.Length += length;
                last.Width = x + width - last.X;
                x += width;
                return;
            }
        }
        Pieces.Add(new TextPiece { SpanIndex = span, Start = start, Length = length, Line = line, X = x, Width = width });
        x += width;
    }

    private void NewLine(bool wrapped)
    {
        lineWidths.Add(lineRight);
        line++;
        x = 0;
        lineRight = 0;
        lineWrapped = wrapped;
    }

    private void Align(float width, float height, float fontPx, TextAnchor alignment)
    {
        // Relies on TextAnchor's order, three columns per row: MiddleRight is 5, so 5 % 3 = 2
        // gives hx 1 and 5 / 3 = 1 gives vy 0.5.
        int a = (int)alignment;
        float hx = (a % 3) * 0.5f;
        float vy = (a / 3) * 0.5f;
        float total = LineCount * LineHeight;
        // Goes negative when the lines are taller than the box: 60 in a height of 40, centred,
        // starts at -10 and overflows equally at both ends.
        float top = (height - total) * vy;
        float glyphOffset = (LineHeight - fontPx) * 0.5f;
        var pieces = CollectionsMarshal.AsSpan(Pieces);
        for (int i = 0; i < pieces.Length; i++)
        {
            ref var p = ref pieces[i];
            p.X += (width - lineWidths[p.Line]) * hx;
            p.LineTop = top + p.Line * LineHeight;
            p.Y = p.LineTop + glyphOffset;
        }
    }
}
