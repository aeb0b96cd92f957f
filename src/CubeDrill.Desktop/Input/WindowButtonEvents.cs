using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CubeDrill.Engine;
using Raylib_cs;

namespace CubeDrill.Desktop;

/// <summary>
/// Every press and release of the left mouse button as the window system delivers it. Raylib keeps
/// only the button's state at the end of each poll, so a press and its release that arrive in one
/// poll (a fast tap, a 0 ms synthetic click) leave no trace there; this listens to the windowing
/// library's own button callback, before raylib's, which still runs after it. The callback is
/// reached through the native library's symbol table, as raylib does not export it: where that
/// cannot be found, nothing is listened to and the button is read from raylib's state alone.
/// </summary>
public static unsafe class WindowButtonEvents
{
    private const int LeftButton = 0, Press = 1;
    private const string SetCallback = "glfwSetMouseButtonCallback", Anchor = "GetWindowHandle";

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;
    private static PrimaryButtonQueue? target;

    /// <summary>Whether the window's button events reach <see cref="PrimaryButtonQueue"/>.</summary>
    public static bool Listening => target != null;

    /// <summary>Sends the open window's left-button events to <paramref name="queue"/>; false (and a log line) where that cannot be done.</summary>
    public static bool Listen(PrimaryButtonQueue queue, Log log)
    {
        if (target != null) return true;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, Anchor, out var anchor)
                || dladdr(anchor, out var info) == 0 || info.FileName == 0)
                return NotListening(log, "the raylib library was not found");
            string file = Marshal.PtrToStringUTF8(info.FileName)!;
            var symbols = ElfSymbols.Find(file, new[] { SetCallback, Anchor });
            // The anchor's place in the file must match where it was loaded, or the other symbol's would be wrong.
            if (!symbols.TryGetValue(SetCallback, out var setAt) || !symbols.TryGetValue(Anchor, out var anchorAt)
                || info.Base + (nint)anchorAt != anchor)
                return NotListening(log, $"{file} does not name its windowing library's functions");
            var window = Raylib.GetWindowHandle();
            if (window == null) return NotListening(log, "there is no window");
            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(info.Base + (nint)setAt);
            target = queue;
            previous = set((nint)window, &OnButton);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return NotListening(log, ex.Message);
        }
    }

    private static bool NotListening(Log log, string why)
    {
        log.Info($"Mouse clicks are read once a frame ({why}): a press and release within one frame may be missed.");
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton) target?.Push(action == Press);
        if (previous != null) previous(window, button, action, mods);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int dladdr(nint address, out DlInfo info);
}
