namespace CubeDrill;

/// <summary>The six sticker colours, in the order of a piece's sticker planes (and of its home faces U, D, R, L, F, B).</summary>
public enum CubeColour
{
    Yellow,
    White,
    Green,
    Blue,
    Red,
    Orange,
}
