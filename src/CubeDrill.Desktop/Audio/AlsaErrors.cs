using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CubeDrill.Desktop;

/// <summary>
/// The ALSA library prints some thirty-five "ALSA lib ..." lines on standard error when it finds no
/// sound device (each failed look-up of a device name). The app's own log says once that it runs
/// without sound; ALSA's error handler is set to one that prints nothing.
/// </summary>
public static unsafe class AlsaErrors
{
    /// <summary>Kept loaded: the audio layer opens the same library later and so shares the handler.</summary>
    private static IntPtr library;

    /// <summary>Before the audio device is opened. Does nothing where there is no ALSA.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (library == IntPtr.Zero && !NativeLibrary.TryLoad("libasound.so.2", out library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Ignore);
    }

    // The handler is variadic in C; the arguments after the format are not read, which the C calling convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
