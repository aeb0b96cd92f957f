using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The cube root: an object at the world origin, unrotated and unscaled, carrying the cube controller.</summary>
public static class CubeRoot
{
    public const string ObjectName = "Cube";

    public static CubeManager Create(Scene scene, SceneObject? parent = null)
    {
        var root = scene.CreateObject(ObjectName, parent);
        var manager = root.AddComponent<CubeManager>();
        manager.CubePiecesPref = PieceTemplate.Create;
        return manager;
    }
}
