using System.Runtime.InteropServices;
using Raylib_cs;

namespace CubeDrill.Desktop;

/// <summary>
/// The renderer's name, which Raylib does not offer, asked for through the entry point Raylib
/// loaded for itself (its loader keeps it in a variable named glad_glGetString).
/// </summary>
public static unsafe class GlFunctions
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The GL_RENDERER string of the current context; null where it cannot be reached.</summary>
    public static string? Renderer()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)
            || !NativeLibrary.TryGetExport(lib, "glad_glGetString", out var slot)) return null;
        var getString = (delegate* unmanaged<uint, byte*>)*(IntPtr*)slot;
        return getString == null ? null : Marshal.PtrToStringUTF8((IntPtr)getString(GlRenderer));
    }
}
