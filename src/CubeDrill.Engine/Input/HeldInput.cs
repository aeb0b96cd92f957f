namespace CubeDrill.Engine;

/// <summary>
/// Input given as what is held now (pointer, button, keys, tilt), as a test or an input script
/// gives it: each frame's snapshot adds the presses and releases since the one before. Two
/// snapshots are filled in turn, so the scene's input of the last frame stays as it was and a
/// frame allocates nothing.
/// </summary>
public sealed class HeldInput
{
    private readonly InputSnapshot[] frames = { new(), new() };
    private readonly HashSet<Key> lastKeys = new();
    private int turn;
    private bool lastHeld;

    /// <summary>What is held now; its pressed and released fields are not read.</summary>
    public InputSnapshot Held { get; } = new();

    /// <summary>This frame's snapshot: what is held, with what was pressed or released since the last call.</summary>
    public InputSnapshot Next()
    {
        var s = frames[turn ^= 1];
        Held.CopyTo(s);
        s.PrimaryPressed = Held.PrimaryHeld && !lastHeld;
        s.PrimaryReleased = !Held.PrimaryHeld && lastHeld;
        s.KeysPressed.Clear();
        s.KeyPressOrder.Clear();
        foreach (var k in Held.KeysHeld)
            if (!lastKeys.Contains(k) && s.KeysPressed.Add(k)) s.KeyPressOrder.Add(k);
        Held.Typed.Clear(); // typed once, in this frame only
        Held.Wheel = 0; // turned once, in this frame only
        Held.Moments.Clear(); // so are the moments of its changes
        lastHeld = Held.PrimaryHeld;
        lastKeys.Clear();
        lastKeys.UnionWith(Held.KeysHeld);
        return s;
    }
}
