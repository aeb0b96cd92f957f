using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>How the desktop host draws a box.</summary>
public enum BoxStyle
{
    /// <summary>A solid body (a piece of the cube).</summary>
    Body,
    /// <summary>A thin, slightly rounded tile (a sticker).</summary>
    Sticker,
}

/// <summary>Draws its object as a box with a material colour. The colour is also what the app reads back.</summary>
public sealed class BoxRenderer : Component
{
    public Color Color { get; set; } = Color.White;
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public BoxStyle Style { get; set; }
}
