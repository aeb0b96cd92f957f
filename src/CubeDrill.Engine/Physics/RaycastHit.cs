using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>One collider met by a ray; <see cref="GameObject"/> is the object that owns the collider.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, float Distance, Vector3 Point)
{
    public SceneObject GameObject => Collider.GameObject;
}
