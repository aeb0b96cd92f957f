using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace CubeDrill.Engine;

/// <summary>The per-frame entry points a component type overrides (and whether it can say it animates); the frame loop calls only those.</summary>
[Flags]
internal enum FramePhases
{
    None = 0,
    Fixed = 1,
    Update = 2,
    Late = 4,
    Draw = 8,
    /// <summary>Not a phase: the type can say it is animating, so the scene asks it.</summary>
    Animating = 16,
}

/// <summary>Finds, once per type, which per-frame entry points a component type overrides.</summary>
internal static class ComponentPhases
{
    private static readonly ConcurrentDictionary<Type, FramePhases> known = new();

    public static FramePhases Of(Component c)
    {
        var type = c.GetType();
        if (known.TryGetValue(type, out var phases)) return phases;
        phases = Find(type);
        known.TryAdd(type, phases);
        return phases;
    }

    // Component keeps its derived types' methods for trimming (see its annotation), so this is safe natively too.
    private static FramePhases Find([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods | DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        var phases = FramePhases.None;
        if (Overrides(type, "FixedUpdate")) phases |= FramePhases.Fixed;
        if (Overrides(type, "Update")) phases |= FramePhases.Update;
        if (Overrides(type, "LateUpdate")) phases |= FramePhases.Late;
        if (Overrides(type, "OnUIDraw")) phases |= FramePhases.Draw;
        if (Overrides(type, "get_Animating")) phases |= FramePhases.Animating;
        return phases;
    }

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods | DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // No method found would be a fault of this lookup, not of the component: call it then.
        return method == null || method.DeclaringType != typeof(Component);
    }
}
