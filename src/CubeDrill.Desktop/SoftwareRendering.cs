using System.Runtime.InteropServices;

namespace CubeDrill.Desktop;

/// <summary>
/// Settings for Mesa's CPU rasteriser, made before the GL context exists. Its worker threads
/// cost more in hand-offs than they save on a scene this small, so drawing stays on the main
/// thread unless the user chose otherwise.
/// </summary>
public static partial class SoftwareRendering
{
    public const string ThreadsVariable = "LP_NUM_THREADS";

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>
    /// Hands memory freed during start-up back to the system: the managed heap's and what the
    /// shader compiler freed (glibc keeps that otherwise). Called once the first frames have
    /// compiled what the app draws.
    /// </summary>
    public static void ReleaseFreedMemory()
    {
        // Start-up garbage (font tables, the language table, scene building) goes back too.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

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
