using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The sessions card as built: its rows (a button with the name and the day it was made), new, rename and close, and the line that says how to type a name.</summary>
public sealed record SessionsView(
    SceneObject Panel,
    IReadOnlyList<Button> Rows,
    IReadOnlyList<Label> RowNames,
    IReadOnlyList<Label> RowDates,
    Button NewButton,
    Button RenameButton,
    Button CloseButton,
    Label Hint)
{
    /// <summary>The import and export rows under the sessions.</summary>
    public SessionTransfer? Transfer { get; init; }
}
