using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Desktop;

/// <summary>What every pixel of the scene depends on besides its boxes: the camera (engine frame) and the window size.</summary>
public readonly record struct SceneView(
    Vector3 CameraPosition, Quaternion CameraRotation, float FieldOfView, float NearClip, float FarClip,
    Color Background, Vector2 Screen);
