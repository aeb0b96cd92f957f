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

    /// <summary>
    /// Points the input method at an empty table while the window opens, unless the user has
    /// chosen one; disposing takes the setting away again, so that programs started later (a
    /// browser for a help link) keep their compose sequences.
    /// </summary>
    public static IDisposable SkipWhileOpening()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new Scope(false);
        try
        {
            // The native environment, where the X library reads it (the managed one is a copy).
            if (GetEnv(Variable) != IntPtr.Zero) return new Scope(false);
            return new Scope(SetEnv(Variable, "/dev/null", 0) == 0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return new Scope(false);
        }
    }

    private sealed class Scope(bool set) : IDisposable
    {
        private bool set = set;

        public void Dispose()
        {
            if (!set) return;
            set = false;
            _ = UnsetEnv(Variable);
        }
    }

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetEnv(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
