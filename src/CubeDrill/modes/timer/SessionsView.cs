using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The sessions card as built: its rows (a button and its name each), new, rename and close, and the line that says how to type a name.</summary>
public sealed record SessionsView(
    SceneObject Panel,
    IReadOnlyList<Button> Rows,
    IReadOnlyList<Label> RowNames,
    Button NewButton,
    Button RenameButton,
    Button CloseButton,
    Label Hint);
