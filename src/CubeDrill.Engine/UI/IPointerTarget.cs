namespace CubeDrill.Engine;

/// <summary>
/// A component that takes pointer events. A press goes to the first component implementing this
/// on the hit raycast target's object or its nearest ancestor; drag, release and click of that
/// press go to the same component.
/// </summary>
public interface IPointerTarget
{
    void OnPointerDown(PointerEvent e) { }
    /// <summary>Each frame of the press in which the pointer moved.</summary>
    void OnDrag(PointerEvent e) { }
    void OnPointerUp(PointerEvent e) { }
    /// <summary>After <see cref="OnPointerUp"/>, when the release is over the same target.</summary>
    void OnPointerClick(PointerEvent e) { }
}
