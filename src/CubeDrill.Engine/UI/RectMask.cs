namespace CubeDrill.Engine;

/// <summary>Clips the drawing and the pointer hits of its object and all its descendants to its rectangle.</summary>
public sealed class RectMask : Component
{
}
