using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Base of the components that exist once per scene; <see cref="instance"/> finds the one of the
/// scene the calling host runs, remembered by that scene.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    public static T? instance
    {
        get
        {
            var scene = Engine.Scene.Current;
            var found = scene?.FindSingle<T>();
            if (found == null)
                (scene?.Platform ?? Engine.Platform.Current)?.Log.Error("Can't find " + typeof(T).Name + "!");
            return found;
        }
    }
}
