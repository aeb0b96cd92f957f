using CubeDrill.Engine;
using Raylib_cs;

namespace CubeDrill.Desktop;

/// <summary>Reads the mouse and keyboard into the engine's input snapshot once per frame.</summary>
public sealed class DesktopInput
{
    /// <summary>The engine's keys by raylib's; letters and digits by their place on the keyboard, whatever its layout.</summary>
    private static readonly Dictionary<KeyboardKey, Key> KeyMap = BuildKeyMap();

    private readonly TiltSimulator tilt = new();
    /// <summary>The snapshot read last, whose frame the app has run: whether a field took its keys.</summary>
    private InputSnapshot? last;
    private readonly PrimaryButtonQueue button = new();

    /// <summary>Reads the open window's input; its button presses are taken as the window delivers them, where that can be done.</summary>
    public DesktopInput(Log log) => WindowButtonEvents.Listen(button, log);

    private static Dictionary<KeyboardKey, Key> BuildKeyMap()
    {
        var map = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.Escape] = Key.Escape, [KeyboardKey.Left] = Key.Left, [KeyboardKey.Right] = Key.Right,
            [KeyboardKey.Up] = Key.Up, [KeyboardKey.Down] = Key.Down, [KeyboardKey.Space] = Key.Space,
            [KeyboardKey.Enter] = Key.Enter, [KeyboardKey.KpEnter] = Key.Enter, [KeyboardKey.Backspace] = Key.Backspace,
            [KeyboardKey.Comma] = Key.Comma, [KeyboardKey.Period] = Key.Period, [KeyboardKey.Semicolon] = Key.Semicolon,
            [KeyboardKey.F1] = Key.F1, [KeyboardKey.F11] = Key.F11,
            [KeyboardKey.LeftAlt] = Key.Alt, [KeyboardKey.RightAlt] = Key.Alt,
            [KeyboardKey.PageUp] = Key.PageUp, [KeyboardKey.PageDown] = Key.PageDown,
            [KeyboardKey.LeftControl] = Key.Control, [KeyboardKey.RightControl] = Key.Control,
            [KeyboardKey.LeftShift] = Key.Shift, [KeyboardKey.RightShift] = Key.Shift, [KeyboardKey.Insert] = Key.Insert,
        };
        for (char c = 'A'; c <= 'Z'; c++)
            map[KeyboardKey.A + (c - 'A')] = Enum.Parse<Key>(c.ToString());
        for (int d = 0; d <= 9; d++)
        {
            map[KeyboardKey.Zero + d] = Key.D0 + d;
            map[KeyboardKey.Kp0 + d] = Key.D0 + d; // a number typed on the keypad is the same number
        }
        return map;
    }

    /// <summary>The simulated tilt has eased back to level: it changes nothing until a tilt key is held again.</summary>
    public bool TiltSettled => tilt.SidewaysX == 0f;

    /// <summary>
    /// Whether the window's events polled since <paramref name="stepped"/> was read bring input the
    /// scene has not seen (a press, a release, a move, a key): then the loop must not rest before
    /// its next step, or that input would wait for the next event.
    /// </summary>
    public bool ChangedSince(InputSnapshot stepped)
    {
        if (button.Waiting) return true;
        if (Raylib.GetMousePosition() != stepped.PointerPosition) return true;
        if (Raylib.IsMouseButtonDown(MouseButton.Left) != stepped.PrimaryHeld) return true;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left)) return true;
        if (Raylib.IsKeyDown(KeyboardKey.Escape) != stepped.BackHeld) return true;
        if (Raylib.GetMouseWheelMove() != 0) return true;
        foreach (var (rl, key) in KeyMap)
            if (Raylib.IsKeyDown(rl) != stepped.KeysHeld.Contains(key) || Raylib.IsKeyPressed(rl)) return true;
        return false;
    }

    public InputSnapshot Read(float dt)
    {
        // Left mouse button = the touch: one press or release a frame, a tap within one frame held for one.
        button.Step(Raylib.IsMouseButtonDown(MouseButton.Left));
        var s = new InputSnapshot
        {
            PointerPosition = Raylib.GetMousePosition(),
            PrimaryHeld = button.Held,
            PrimaryPressed = button.Pressed,
            PrimaryReleased = button.Released,
            BackHeld = Raylib.IsKeyDown(KeyboardKey.Escape),
            Wheel = Raylib.GetMouseWheelMove(),
        };
        foreach (var (rl, key) in KeyMap)
            if (Raylib.IsKeyDown(rl)) s.KeysHeld.Add(key);
        // Raylib's queue gives this frame's presses in the order they came.
        for (var rl = (KeyboardKey)Raylib.GetKeyPressed(); rl != KeyboardKey.Null; rl = (KeyboardKey)Raylib.GetKeyPressed())
            if (KeyMap.TryGetValue(rl, out var key) && s.KeysPressed.Add(key)) s.KeyPressOrder.Add(key);
        if (ReadTyped(s.Typed))
        {
            s.KeysHeld.Add(Key.Question);
            if (s.KeysPressed.Add(Key.Question)) s.KeyPressOrder.Add(Key.Question);
        }
        // The arrows stand in for the phone's tilt; the letters are the games' own keys.
        tilt.Follow(dt, s, last);
        s.Acceleration = tilt.Acceleration;
        last = s;
        return s;
    }

    /// <summary>The characters typed this frame; whether "?" was among them, on whichever key the layout puts it.</summary>
    private static bool ReadTyped(System.Text.StringBuilder typed)
    {
        bool question = false;
        Span<char> units = stackalloc char[2];
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            question |= c == '?';
            if (!System.Text.Rune.IsValid(c)) continue;
            typed.Append(units[..new System.Text.Rune(c).EncodeToUtf16(units)]);
        }
        return question;
    }
}
