using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Lays out groups of cells, each under its own small heading: a group's cells in rows, every group
/// starting a new row, the whole block centred in its rectangle. Of the column counts allowed for
/// the window's shape it takes the one that gives each cell the largest picture beside its name;
/// where even that leaves the cells too low, the headings give their room to the cells.
/// </summary>
public sealed class FamilyGridLayout : LayoutRule
{
    public int LandscapeColumns = 4;
    /// <summary>The wider grid a low landscape rectangle takes instead (every family on one row).</summary>
    public int WideColumns = 6;
    public int PortraitColumns = 7;
    public float Spacing = 8;
    /// <summary>A heading's height, and the room between it and the group above.</summary>
    public float HeadingHeight = 20, GroupGap = 6;
    public Vector2 MaxCellSize = new(150, 64);
    /// <summary>Width a cell keeps beside its picture for the name and the margins.</summary>
    public float NameRoom = 52;
    /// <summary>Cells lower than this drop the headings.</summary>
    public float MinHeadedCell = 40;
    /// <summary>Room a cell keeps above and below its picture.</summary>
    public float PictureMargin = 10;

    /// <summary>Laid round the headings and cells, as tight as they stand (a highlight ring); not itself a cell.</summary>
    public SceneObject? Frame;
    /// <summary>How far <see cref="Frame"/> reaches past the cells on each side.</summary>
    public float FrameMargin;

    private readonly List<(SceneObject Heading, SceneObject[] Cells)> groups = new();
    private (UIRect Rect, float Scale, bool Portrait) lastArranged;

    /// <summary>The groups in order: each heading and its cells.</summary>
    public IReadOnlyList<(SceneObject Heading, SceneObject[] Cells)> Groups => groups;

    /// <summary>Whether the last layout showed the headings.</summary>
    public bool HeadingsShown { get; private set; } = true;

    /// <summary>The column count of the last layout.</summary>
    public int Columns { get; private set; }

    public void AddGroup(SceneObject heading, SceneObject[] cells) => groups.Add((heading, cells));

    public override void Arrange(UIRect rect, float scale, Vector2 screen)
    {
        if (groups.Count == 0) return;
        bool portrait = Responsive.IsPortrait(screen);
        // The pass runs twice a frame and the grid seldom changes: place the cells only when it does.
        var arranged = (rect, scale, portrait);
        if (arranged == lastArranged) return;
        lastArranged = arranged;
        // The rectangle in reference units.
        var size = rect.IsEmpty ? new Vector2(400, 500) : new Vector2(rect.Width, rect.Height) / scale;
        int first = portrait ? PortraitColumns : LandscapeColumns, second = portrait ? PortraitColumns : WideColumns;

        bool headings = true;
        int columns = Best(size, first, second, headings);
        if (Cell(size, columns, headings).Y < MinHeadedCell)
        {
            headings = false;
            columns = Best(size, first, second, headings);
        }
        Columns = columns;
        if (headings != HeadingsShown)
        {
            HeadingsShown = headings;
            foreach (var (heading, _) in groups) heading.SetActive(headings);
        }

        var cell = Cell(size, columns, headings);
        int rows = Rows(columns);
        int widest = Widest(columns);
        float head = headings ? HeadingHeight : 0f;
        float gap = headings ? GroupGap : Spacing;
        var total = new Vector2(widest * cell.X + (widest - 1) * Spacing,
            groups.Count * head + (groups.Count - 1) * gap + rows * cell.Y + (rows - groups.Count) * Spacing);

        float y = total.Y / 2;
        float left = -total.X / 2;
        for (int g = 0; g < groups.Count; g++)
        {
            var (heading, cells) = groups[g];
            if (g > 0) y -= gap;
            if (headings)
            {
                heading.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(left, y), new Vector2(total.X, HeadingHeight));
                y -= HeadingHeight;
            }
            for (int i = 0; i < cells.Length; i++)
            {
                int row = i / columns, col = i % columns;
                if (col == 0 && row > 0) y -= cell.Y + Spacing;
                cells[i].Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 1),
                    new Vector2(left + col * (cell.X + Spacing), y), cell);
            }
            y -= cell.Y;
        }
        Frame?.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, total + new Vector2(2 * FrameMargin, 2 * FrameMargin));
    }

    /// <summary>Of two column counts, the one whose cells carry the larger picture.</summary>
    private int Best(Vector2 size, int a, int b, bool headings) =>
        PictureSide(Cell(size, b, headings)) > PictureSide(Cell(size, a, headings)) ? b : a;

    private float PictureSide(Vector2 cell) => MathF.Min(cell.Y - PictureMargin, cell.X - NameRoom);

    private Vector2 Cell(Vector2 size, int columns, bool headings)
    {
        int rows = Rows(columns), widest = Widest(columns);
        float head = headings ? groups.Count * HeadingHeight + (groups.Count - 1) * GroupGap : (groups.Count - 1) * Spacing;
        float w = Math.Min(MaxCellSize.X, (size.X - Spacing * (widest - 1)) / widest);
        float h = Math.Min(MaxCellSize.Y, (size.Y - head - Spacing * (rows - groups.Count)) / rows);
        return new Vector2(MathF.Max(w, 1f), MathF.Max(h, 1f));
    }

    private int Rows(int columns)
    {
        int rows = 0;
        foreach (var (_, cells) in groups) rows += (cells.Length + columns - 1) / columns;
        return rows;
    }

    private int Widest(int columns)
    {
        int widest = 0;
        foreach (var (_, cells) in groups) widest = Math.Max(widest, Math.Min(columns, cells.Length));
        return widest;
    }
}
