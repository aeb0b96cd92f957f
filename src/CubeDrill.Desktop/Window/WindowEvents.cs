using System.Runtime.InteropServices;

namespace CubeDrill.Desktop;

/// <summary>
/// Waits on the window's X connection for its next event (input, a resize, a part uncovered) or a
/// deadline, whichever comes first; <see cref="Wake"/> cuts a wait short from any thread. Raylib's
/// own event waiting has no deadline, and the windowing library's timed wait is not exported.
/// Only for the thread that opened the window, after it opened.
/// </summary>
public sealed unsafe partial class WindowEvents : IDisposable
{
    private const short PollIn = 1;
    private const int ExposeType = 12;
    private const int EventFdNonBlocking = 0x800, EventFdCloseOnExec = 0x80000;
    // An X event is 24 longs.
    private const int EventBytes = 24 * 8;

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Returned;
    }

    private readonly IntPtr display;
    private readonly int connection;
    private readonly int wakeFd;
    private readonly IntPtr eventBuffer = Marshal.AllocHGlobal(EventBytes);
    private bool disposed;

    private WindowEvents(IntPtr display, int connection, int wakeFd)
    {
        this.display = display;
        this.connection = connection;
        this.wakeFd = wakeFd;
    }

    /// <summary>The waiter for the window whose GL context is current, or null when it is not an X window.</summary>
    public static WindowEvents? ForCurrentWindow()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = GlXGetCurrentDisplay();
            if (display == IntPtr.Zero) return null;
            int connection = XConnectionNumber(display);
            int wake = EventFd(0, EventFdNonBlocking | EventFdCloseOnExec);
            if (connection < 0 || wake < 0) return null;
            return new WindowEvents(display, connection, wake);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Returns when an event is queued for the window, <see cref="Wake"/> was called, or
    /// <paramref name="seconds"/> have passed (infinity: no deadline); true unless the deadline ended it.
    /// </summary>
    public bool Wait(double seconds)
    {
        if (XPending(display) > 0) return true;
        int ms = double.IsPositiveInfinity(seconds) ? -1 : (int)Math.Clamp(Math.Ceiling(seconds * 1000), 0, int.MaxValue);
        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { Fd = connection, Events = PollIn };
        fds[1] = new PollFd { Fd = wakeFd, Events = PollIn };
        int n = Poll(fds, 2, ms);
        if (fds[1].Returned != 0)
        {
            ulong count;
            _ = Read(wakeFd, &count, 8);
        }
        return n != 0;
    }

    /// <summary>Whether a part of the window waits to be repainted (an expose event is queued); the queue is left as it is.</summary>
    public bool RepaintRequested()
    {
        int seen = 0;
        XCheckIfEvent(display, eventBuffer, &NoteExpose, (IntPtr)(&seen));
        return seen != 0;
    }

    /// <summary>Ends a wait in progress, or the next one at once: safe from any thread.</summary>
    public void Wake()
    {
        if (disposed) return;
        ulong one = 1;
        _ = Write(wakeFd, &one, 8);
    }

    // Matches no event, so nothing leaves the queue; it only notes whether an expose is in it.
    [UnmanagedCallersOnly]
    private static int NoteExpose(IntPtr display, IntPtr xEvent, IntPtr seen)
    {
        if (*(int*)xEvent == ExposeType) *(int*)seen = 1;
        return 0;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        _ = Close(wakeFd);
        Marshal.FreeHGlobal(eventBuffer);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static partial IntPtr GlXGetCurrentDisplay();

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XConnectionNumber(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCheckIfEvent(IntPtr display, IntPtr eventReturn, delegate* unmanaged<IntPtr, IntPtr, IntPtr, int> predicate, IntPtr arg);

    [LibraryImport("libc", EntryPoint = "poll")]
    private static partial int Poll(PollFd* fds, nuint count, int timeoutMs);

    [LibraryImport("libc", EntryPoint = "eventfd")]
    private static partial int EventFd(uint initial, int flags);

    [LibraryImport("libc", EntryPoint = "read")]
    private static partial nint Read(int fd, ulong* buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "write")]
    private static partial nint Write(int fd, ulong* buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
