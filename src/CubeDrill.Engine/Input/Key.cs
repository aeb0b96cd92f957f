namespace CubeDrill.Engine;

/// <summary>
/// Keyboard keys the app and the host care about. Letters, digits and punctuation name the key's
/// place on a US keyboard, whatever the layout prints on it; <see cref="Question"/> is the "?"
/// character however it is typed.
/// </summary>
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
    B,
    C,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,
    D0,
    D1,
    D2,
    D3,
    D4,
    D5,
    D6,
    D7,
    D8,
    D9,
    Comma,
    Period,
    Semicolon,
    Question,
    Backspace,
    F1,
    F11,
    /// <summary>Either Alt key; held with another key it makes a shortcut of the host's, not a key of the app.</summary>
    Alt,
    PageUp,
    PageDown,
    /// <summary>Either Ctrl key; held with V it pastes into a text field.</summary>
    Control,
    /// <summary>Either Shift key; held with Insert it pastes into a text field.</summary>
    Shift,
    Insert,
}
