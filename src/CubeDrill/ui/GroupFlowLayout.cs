using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Lays out many groups of cells, each under its own small heading, flowing left to right into rows like
/// words into lines: a group goes on in the row it can finish in or starts the next one, and only a group
/// longer than a whole row breaks, at the row's end.
/// Cells are as large as lets everything fit, between a smallest and a largest size; where even the
/// smallest does not fit, the content keeps that size and scrolls (<see cref="Scroll"/>), clipped by
/// a mask on the same object, with a thumb showing where the view is.
/// </summary>
public sealed class GroupFlowLayout : LayoutRule
{
    public float Spacing = 6, BlockGap = 12, RowGap = 6, HeadingHeight = 16;
    /// <summary>The cells' height range; a cell is as wide as its height plus <see cref="ExtraWidth"/> (a square picture and its name).</summary>
    public float MinCellHeight = 40, MaxCellHeight = 64, ExtraWidth = 27;
    /// <summary>Every cell as wide as the rectangle, one a row: a list under group headings.</summary>
    public bool FullWidthCells;
    /// <summary>Room kept at the right for the scroll thumb while the content scrolls.</summary>
    public float ThumbWidth = 6;

    /// <summary>A thin bar laid at the right edge while the content scrolls, its length the visible share.</summary>
    public SceneObject? Thumb;

    private readonly List<(SceneObject Heading, SceneObject[] Cells)> groups = new();
    private (UIRect Rect, float Scale, float Scroll) lastArranged;
    private (UIRect Rect, float Scale) lastMeasured;
    // The width the cells flow in at the last measure: the rectangle's, less the thumb's strip while scrolling.
    private float placedWidth;
    private float[] cellTops = Array.Empty<float>();
    private readonly Dictionary<SceneObject, int> cellIndex = new();

    /// <summary>How far the content is scrolled down, in reference units (0: its top shows); kept within the content.</summary>
    public float Scroll { get; set; }

    /// <summary>The content's height and the rectangle's, in reference units, at the last layout.</summary>
    public float ContentHeight { get; private set; }
    public float ViewHeight { get; private set; }

    /// <summary>The content is taller than the rectangle at the last layout: it scrolls.</summary>
    public bool Scrolls => ContentHeight > ViewHeight + 0.5f;

    /// <summary>The farthest the content scrolls.</summary>
    public float MaxScroll => MathF.Max(0, ContentHeight - ViewHeight);

    /// <summary>The cell size of the last layout, in reference units.</summary>
    public Vector2 CellSize { get; private set; }

    public IReadOnlyList<(SceneObject Heading, SceneObject[] Cells)> Groups => groups;

    public void AddGroup(SceneObject heading, SceneObject[] cells)
    {
        foreach (var c in cells) cellIndex[c] = cellIndex.Count;
        groups.Add((heading, cells));
        cellTops = new float[cellIndex.Count];
        lastMeasured = default;
    }

    /// <summary>Scrolls the least that brings the whole cell into view (nothing when it shows already).</summary>
    public void Reveal(SceneObject cell)
    {
        if (!cellIndex.TryGetValue(cell, out int i) || !Scrolls) return;
        float top = cellTops[i], bottom = top + CellSize.Y;
        if (top < Scroll) Scroll = top;
        else if (bottom > Scroll + ViewHeight) Scroll = bottom - ViewHeight;
    }

    public override void Arrange(UIRect rect, float scale, Vector2 screen)
    {
        if (groups.Count == 0 || rect.IsEmpty) return;
        var size = new Vector2(rect.Width, rect.Height) / scale;
        ViewHeight = size.Y;
        var arranged = (rect, scale, Scroll);
        // The pass runs twice a frame and the grid seldom changes: place the cells only when it does.
        if (arranged == lastArranged) return;
        // Scrolling moves the cells but keeps their size: measure only for another rectangle.
        if ((rect, scale) != lastMeasured)
        {
            Measure(size);
            lastMeasured = (rect, scale);
        }
        Scroll = Math.Clamp(Scroll, 0, MaxScroll);
        lastArranged = (rect, scale, Scroll);
        Place(placedWidth, size.Y, CellSize);
        PlaceThumb(size);
    }

    /// <summary>The largest cells that let the content fit <paramref name="size"/>, or the smallest and a scrolling content.</summary>
    private void Measure(Vector2 size)
    {
        float height = MaxCellHeight;
        float content = Measure(size.X, height);
        while (content > size.Y && height > MinCellHeight)
        {
            height = MathF.Max(MinCellHeight, height - 1);
            content = Measure(size.X, height);
        }
        float width = size.X;
        if (content > size.Y)
        {
            // Scrolling: the thumb takes its strip at the right.
            width = size.X - ThumbWidth - Spacing;
            content = Measure(width, height);
        }
        ContentHeight = content;
        placedWidth = width;
        CellSize = CellOf(width, height);
    }

