using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Frames the cube in the area the shown screen leaves free: the camera keeps its pose and draws
/// into that area with a lens that makes the cube fill most of it. Picking uses the same camera,
/// so turning layers by dragging still meets the stickers drawn.
/// </summary>
public sealed class CubeFraming : Component
{
    /// <summary>Half the diagonal of the cube with its gaps: the radius of the sphere that holds it whatever its turn.</summary>
    public const float CubeRadius = 2.65f;

    public Camera? camera;
    /// <summary>The cube's centre in the world: the lens is shifted so that it sits in the middle of the area.</summary>
    public System.Numerics.Vector3 target = CubeRoot.Centre;

    private readonly List<CubeArea> areas = new();
    private CubeArea? best;
    private int bestVersion = -1;

    protected override void LateUpdate() => Frame();

    /// <summary>Sets the camera's viewport and field of view from the highest-priority active area.</summary>
    public void Frame()
    {
        if (camera == null) return;
        // Which area is shown changes only with the tree.
        if (bestVersion != Scene.HierarchyVersion)
        {
            bestVersion = Scene.HierarchyVersion;
            areas.Clear();
            Scene.FindComponents(areas);
            best = null;
            foreach (var a in areas)
                if (best == null || a.Priority > best.Priority) best = a;
        }
        if (best == null)
        {
            camera.Viewport = null;
            camera.LensShift = default;
            return;
        }
        // The UI was laid out for this frame's window size right after input.
        var r = best.GameObject.Rect().Rect;
        if (r.Width < 1 || r.Height < 1) return;
        camera.Viewport = r;
        float half = MathF.Asin(Math.Clamp(CubeRadius / best.ReferenceDistance, 0f, 0.99f));
        float tanV = MathF.Tan(half) / best.Fill;
        float aspect = r.Width / r.Height;
        if (aspect < 1f) tanV /= aspect; // fit the width of a tall area
        camera.FieldOfView = 2f * MathF.Atan(tanV) * 180f / MathF.PI;

        // The camera's pose is the screen's (it orbits off the cube's axis); the lens brings the cube to the middle.
        var pose = camera.GameObject;
        var local = System.Numerics.Vector3.Transform(target - pose.Position, System.Numerics.Quaternion.Inverse(pose.Rotation));
        if (local.Z <= 0.01f) return;
        camera.LensShift = new System.Numerics.Vector2(-local.X / (local.Z * tanV * aspect), -local.Y / (local.Z * tanV) + 2f * best.Lift);
    }
}
