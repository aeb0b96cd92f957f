namespace CubeDrill.Engine;

/// <summary>
/// When a key or the primary button went down or up, as the host's clock saw it at the event
/// itself, not at the frame that read it: how long before the frame's time it happened.
/// </summary>
/// <param name="Key">The key; null for the primary button, or for a key the host does not name.</param>
/// <param name="IsPointer">The primary button (the touch), not a key.</param>
public readonly record struct InputMoment(Key? Key, bool IsPointer, bool Down, double SecondsBeforeFrame);
