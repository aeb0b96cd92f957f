namespace CubeDrill;

/// <summary>
/// Why a typed algorithm was refused, in a cuber's terms: where the text stops being notation
/// (<see cref="Position"/>, 1-based, and the piece <see cref="Text"/> found there), or what the
/// algorithm leaves on the cube (<see cref="Pieces"/>: one entry per swap or cycle, or the twisted
/// and flipped pieces, each a list of piece names such as "UF", "UFR").
/// </summary>
public sealed record AlgorithmRefusal(
    AlgorithmRefusalKind Kind,
    int Position = 0,
    string Text = "",
    IReadOnlyList<IReadOnlyList<string>>? Pieces = null)
{
    public IReadOnlyList<IReadOnlyList<string>> PieceGroups => Pieces ?? [];
}
