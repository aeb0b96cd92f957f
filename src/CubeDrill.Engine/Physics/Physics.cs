using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>Ray casts against the effectively active box colliders of the scene.</summary>
public sealed class Physics
{
    private readonly Scene scene;

    internal Physics(Scene scene) => this.scene = scene;

    /// <summary>The nearest hit within <paramref name="maxDistance"/>, or null.</summary>
    public RaycastHit? Raycast(Ray ray, float maxDistance = float.PositiveInfinity)
    {
        RaycastHit? best = null;
        foreach (var c in scene.AllComponents)
        {
            if (c is not BoxCollider box || box.Destroyed || !box.GameObject.ActiveInHierarchy) continue;
            var t = box.Intersect(ray);
            if (t is { } d && d <= maxDistance && (best == null || d < best.Value.Distance))
                best = new RaycastHit(box, d, ray.GetPoint(d));
        }
        return best;
    }

    /// <summary>Every collider along an unlimited ray, nearest first.</summary>
    public List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction)
    {
        var ray = Ray.Create(origin, direction);
        var hits = new List<RaycastHit>();
        foreach (var c in scene.AllComponents)
        {
            if (c is not BoxCollider box || box.Destroyed || !box.GameObject.ActiveInHierarchy) continue;
            if (box.Intersect(ray) is { } d) hits.Add(new RaycastHit(box, d, ray.GetPoint(d)));
        }
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }
}
