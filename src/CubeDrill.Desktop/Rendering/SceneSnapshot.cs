using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Desktop;

/// <summary>
/// The part of a scene that is drawn, taken after the frame's step: the main camera's view and
/// every effectively active box, nearest to the camera first (the depth test then rejects hidden
/// pixels before they are shaded). Reused from frame to frame; collecting allocates nothing.
/// </summary>
public sealed class SceneSnapshot
{
    private readonly List<BoxRenderer> found = new();
    private int foundVersion = -1;
    private readonly List<(float Depth, int Index)> order = new();
    private readonly List<BoxInstance> unsorted = new();
    private readonly List<BoxInstance> boxes = new();

    /// <summary>Null when the scene has no active main camera: nothing but a black window is drawn.</summary>
    public SceneView? View { get; private set; }

    public IReadOnlyList<BoxInstance> Boxes => boxes;

    public void Collect(Scene scene)
    {
        boxes.Clear();
        var cam = scene.MainCamera;
        if (cam == null || !cam.IsActiveAndEnabled)
        {
            View = null;
            return;
        }
        var pose = cam.GameObject;
        View = new SceneView(pose.Position, pose.Rotation, cam.FieldOfView, cam.NearClip, cam.FarClip, cam.Background, scene.ScreenSize, cam.PixelRect, cam.LensShift);

        var forward = Vector3.Transform(Vector3.UnitZ, pose.Rotation);
        // The scene holds thousands of components (every screen's widgets): look for the boxes
        // among them only when the tree or the set of components has changed.
        if (foundVersion != scene.StructureVersion)
        {
            foundVersion = scene.StructureVersion;
            found.Clear();
            scene.FindComponents(found);
        }
        order.Clear();
        unsorted.Clear();
        for (int i = 0; i < found.Count; i++)
        {
            var b = found[i];
            var world = Matrix4x4.CreateTranslation(b.Center) * b.GameObject.LocalToWorld;
            unsorted.Add(new BoxInstance(world, b.Color, b.Style, b.Size));
            order.Add((Vector3.Dot(world.Translation - pose.Position, forward), i));
        }
        // Ties broken by scene order, so an unchanged scene always comes out in the same order.
        order.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Index.CompareTo(b.Index));
        foreach (var (_, i) in order) boxes.Add(unsorted[i]);
    }
}
