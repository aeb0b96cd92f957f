using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The sessions card as built: its rows (a button with the name, the session's solves and best, and the day it was made), new, rename and close, and the line that says how to type a name.</summary>
public sealed record SessionsView(
    SceneObject Panel,
    IReadOnlyList<Button> Rows,
    IReadOnlyList<Label> RowNames,
    IReadOnlyList<Label> RowDates,
    IReadOnlyList<Label> RowFigures,
    Button NewButton,
    Button RenameButton,
    Button CloseButton,
    Label Hint)
{
    /// <summary>The import and export rows under the sessions.</summary>
    public SessionTransfer? Transfer { get; init; }

    /// <summary>Deletes the chosen session, after <see cref="DeleteConfirm"/> has asked.</summary>
    public Button? DeleteButton { get; init; }

    public SessionDeleteConfirm? DeleteConfirm { get; init; }
}
