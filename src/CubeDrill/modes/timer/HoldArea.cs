using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>A place on the screen that is pressed and let go, as the start control is held and released; it tells its owner both moments.</summary>
public sealed class HoldArea : Component, IPointerTarget
{
    public Action? Pressed;
    public Action? Released;

    public void OnPointerDown(PointerEvent e) => Pressed?.Invoke();

    public void OnPointerUp(PointerEvent e) => Released?.Invoke();
}
