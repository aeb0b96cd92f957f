using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.View;

/// <summary>The scene the desktop runs, built by the real scene builder in a headless host.</summary>
public sealed class AppScene(int seed = 12345) : AppFixture(seed)
{
    public static Dictionary<char, Vector3> FaceNormals => CubeDrill.Tests.Cube.Stickers.FaceNormals;

    public Scene Scene => Host.Scene;
    public CubeManager Cube => Built.Cube;
    public CameraMovment CameraMove => Built.CameraMove;
    public Camera Camera => Built.Camera;
    public SceneObject Rig => Built.Rig;

    /// <summary>Stops the idle demonstration and lays out a solved cube at rest.</summary>
    public void StopDemo()
    {
        Game.StopAllTasks();
        Cube.CreateCube();
        Host.StepUntil(() => !CameraMove.rigTurnRunning, 100);
    }

    /// <summary>The rig's yaw and pitch as the rig-turn task reads them.</summary>
    public (float Yaw, float Pitch) RigAngles()
    {
        var e = EulerAngles.FromQuaternion(Rig.Rotation);
        return (e.Y, e.X);
    }

    /// <summary>The piece at a lattice cell and its sticker plane that faces outward on the face.</summary>
    public (SceneObject Piece, SceneObject Plane) Sticker(char face, int x, int y, int z) =>
        CubeDrill.Tests.Cube.Stickers.At(Cube, face, x, y, z);

    /// <summary>Where the centre of a sticker plane's collider appears in the window.</summary>
    public Vector2 ScreenPoint(SceneObject plane)
    {
        var centre = plane.TransformPoint(plane.GetComponent<BoxCollider>()!.Center);
        var s = Camera.WorldToScreenPoint(centre);
        return new Vector2(s.X, s.Y);
    }
}
