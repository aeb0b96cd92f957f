using System.Numerics;

namespace CubeDrill.Desktop;

/// <summary>A camera in OpenGL's frame: where it is, a point it looks at, and its up direction.</summary>
public readonly record struct GlCameraPose(Vector3 Position, Vector3 Target, Vector3 Up)
{
    /// <summary>The view matrix OpenGL draws with (right-handed look-at).</summary>
    public Matrix4x4 View => Matrix4x4.CreateLookAt(Position, Target, Up);
}
