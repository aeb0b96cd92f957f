/*
 * Checks the scene's ray queries against box colliders whose entry points can be worked out by
 * hand. Box builds the objects, and the tests then compare Raycast, which gives the nearest hit or
 * null, and RaycastAll, which gives a list ordered by distance. No test steps the scene, so moves,
 * activation and destruction have to show in the very next query.
 */
using System.Numerics;

namespace CubeDrill.Engine.Tests;

public class RaycastTests
{
    /// <summary>
    /// The collider keeps its default size, one unit per side at scale 1, so its faces lie 0.5 from
    /// the centre.
    /// </summary>
    private static SceneObject Box(Scene scene, string name, Vector3 position, SceneObject? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = position;
        o.AddComponent<BoxCollider>();
        return o;
    }

    /// <summary>
    /// The boxes' front faces are at z = 4.5 and 9.5. Limits of 4.6 and 4.4 fall on either side of
    /// the first, and 9.4 stops just short of the second, so the limit is measured to the surface
    /// and not to the centre.
    /// </summary>
    [Theory]
    [InlineData(100f, true, "near", 4.5f)]
    [InlineData(4.6f, true, "near", 4.5f)]
    [InlineData(4.4f, true, null, 0f)]
    [InlineData(100f, false, "far", 9.5f)]
    [InlineData(9.4f, false, null, 0f)]
    public void RaycastReturnsTheNearestActiveHitWithinTheMaximumDistance(float maxDistance, bool nearActive, string? expected, float expectedDistance)
    {
        using var host = new HeadlessHost();
        Box(host.Scene, "far", new Vector3(0, 0, 10));
        var near = Box(host.Scene, "near", new Vector3(0, 0, 5));
        near.SetActive(nearActive);

        var hit = host.Scene.Physics.Raycast(Ray.Create(Vector3.Zero, Vector3.UnitZ), maxDistance);

        Assert.Equal(expected, hit?.GameObject.Name);
        if (hit is { } h)
        {
            Assert.Equal(expectedDistance, h.Distance, 1e-4f);
            VectorAssert.Close(new Vector3(0, 0, expectedDistance), h.Point, 1e-4f);
        }
    }

    [Fact]
    public void RaycastAllReturnsEveryColliderOnTheLineNearestFirst()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        Box(scene, "plain", new Vector3(3, 0, 0));
        // Long along its local x and thin otherwise, standing off the line at z = 2: only the
        // quarter turn about y (local x becomes world -z) makes it cross the line, 0.1 thick.
        var across = Box(scene, "across", new Vector3(12, 0, 2));
        across.LocalScale = new Vector3(6, 0.2f, 0.2f);
        // The turned box spans z from -1 to 5 and is 0.2 wide along x, so the line meets it at 12
        // - 0.1 = 11.9.
        across.RotateAround(across.Position, Vector3.UnitY, 90);
        // Turned 45° about y: the line enters at a vertical edge, half a diagonal before the centre.
        var diamond = Box(scene, "diamond", new Vector3(20, 0, 0));
        diamond.LocalEulerAngles = new Vector3(0, 45, 0);
        // The collider's centre is in the object's local frame.
        var offset = Box(scene, "offset", new Vector3(16, 0, 2));
        // The object stands at z = 2, and the centre moved by -2 puts the box on the line at x =
        // 16, entered at 15.5. It is created after the diamond but lies nearer, so creation order
        // can't pass for sorting.
        offset.GetComponent<BoxCollider>()!.Center = new Vector3(0, 0, -2);
        // A box of a turned, scaled parent: local (0, 1, 0) lands at world (23, 0, 0), two units wide.
        var holder = scene.CreateObject("holder");
        holder.LocalPosition = new Vector3(25, 0, 0);
        holder.LocalEulerAngles = new Vector3(0, 0, 90);
        holder.LocalScale = new Vector3(2, 2, 2);
        Box(scene, "child", new Vector3(0, 1, 0), holder);
        Box(scene, "aside", new Vector3(8, 3, 0));
        Box(scene, "behind", new Vector3(-5, 0, 0));
        // Its lower face is at y = 0.2, clear of the line.
        Box(scene, "aboveTheThinBox", new Vector3(12, 0.7f, 0));

        // The direction has length 5, yet the distances expected below are in world units: they
        // must not be scaled by the direction's length.
        var hits = scene.Physics.RaycastAll(Vector3.Zero, new Vector3(5, 0, 0));

        var expected = new (string name, float distance)[]
        {
            ("plain", 2.5f), ("across", 11.9f), ("offset", 15.5f), ("diamond", 20 - MathF.Sqrt(0.5f)), ("child", 23 - 1),
        };
        Assert.Equal(expected.Select(e => e.name), hits.Select(h => h.GameObject.Name));
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].distance, hits[i].Distance, 1e-4f);
            VectorAssert.Close(new Vector3(expected[i].distance, 0, 0), hits[i].Point, 1e-4f);
        }
    }

    public enum Removal { SelfInactive, ParentInactive, Destroyed }

    [Theory]
    [InlineData(Removal.SelfInactive)]
    [InlineData(Removal.ParentInactive)]
    [InlineData(Removal.Destroyed)]
    public void CollidersOfInactiveOrDestroyedObjectsAreIgnored(Removal removal)
    {
        using var host = new HeadlessHost();
        var holder = host.Scene.CreateObject("holder");
        var first = Box(host.Scene, "first", new Vector3(0, 0, 3), holder);
        Box(host.Scene, "second", new Vector3(0, 0, 6));
        switch (removal)
        {
            case Removal.SelfInactive: first.SetActive(false); break;
            // Here the box itself stays active and only its parent is switched off, so the query
            // has to look at the whole chain of parents.
            case Removal.ParentInactive: holder.SetActive(false); break;
            case Removal.Destroyed: first.Destroy(); break;
        }

        var all = host.Scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ);
        var nearest = host.Scene.Physics.Raycast(Ray.Create(Vector3.Zero, Vector3.UnitZ));

        Assert.Equal(new[] { "second" }, all.Select(h => h.GameObject.Name));
        Assert.Equal("second", nearest?.GameObject.Name);
    }
}
