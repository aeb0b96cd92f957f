namespace CubeDrill.Engine;

/// <summary>Which pointer button an event comes from. The input snapshot carries only the primary one.</summary>
public enum PointerButton
{
    Primary,
    Secondary,
    Middle,
}
