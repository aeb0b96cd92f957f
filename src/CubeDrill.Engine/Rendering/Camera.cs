using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>
/// A perspective camera looking along its object's +z with +y up. The host draws with exactly this
/// view and projection, so picking and drawing agree.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1000f;
    public Color Background { get; set; } = new(0.13f, 0.14f, 0.17f);

    public Vector2 ScreenSize => Scene.ScreenSize;

    /// <summary>
    /// The window rectangle (pixels, origin top-left) the camera frames its picture in; null for
    /// the whole window. The projection's aspect is the viewport's, so the picture is undistorted
    /// in it. The mapping reaches past the rectangle: a picture larger than it (a zoom) is still
    /// drawn, and picked, over the rest of the window.
    /// </summary>
    public UIRect? Viewport { get; set; }

    /// <summary>
    /// Moves the picture within the viewport without turning the camera (a shifted lens), in
    /// normalised device units: (1, 0) moves it right by half the viewport's width.
    /// </summary>
    public Vector2 LensShift { get; set; }

    /// <summary>The rectangle the picture is framed in: the viewport, or the whole window.</summary>
    public UIRect PixelRect => Viewport ?? new UIRect(0, 0, ScreenSize.X, ScreenSize.Y);

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height <= 0 ? 1f : r.Width / r.Height;
        }
    }

    /// <summary>A ray from the camera through a screen point (pixels, origin top-left, y down).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var r = PixelRect;
        if (r.Width <= 0 || r.Height <= 0) return new Ray(GameObject.Position, Vector3.Normalize(GameObject.TransformDirection(Vector3.UnitZ)));
        float nx = 2f * (screen.X - r.X) / r.Width - 1f - LensShift.X;
        float ny = 1f - 2f * (screen.Y - r.Y) / r.Height - LensShift.Y;
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3(nx * tan * Aspect, ny * tan, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, GameObject.Rotation));
        return new Ray(GameObject.Position, dir);
    }

    /// <summary>Projects a world point to screen pixels (origin top-left); Z is the depth along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - GameObject.Position, Quaternion.Inverse(GameObject.Rotation));
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float nx = local.X / (local.Z * tan * Aspect) + LensShift.X;
        float ny = local.Y / (local.Z * tan) + LensShift.Y;
        var r = PixelRect;
        return new Vector3(r.X + (nx + 1f) * 0.5f * r.Width, r.Y + (1f - ny) * 0.5f * r.Height, local.Z);
    }
}
