using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Lays its active children out in a grid, row by row, in child order: as many columns as suit the
/// window's shape, cells as large as fit (up to a maximum), the grid centred in its rectangle.
/// </summary>
public sealed class GridLayout : LayoutRule
{
    public int LandscapeColumns = 3;
    public int PortraitColumns = 7;
    public float Spacing = 8;
    public Vector2 MaxCellSize = new(150, 60);

    private (UIRect Rect, float Scale, int Count, int Columns) lastArranged;
    /// <summary>Laid round the cells, as tight as they stand (a highlight ring); not itself a cell.</summary>
    public SceneObject? Frame;
    /// <summary>How far <see cref="Frame"/> reaches past the cells on each side.</summary>
    public float FrameMargin;

    protected override void Awake() => Arrange(GameObject.Rect().Rect, GameObject.CanvasScale(), Scene.ScreenSize);

    private bool IsCell(SceneObject c) => c.ActiveSelf && c != Frame;

    public override void Arrange(UIRect rect, float scale, Vector2 screen)
    {
        var children = GameObject.Children;
        int count = 0;
        for (int k = 0; k < children.Count; k++) if (IsCell(children[k])) count++;
        if (count == 0) return;
        int columns = Responsive.IsPortrait(screen) ? PortraitColumns : LandscapeColumns;
        // The pass runs twice a frame and the grid seldom changes: place the cells only when it does.
        var arranged = (rect, scale, count, columns);
        if (arranged == lastArranged) return;
        lastArranged = arranged;
        int rows = (count + columns - 1) / columns;

        // The rectangle in reference units.
        var size = rect.IsEmpty ? new Vector2(400, 500) : new Vector2(rect.Width, rect.Height) / scale;
        float cellW = Math.Min(MaxCellSize.X, (size.X - Spacing * (columns - 1)) / columns);
        float cellH = Math.Min(MaxCellSize.Y, (size.Y - Spacing * (rows - 1)) / rows);
        var total = new Vector2(columns * cellW + (columns - 1) * Spacing, rows * cellH + (rows - 1) * Spacing);

        int i = 0;
        for (int k = 0; k < children.Count; k++)
        {
            var c = children[k];
            if (!IsCell(c)) continue;
            int row = i / columns, col = i % columns;
            var topLeft = new Vector2(-total.X / 2 + col * (cellW + Spacing), total.Y / 2 - row * (cellH + Spacing));
            c.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 1), topLeft, new Vector2(cellW, cellH));
            i++;
        }
        Frame?.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, total + new Vector2(2 * FrameMargin, 2 * FrameMargin));
    }
}
