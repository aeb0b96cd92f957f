using CubeDrill.Engine;

namespace CubeDrill.Engine.Tests.UI;

/// <summary>Records, per frame, what the 3D scene would see: whether the UI has captured the pointer.</summary>
internal sealed class CaptureProbe : Component
{
    public List<(bool Held, bool Captured)> Frames { get; } = new();

    protected internal override void Update() => Frames.Add((Input.PrimaryHeld || Input.PrimaryReleased, Input.PointerCapturedByUI));
}
