using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Marks the part of a screen that its controls leave free for the cube. While its screen is
/// shown, the camera draws into this rectangle (see <see cref="CubeFraming"/>).
/// </summary>
public sealed class CubeArea : Component
{
    /// <summary>
    /// Part of the area's height (or width, if narrower) that the cube's bounding sphere fills; the cube
    /// itself shows about four fifths of its sphere at the usual angles, so a little over 1 still keeps it inside.
    /// </summary>
    public float Fill = 0.9f;

    /// <summary>The camera's distance from the cube centre for which <see cref="Fill"/> holds; a zoom moves from it.</summary>
    public float ReferenceDistance = 14f;

    /// <summary>
    /// Part of the area's height by which the cube's centre is drawn above the area's middle. Seen from
    /// above, the cube's outline hangs below its centre; a tightly filled area lifts it back in.
    /// </summary>
    public float Lift;

    /// <summary>Higher wins when two areas are shown at once (a panel over a screen).</summary>
    public int Priority;

    public static CubeArea Add(SceneObject parent, float referenceDistance, int priority = 0, float fill = 0.9f, float lift = 0f)
    {
        var o = UiKit.Group(parent, "CubeArea");
        return o.AddComponent(new CubeArea { ReferenceDistance = referenceDistance, Priority = priority, Fill = fill, Lift = lift });
    }
}
