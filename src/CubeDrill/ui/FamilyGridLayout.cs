using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Lays out groups of cells, each under its own small heading: a group's cells in rows of as many
/// columns as suit the window's shape, cells as large as fit (up to a maximum), every group starting
/// a new row, the whole block centred in its rectangle.
/// </summary>
public sealed class FamilyGridLayout : Component
{
    public int LandscapeColumns = 4;
    public int PortraitColumns = 7;
    public float Spacing = 8;
    /// <summary>A heading's height, and the room between it and the group above.</summary>
    public float HeadingHeight = 20, GroupGap = 6;
    public Vector2 MaxCellSize = new(150, 64);

    private readonly List<(SceneObject Heading, SceneObject[] Cells)> groups = new();

    /// <summary>The groups in order: each heading and its cells.</summary>
    public IReadOnlyList<(SceneObject Heading, SceneObject[] Cells)> Groups => groups;

    public void AddGroup(SceneObject heading, SceneObject[] cells) => groups.Add((heading, cells));

    protected override void Start() => Arrange();
    protected override void Update() => Arrange();

    public void Arrange()
    {
        if (groups.Count == 0) return;
        int columns = Responsive.IsPortrait(Scene.ScreenSize) ? PortraitColumns : LandscapeColumns;
        int rows = 0, widest = 0;
        foreach (var (_, cells) in groups)
        {
            rows += (cells.Length + columns - 1) / columns;
            widest = Math.Max(widest, Math.Min(columns, cells.Length));
        }

        // The rectangle in reference units: pixels divided by the canvas scale of the last layout.
        var rect = GameObject.Rect();
        float scale = GameObject.CanvasScale();
        var size = rect.Rect.IsEmpty ? new Vector2(400, 500) : new Vector2(rect.Rect.Width, rect.Rect.Height) / scale;
        float headings = groups.Count * HeadingHeight + (groups.Count - 1) * GroupGap;
        float cellW = Math.Min(MaxCellSize.X, (size.X - Spacing * (widest - 1)) / widest);
        float cellH = Math.Min(MaxCellSize.Y, (size.Y - headings - Spacing * (rows - groups.Count)) / rows);
        cellH = Math.Max(cellH, 1f);
        var total = new Vector2(widest * cellW + (widest - 1) * Spacing,
            headings + rows * cellH + (rows - groups.Count) * Spacing);

        float y = total.Y / 2;
        float left = -total.X / 2;
        for (int g = 0; g < groups.Count; g++)
        {
            var (heading, cells) = groups[g];
            if (g > 0) y -= GroupGap;
            heading.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(left, y), new Vector2(total.X, HeadingHeight));
            y -= HeadingHeight;
            for (int i = 0; i < cells.Length; i++)
            {
                int row = i / columns, col = i % columns;
                if (col == 0 && row > 0) y -= cellH + Spacing;
                cells[i].Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 1),
                    new Vector2(left + col * (cellW + Spacing), y), new Vector2(cellW, cellH));
            }
            y -= cellH;
        }
    }
}
