namespace CubeDrill.Engine;

/// <summary>Keyboard keys the app and the host care about.</summary>
public enum Key
{
    Escape,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    Space,
    Enter,
}
