using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The camera's scene object, placed nearer or farther by each screen, and its orbit controller.</summary>
public sealed record CameraRig(SceneObject Camera, CameraMovment Move);