    /// <summary>
    /// Flows the groups into rows <paramref name="width"/> wide: a group goes on in the row it can finish
    /// in, or else starts the next row; only a group longer than a whole row breaks at the row's end. Each
    /// cell gets its row and left edge, each group the row and left edge of its heading (over its first
    /// part). Returns the number of rows.
    /// </summary>
    private int Flow(float width, Vector2 cell, Span<(int Row, float X)> cells, Span<(int Row, float X, float Width)> headings)
    {
        int row = 0, k = 0;
        float x = 0;
        bool rowEmpty = true;
        for (int g = 0; g < groups.Count; g++)
        {
            int n = groups[g].Cells.Length;
            float whole = n * cell.X + (n - 1) * Spacing;
            // A new row when not even the first cell fits beside the row's last group, or when the whole
            // group would fit in a row of its own but not in what is left of this one.
            bool firstFits = x + BlockGap + cell.X <= width + 0.01f, wholeFits = x + BlockGap + whole <= width + 0.01f;
            if (!rowEmpty && (!firstFits || (!wholeFits && whole <= width + 0.01f)))
            {
                row++;
                x = 0;
                rowEmpty = true;
            }
            if (!rowEmpty) x += BlockGap;
            headings[g] = (row, x, 0);
            for (int i = 0; i < n; i++)
            {
                if (!rowEmpty && x + cell.X > width + 0.01f)
                {
                    row++;
                    x = 0;
                }
                cells[k++] = (row, x);
                x += cell.X + Spacing;
                rowEmpty = false;
                if (cells[k - 1].Row == headings[g].Row) headings[g].Width = x - Spacing - headings[g].X;
            }
            x -= Spacing;
        }
        return row + 1;
    }

    private Vector2 CellOf(float width, float height) => new(FullWidthCells ? width : height + ExtraWidth, height);

    /// <summary>
    /// The top of each row (its heading band's top) and the content's height: a row has a heading
    /// band only where a group's heading stands in it.
    /// </summary>
    private float RowTops(int rows, Vector2 cell, ReadOnlySpan<(int Row, float X, float Width)> headings, Span<float> tops)
    {
        Span<bool> headed = stackalloc bool[rows];
        foreach (var h in headings) headed[h.Row] = true;
        float y = 0;
        for (int r = 0; r < rows; r++)
        {
            tops[r] = y;
            y += (headed[r] ? HeadingHeight : 0) + cell.Y + RowGap;
        }
        for (int r = 0; r < rows; r++) tops[r] += headed[r] ? HeadingHeight : 0; // where the cells start
        return y - RowGap;
    }

    /// <summary>The content's height with cells of the given height, rows as wide as <paramref name="width"/>.</summary>
    private float Measure(float width, float cellHeight)
    {
        var cell = CellOf(width, cellHeight);
        Span<(int, float)> cells = stackalloc (int, float)[cellTops.Length];
        Span<(int, float, float)> headings = stackalloc (int, float, float)[groups.Count];
        int rows = Flow(width, cell, cells, headings);
        Span<float> tops = stackalloc float[rows];
        return RowTops(rows, cell, headings, tops);
    }

    private void Place(float width, float viewHeight, Vector2 cell)
    {
        Span<(int Row, float X)> cells = stackalloc (int, float)[cellTops.Length];
        Span<(int Row, float X, float Width)> headings = stackalloc (int, float, float)[groups.Count];
        int rows = Flow(width, cell, cells, headings);
        Span<float> tops = stackalloc float[rows];
        RowTops(rows, cell, headings, tops);
        // The rows start at one left edge, the block of them centred: its width is the widest row's.
        float used = 0;
        foreach (var (_, x) in cells) used = MathF.Max(used, x + cell.X);
        float left = (width - used) / 2;

        // Content coordinates: y down from the content's top. A content that fits is centred.
        float offset = ContentHeight <= viewHeight ? (viewHeight - ContentHeight) / 2 : -Scroll;
        int k = 0;
        for (int g = 0; g < groups.Count; g++)
        {
            var (heading, groupCells) = groups[g];
            var h = headings[g];
            TopLeft(heading, left + h.X, tops[h.Row] - HeadingHeight + offset, new Vector2(h.Width, HeadingHeight));
            foreach (var c in groupCells)
            {
                var (row, x) = cells[k++];
                float top = tops[row];
                cellTops[cellIndex[c]] = top;
                TopLeft(c, left + x, top + offset, cell);
            }
        }
    }

    private static void TopLeft(SceneObject o, float x, float y, Vector2 size) =>
        o.Rect().Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), size);

    private void PlaceThumb(Vector2 view)
    {
        if (Thumb == null) return;
        Thumb.SetActive(Scrolls);
        if (!Scrolls) return;
        float length = MathF.Max(24, view.Y * view.Y / ContentHeight);
        float top = MaxScroll <= 0 ? 0 : (view.Y - length) * Scroll / MaxScroll;
        Thumb.Rect().Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(0, -top), new Vector2(ThumbWidth, length));
    }
}
