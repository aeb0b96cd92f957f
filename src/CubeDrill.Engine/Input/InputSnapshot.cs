using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>The input of one frame, filled by the host (or a test script).</summary>
public sealed class InputSnapshot
{
    /// <summary>Pointer position in window pixels, origin top-left, y down.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PrimaryHeld { get; set; }
    public bool PrimaryPressed { get; set; }
    public bool PrimaryReleased { get; set; }
    /// <summary>1 while the primary button is held (a touch), else 0.</summary>
    public int TouchCount => PrimaryHeld ? 1 : 0;
    /// <summary>The back key (Escape on the desktop) is held.</summary>
    public bool BackHeld { get; set; }
    /// <summary>Device acceleration in units of one gravity.</summary>
    public Vector3 Acceleration { get; set; } = new(0, -1, 0);
    public HashSet<Key> KeysHeld { get; } = new();
    public HashSet<Key> KeysPressed { get; } = new();
    /// <summary>The keys of <see cref="KeysPressed"/> in the order they went down, for typing and queued turns.</summary>
    public List<Key> KeyPressOrder { get; } = new();

    /// <summary>The characters typed this frame, as the keyboard's layout makes them (for names typed in).</summary>
    public System.Text.StringBuilder Typed { get; } = new();

    /// <summary>How far the mouse wheel turned this frame, in notches: positive away from the user (scroll up).</summary>
    public float Wheel { get; set; }

    /// <summary>
    /// The moments of this frame's presses and releases, when the host knows them (its window
    /// system stamps its events); a change without one happened at the frame's time, as far as
    /// anyone can tell.
    /// </summary>
    public List<InputMoment> Moments { get; } = new();

    /// <summary>How long before the frame <paramref name="key"/> went down (or up); null when not known.</summary>
    public double? SecondsBefore(Key key, bool down)
    {
        foreach (var m in Moments)
            if (!m.IsPointer && m.Key == key && m.Down == down) return m.SecondsBeforeFrame;
        return null;
    }

    /// <summary>How long before the frame the primary button went down (or up); null when not known.</summary>
    public double? PointerSecondsBefore(bool down)
    {
        foreach (var m in Moments)
            if (m.IsPointer && m.Down == down) return m.SecondsBeforeFrame;
        return null;
    }

    /// <summary>How long before the frame the first of its presses (any key or the button) came; null when none is known.</summary>
    public double? FirstDownSecondsBefore()
    {
        double? first = null;
        foreach (var m in Moments)
            if (m.Down && (first == null || m.SecondsBeforeFrame > first)) first = m.SecondsBeforeFrame;
        return first;
    }

    /// <summary>Set by the UI toolkit: the current press started on a UI target, so the 3D scene ignores it.</summary>
    public bool PointerCapturedByUI { get; set; }

    /// <summary>
    /// Set by the app: something typed into has the keyboard and took this frame's keys. The host's
    /// own uses of the keys (the arrows standing in for a tilt) leave them be while it does.
    /// </summary>
    public bool KeysTaken { get; set; }

    public bool GetKey(Key key) => KeysHeld.Contains(key);
    /// <summary>The key went down in this frame.</summary>
    public bool GetKeyDown(Key key) => KeysPressed.Contains(key);

    /// <summary>Makes <paramref name="target"/> an exact copy of this snapshot, reusing its sets.</summary>
    public void CopyTo(InputSnapshot target)
    {
        target.PointerPosition = PointerPosition;
        target.PrimaryHeld = PrimaryHeld;
        target.PrimaryPressed = PrimaryPressed;
        target.PrimaryReleased = PrimaryReleased;
        target.BackHeld = BackHeld;
        target.Wheel = Wheel;
        target.Acceleration = Acceleration;
        target.PointerCapturedByUI = PointerCapturedByUI;
        target.KeysTaken = KeysTaken;
        target.KeysHeld.Clear();
        target.KeysHeld.UnionWith(KeysHeld);
        target.KeysPressed.Clear();
        target.KeysPressed.UnionWith(KeysPressed);
        target.KeyPressOrder.Clear();
        target.KeyPressOrder.AddRange(KeyPressOrder);
        target.Typed.Clear();
        target.Typed.Append(Typed);
        target.Moments.Clear();
        target.Moments.AddRange(Moments);
    }
}
