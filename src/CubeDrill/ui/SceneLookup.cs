using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The controller's start-up lookups of the controls it works with, by the names the builders give
/// them. A miss is logged as an error naming the path: a renamed or removed control must not turn
/// into a control that silently does nothing.
/// </summary>
public static class SceneLookup
{
    public static SceneObject? Object(SceneObject? root, string path)
    {
        var found = root?.FindPath(path);
        if (found == null) Missing(root, path);
        return found;
    }

    public static T? Get<T>(SceneObject? root, string path) where T : Component
    {
        var found = root?.FindPath(path)?.GetComponent<T>();
        if (found == null) Missing(root, path);
        return found;
    }

    private static void Missing(SceneObject? root, string path) =>
        (root?.Scene.Platform ?? Platform.Current)?.Log.Error("Can't find " + (root == null ? "" : root.Name + "/") + path + "!");
}
