using System.Runtime.InteropServices;
using CubeDrill.Engine;

namespace CubeDrill.Desktop;

/// <summary>
/// The X server's own times of the window's key and button events: the server stamps each one in
/// milliseconds as it happens. Looked at in the window's event queue just before raylib takes
/// them (nothing leaves the queue), then handed to the frame that reads them as moments, the
/// server's clock brought onto the loop's by <see cref="ServerClock"/>.
/// Only for the thread that opened the window, after it opened.
/// </summary>
public sealed unsafe partial class XInputStamps : IDisposable
{
    private const int KeyPressType = 2, KeyReleaseType = 3, ButtonPressType = 4, ButtonReleaseType = 5;
    private const int LeftButton = 1;
    private const ulong SpaceKeysym = 0x20, EscapeKeysym = 0xff1b;
    // An X event is 24 longs; in a key or button event the time is the 8th long, the keycode or button the 22nd int.
    private const int EventBytes = 24 * 8, TimeOffset = 56, DetailOffset = 84;
    private const int MaxPending = 64;

    private readonly IntPtr display;
    private readonly IntPtr eventBuffer = Marshal.AllocHGlobal(EventBytes);
    private readonly uint spaceKeycode, escapeKeycode;
    private readonly List<Stamp> pending = new();
    private GCHandle self;
    private readonly ServerClock server = new();
    private double scanMs;
    private bool disposed;

    private readonly record struct Stamp(int Type, uint Detail, long ServerMs);

    private XInputStamps(IntPtr display)
    {
        this.display = display;
        spaceKeycode = XKeysymToKeycode(display, SpaceKeysym);
        escapeKeycode = XKeysymToKeycode(display, EscapeKeysym);
        self = GCHandle.Alloc(this);
    }

    /// <summary>The stamps of the window whose GL context is current, or null when it is not an X window.</summary>
    public static XInputStamps? ForCurrentWindow()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = GlXGetCurrentDisplay();
            return display == IntPtr.Zero ? null : new XInputStamps(display);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Notes the stamps of the key and button events queued now; <paramref name="nowSeconds"/> is the loop's clock.</summary>
    public void Scan(double nowSeconds)
    {
        if (disposed) return;
        scanMs = nowSeconds * 1000;
        _ = XEventsQueued(display, QueuedAfterReading);
        XCheckIfEvent(display, eventBuffer, &Note, GCHandle.ToIntPtr(self));
    }

    // Matches no event, so nothing leaves the queue; it only notes the key and button events' stamps.
    [UnmanagedCallersOnly]
    private static int Note(IntPtr display, IntPtr xEvent, IntPtr arg)
    {
        int type = *(int*)xEvent;
        if (type is < KeyPressType or > ButtonReleaseType) return 0;
        var stamps = (XInputStamps)GCHandle.FromIntPtr(arg).Target!;
        stamps.Add(type, *(uint*)((byte*)xEvent + DetailOffset), (uint)*(ulong*)((byte*)xEvent + TimeOffset));
        return 0;
    }

    private void Add(int type, uint detail, uint time)
    {
        var stamp = new Stamp(type, detail, server.Unwrap(time));
        if (pending.Contains(stamp) || pending.Count >= MaxPending) return; // seen at an earlier look
        pending.Add(stamp);
        server.Seen(stamp.ServerMs, scanMs);
    }

    /// <summary>Adds the moments noted since the last frame to its input, as seconds before <paramref name="frameSeconds"/>.</summary>
    public void TakeInto(InputSnapshot snapshot, double frameSeconds)
    {
        foreach (var s in pending)
        {
            double before = Math.Max(0, (frameSeconds * 1000 - server.LocalMs(s.ServerMs)) / 1000);
            bool down = s.Type is KeyPressType or ButtonPressType;
            if (s.Type is ButtonPressType or ButtonReleaseType)
            {
                if (s.Detail == LeftButton) snapshot.Moments.Add(new InputMoment(null, true, down, before));
                continue;
            }
            Key? key = s.Detail == spaceKeycode ? Key.Space : s.Detail == escapeKeycode ? Key.Escape : null;
            snapshot.Moments.Add(new InputMoment(key, false, down, before));
        }
        pending.Clear();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        self.Free();
        Marshal.FreeHGlobal(eventBuffer);
    }

    private const int QueuedAfterReading = 1;

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static partial IntPtr GlXGetCurrentDisplay();

    [LibraryImport("libX11.so.6")]
    private static partial int XEventsQueued(IntPtr display, int mode);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport("libX11.so.6")]
    private static partial int XCheckIfEvent(IntPtr display, IntPtr eventReturn, delegate* unmanaged<IntPtr, IntPtr, IntPtr, int> predicate, IntPtr arg);
}
