namespace CubeDrill.Engine;

/// <summary>
/// Multiplies the opacity of everything drawn at or below its object by <see cref="Alpha"/> (nested
/// groups multiply), without touching the graphics' own colours: a part of a screen can fade while
/// its contents go on changing. What it fades still catches the pointer.
/// </summary>
public sealed class AlphaGroup : Component
{
    public float Alpha { get; set; } = 1f;
}
