namespace CubeDrill;

/// <summary>The four sides of the top layer as a case picture shows them (front at the bottom).</summary>
public enum PictureSide
{
    Back,
    Left,
    Right,
    Front,
}
