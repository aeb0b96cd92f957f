using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// One step of a tour copy: the help text it writes, the controls it points at (they pulse), what
/// the copy's Prev and Next allow, whether the input cover lies over the copy (null: as the step
/// before left it), the parts shown only during it, and how far the overlay's right edge moves in.
/// </summary>
public sealed record TourStep(
    string TextKey,
    SceneObject?[] Points,
    bool Prev,
    bool Next,
    bool? Covered = true,
    SceneObject?[]? Shows = null,
    float RightShift = 0);
