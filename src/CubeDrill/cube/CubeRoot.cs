using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The cube root: an object at the world origin, unrotated and unscaled, carrying the cube controller.</summary>
public static class CubeRoot
{
    public const string ObjectName = "Cube";

    /// <summary>The cube's centre in the world: the camera rig orbits it.</summary>
    public static readonly System.Numerics.Vector3 Centre = new(-1, -1, 1);

    public static CubeManager Create(Scene scene, SceneObject? parent = null)
    {
        var root = scene.CreateObject(ObjectName, parent);
        var manager = root.AddComponent<CubeManager>();
        manager.CubePiecesPref = PieceTemplate.Create;
        return manager;
    }
}
