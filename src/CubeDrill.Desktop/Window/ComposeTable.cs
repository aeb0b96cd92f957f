using System.Runtime.InteropServices;

namespace CubeDrill.Desktop;

/// <summary>
/// The window reads keys, never typed text, so it needs no compose sequences (dead keys, accents).
/// The X input method the windowing layer opens would otherwise parse the locale's compose table,
/// some thousands of lines, at every start: about a fifth of the time to the first frame.
/// </summary>
public static partial class ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    /// <summary>Points the input method at an empty table, unless the user has chosen one.</summary>
    public static void SkipLoading()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        try
        {
            // The native environment, where the X library reads it (the managed one is a copy).
            _ = SetEnv(Variable, "/dev/null", overwrite: 0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
