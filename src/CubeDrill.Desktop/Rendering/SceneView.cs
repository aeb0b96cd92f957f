using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Desktop;

/// <summary>
/// What every pixel of the scene depends on besides its boxes: the camera (engine frame), the
/// window size, the part of the window the camera frames its picture in (pixels, origin top-left) and its lens shift.
/// </summary>
public readonly record struct SceneView(
    Vector3 CameraPosition, Quaternion CameraRotation, float FieldOfView, float NearClip, float FarClip,
    Color Background, Vector2 Screen, UIRect Viewport, Vector2 LensShift);
