using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>A ray from an origin along a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public static Ray Create(Vector3 origin, Vector3 direction) => new(origin, Vector3.Normalize(direction));
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
