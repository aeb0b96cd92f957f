using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Base of the components that exist once per scene; <see cref="instance"/> finds the one of the
/// running scene on first use and caches it.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? _instance;

    public static T? instance
    {
        get
        {
            var scene = Engine.Scene.Current;
            // A cached object of a destroyed or earlier scene is stale: tests and hosts build many scenes.
            if (_instance != null && (_instance.GameObject.IsDestroyed || _instance.Scene != scene))
                _instance = null;
            if (_instance == null && scene != null)
                _instance = scene.FindComponent<T>();
            if (_instance == null)
                (scene?.Platform ?? Engine.Platform.Current)?.Log.Error("Can't find " + typeof(T).Name + "!");
            return _instance;
        }
    }
}
