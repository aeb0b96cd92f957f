using System.Runtime.InteropServices;
using Raylib_cs;

namespace CubeDrill.Desktop;

/// <summary>
/// The few OpenGL calls Raylib does not offer, taken from the entry points Raylib loaded for
/// itself (its loader keeps each one in a variable named glad_&lt;function&gt;). Unavailable
/// where the native library does not export them; callers then keep Raylib's own behaviour.
/// </summary>
public sealed unsafe class GlFunctions
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlColorBufferBit = 0x4000, GlDepthBufferBit = 0x100, GlStencilBufferBit = 0x400;

    private readonly delegate* unmanaged<uint, void> clear;
    private readonly delegate* unmanaged<uint, byte*> getString;
    private readonly delegate* unmanaged<double, double, void> depthRange;

    private GlFunctions(IntPtr clear, IntPtr getString, IntPtr depthRange)
    {
        this.clear = (delegate* unmanaged<uint, void>)clear;
        this.getString = (delegate* unmanaged<uint, byte*>)getString;
        this.depthRange = (delegate* unmanaged<double, double, void>)depthRange;
    }

    /// <summary>
    /// True when OpenGL will surely be Mesa's CPU rasteriser: asked for by the environment, or a
    /// Linux machine without any GPU device node.
    /// </summary>
    public static bool SoftwareRendererExpected()
    {
        var forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(forced) && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        var gallium = Environment.GetEnvironmentVariable("GALLIUM_DRIVER");
        if (gallium is "llvmpipe" or "softpipe") return true;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            bool dri = Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri").Any();
            bool other = Directory.EnumerateFileSystemEntries("/dev", "nvidia*").Any() || File.Exists("/dev/dxg");
            return !dri && !other;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Null when the entry points cannot be reached.</summary>
    public static GlFunctions? TryLoad()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return null;
        var clear = Entry(lib, "glClear");
        var getString = Entry(lib, "glGetString");
        var depthRange = Entry(lib, "glDepthRange");
        return clear == IntPtr.Zero || getString == IntPtr.Zero ? null : new GlFunctions(clear, getString, depthRange);
    }

    private static IntPtr Entry(IntPtr lib, string name) =>
        NativeLibrary.TryGetExport(lib, "glad_" + name, out var slot) ? *(IntPtr*)slot : IntPtr.Zero;

    public string Renderer => Marshal.PtrToStringUTF8((IntPtr)getString(GlRenderer)) ?? "";

    /// <summary>True for the CPU rasterisers of Mesa and Google (no GPU).</summary>
    public bool IsSoftwareRenderer
    {
        get
        {
            var r = Renderer;
            return r.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || r.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                || r.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase) || r.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase);
        }
    }

    /// <summary>
    /// Clears colour, depth and stencil together. Raylib leaves stencil out, which makes a
    /// combined depth-stencil buffer a masked read-modify-write on software rasterisers.
    /// </summary>
    public void ClearAll() => clear(GlColorBufferBit | GlDepthBufferBit | GlStencilBufferBit);

    public bool CanSetDepthRange => depthRange != null;

    /// <summary>Maps the depth of what is drawn next to [near, far] of the depth buffer.</summary>
    public void DepthRange(double near, double far)
    {
        if (depthRange != null) depthRange(near, far);
    }

    /// <summary>Depth and stencil together (within the scissor rectangle, if one is set).</summary>
    public void ClearDepthStencil() => clear(GlDepthBufferBit | GlStencilBufferBit);
}
