using CubeDrill.Engine;
using Raylib_cs;

namespace CubeDrill.Desktop;

/// <summary>Reads the mouse and keyboard into the engine's input snapshot once per frame.</summary>
public sealed class DesktopInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    {
        (Key.Escape, KeyboardKey.Escape), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.A, KeyboardKey.A), (Key.D, KeyboardKey.D),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
    };

    private readonly TiltSimulator tilt = new();

    /// <summary>The simulated tilt has eased back to level: it changes nothing until a tilt key is held again.</summary>
    public bool TiltSettled => tilt.SidewaysX == 0f;

    /// <summary>
    /// Whether the window's events polled since <paramref name="stepped"/> was read bring input the
    /// scene has not seen (a press, a release, a move, a key): then the loop must not rest before
    /// its next step, or that input would wait for the next event.
    /// </summary>
    public static bool ChangedSince(InputSnapshot stepped)
    {
        if (Raylib.GetMousePosition() != stepped.PointerPosition) return true;
        if (Raylib.IsMouseButtonDown(MouseButton.Left) != stepped.PrimaryHeld) return true;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left)) return true;
        if (Raylib.IsKeyDown(KeyboardKey.Escape) != stepped.BackHeld) return true;
        foreach (var (key, rl) in KeyMap)
            if (Raylib.IsKeyDown(rl) != stepped.KeysHeld.Contains(key) || Raylib.IsKeyPressed(rl)) return true;
        return false;
    }

    public InputSnapshot Read(float dt)
    {
        var s = new InputSnapshot
        {
            // Left mouse button = the touch.
            PointerPosition = Raylib.GetMousePosition(),
            PrimaryHeld = Raylib.IsMouseButtonDown(MouseButton.Left),
            PrimaryPressed = Raylib.IsMouseButtonPressed(MouseButton.Left),
            PrimaryReleased = Raylib.IsMouseButtonReleased(MouseButton.Left),
            BackHeld = Raylib.IsKeyDown(KeyboardKey.Escape),
        };
        foreach (var (key, rl) in KeyMap)
        {
            if (Raylib.IsKeyDown(rl)) s.KeysHeld.Add(key);
            if (Raylib.IsKeyPressed(rl)) s.KeysPressed.Add(key);
        }
        bool left = s.KeysHeld.Contains(Key.Left) || s.KeysHeld.Contains(Key.A);
        bool right = s.KeysHeld.Contains(Key.Right) || s.KeysHeld.Contains(Key.D);
        tilt.Update(dt, left, right);
        s.Acceleration = tilt.Acceleration;
        return s;
    }
}
