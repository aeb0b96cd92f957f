using System.Runtime.InteropServices;

namespace CubeDrill.Desktop;

/// <summary>
/// Whether an X display can take an OpenGL window. Raylib's X11 window layer does not survive a
/// failed start (it goes on to use a GL context that does not exist and crashes), so on Linux the
/// host asks first: a display, its GLX extension, and a visual for a double-buffered colour window
/// with a depth buffer.
/// </summary>
public static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6", Gl = "libGL.so.1";
    private const int GlxXRenderable = 0x8012, GlxDrawableType = 0x8010, GlxWindowBit = 1, GlxRenderType = 0x8011,
        GlxRgbaBit = 1, GlxDoubleBuffer = 5, GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10, GlxDepthSize = 12;

    // Sizes are minimums: a 16-bit screen's 5-6-5 visual is fine, as the window layer takes the closest match.
    private static readonly int[] WindowAttributes =
    {
        GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1,
        GlxRedSize, 1, GlxGreenSize, 1, GlxBlueSize, 1, GlxDepthSize, 16, 0,
    };

    [LibraryImport(X11, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11, EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, EntryPoint = "XDefaultScreen")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11, EntryPoint = "XDefaultDepth")]
    private static partial int XDefaultDepth(IntPtr display, int screen);

    [LibraryImport(X11, EntryPoint = "XDisplayWidth")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(X11, EntryPoint = "XDisplayHeight")]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport(X11, EntryPoint = "XFree")]
    private static partial int XFree(IntPtr data);

    [LibraryImport(Gl, EntryPoint = "glXQueryExtension")]
    private static partial int GlxQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport(Gl, EntryPoint = "glXChooseFBConfig")]
    private static partial IntPtr GlxChooseFbConfig(IntPtr display, int screen, int[] attributes, out int count);

    [LibraryImport(Gl, EntryPoint = "glXGetVisualFromFBConfig")]
    private static partial IntPtr GlxGetVisualFromFbConfig(IntPtr display, IntPtr config);

    /// <summary>
    /// Null when a window can be tried; otherwise why not. On X, also the size of the default screen
    /// (all monitors together), which no window needs to exceed.
    /// </summary>
    /// <param name="connection">
    /// On success, the checked display's connection, open: closing it after the window has opened
    /// spares loading the GL driver (which the check loaded) a second time.
    /// </param>
    public static string? Problem(out (int Width, int Height)? screenSize, out IDisposable? connection)
    {
        screenSize = null;
        connection = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "no X display: the DISPLAY environment variable is not set (run under a desktop session or xvfb-run)";
        IntPtr display;
        try
        {
            display = XOpenDisplay(null);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library ({X11}) is not installed";
        }
        if (display == IntPtr.Zero) return $"the X display {name} cannot be opened";
        string? problem = null;
        try
        {
            int screen = XDefaultScreen(display);
            screenSize = (XDisplayWidth(display, screen), XDisplayHeight(display, screen));
            problem = GlProblem(display, screen, name);
            return problem;
        }
        finally
        {
            if (problem == null) connection = new Connection(display);
            else XCloseDisplay(display);
        }
    }

    private sealed class Connection(IntPtr display) : IDisposable
    {
        private IntPtr display = display;

        public void Dispose()
        {
            if (display == IntPtr.Zero) return;
            XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    private static string? GlProblem(IntPtr display, int screen, string name)
    {
        try
        {
            if (GlxQueryExtension(display, out _, out _) == 0)
                return $"the X display {name} has no GLX extension, which an OpenGL window needs";
            var configs = GlxChooseFbConfig(display, screen, WindowAttributes, out int count);
            IntPtr visual = IntPtr.Zero;
            if (configs != IntPtr.Zero)
            {
                if (count > 0) visual = GlxGetVisualFromFbConfig(display, Marshal.ReadIntPtr(configs));
                XFree(configs);
            }
            if (visual == IntPtr.Zero)
                return $"the X display {name} (screen depth {XDefaultDepth(display, screen)} bits) offers GLX no visual for " +
                       "a double-buffered colour window with a depth buffer";
            XFree(visual);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the OpenGL library ({Gl}, with GLX) is not installed";
        }
    }
}
