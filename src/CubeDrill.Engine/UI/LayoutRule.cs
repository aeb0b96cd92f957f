using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>
/// A rule the layout pass applies to its object's rectangle as it lays the tree out: before the
/// rectangle is resolved in its parent's (set its own anchors and offsets from the window or the
/// parent), and after (place the children in it). It sees this frame's rectangles, where a
/// per-frame component would see the last layout's. An object's rules run in the order they were added.
/// </summary>
public abstract class LayoutRule : Component
{
    /// <param name="parentRect">The parent's rectangle in window pixels.</param>
    /// <param name="scale">The canvas's pixels per reference unit.</param>
    /// <param name="screen">The window size in pixels.</param>
    public virtual void BeforeResolve(UIRect parentRect, float scale, Vector2 screen) { }

    /// <param name="rect">The object's rectangle in window pixels, just resolved.</param>
    public virtual void Arrange(UIRect rect, float scale, Vector2 screen) { }
}
