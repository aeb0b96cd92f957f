using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>Stacks its children top to bottom in equal rows that share its height.</summary>
public sealed class StackLayout : Component
{
    public int Rows = 1;
    public float RowSpacing;

    /// <summary>Call once the rows are built.</summary>
    public void Arrange()
    {
        var children = GameObject.Children;
        int rows = Math.Max(Rows, children.Count);
        for (int i = 0; i < children.Count; i++)
        {
            float top = 1f - i / (float)rows, bottom = 1f - (i + 1) / (float)rows;
            children[i].Rect().SetAnchors(new Vector2(0, bottom), new Vector2(1, top))
                .SetOffsets(new Vector2(0, RowSpacing / 2), new Vector2(0, -RowSpacing / 2));
        }
    }
}
