using System.Numerics;

namespace CubeDrill.Desktop;

/// <summary>
/// The one boundary between the engine's left-handed frame (x right, y up, z away from the viewer)
/// and OpenGL's right-handed one: z is mirrored. A point (x, y, z) becomes (x, y, −z), a rotation
/// (x, y, z, w) becomes (−x, −y, z, w), a pose both. Boxes are symmetric, so a box drawn with the
/// converted pose looks exactly as the left-handed camera sees it, with unchanged winding.
/// </summary>
public static class GlFrame
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToGl(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Quaternion ToGl(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>A model matrix (System.Numerics row-vector convention): mirrored on both sides.</summary>
    public static Matrix4x4 ToGl(in Matrix4x4 world) => FlipZ * world * FlipZ;

    /// <summary>
    /// The camera of an engine pose. The engine camera looks along its +z with +y up; converted,
    /// that is its −z, as OpenGL's look-at expects.
    /// </summary>
    public static GlCameraPose Camera(Vector3 position, Quaternion rotation)
    {
        var glPos = ToGl(position);
        var glRot = ToGl(rotation);
        return new GlCameraPose(glPos, glPos + Vector3.Transform(-Vector3.UnitZ, glRot), Vector3.Transform(Vector3.UnitY, glRot));
    }
}
