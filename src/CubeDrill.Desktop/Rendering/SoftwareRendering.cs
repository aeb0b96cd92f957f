using System.Runtime.InteropServices;

namespace CubeDrill.Desktop;

/// <summary>
/// Whether OpenGL will be a CPU rasteriser, decided once before the window opens (multisampling
/// must be chosen then), and the settings that go with it: at most
/// <see cref="DrawSchedule.SoftwareMaxFps"/> drawings a second, no multisampling, plain bodies,
/// and Mesa's worker threads off (they cost more in hand-offs than they save on a scene this small).
/// </summary>
public static partial class SoftwareRendering
{
    public const string ThreadsVariable = "LP_NUM_THREADS";

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>
    /// True when OpenGL will surely be Mesa's CPU rasteriser: asked for by the environment, or a
    /// Linux machine without any GPU device node.
    /// </summary>
    public static bool Expected()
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

    /// <summary>Settings made before the GL context exists.</summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) != null) return;
        try
        {
            // The native environment: Mesa reads it with getenv, which does not see .NET's copy.
            SetEnv(ThreadsVariable, "0", 0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }
}
