using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>
/// One pointer event delivered by <see cref="UISystem"/>. The toolkit reuses a single instance;
/// handlers must not keep it beyond the call.
/// </summary>
public sealed class PointerEvent
{
    public PointerButton Button { get; set; } = PointerButton.Primary;
    /// <summary>Pointer position in window pixels (origin top-left, y down).</summary>
    public Vector2 Position { get; set; }
    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; set; }
    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 Delta { get; set; }
    /// <summary>The raycast target that the press hit (the receiver may be one of its ancestors).</summary>
    public Graphic? PressGraphic { get; set; }
}
