using System.Numerics;
using CubeDrill.Engine;
using Raylib_cs;

namespace CubeDrill.Desktop;

/// <summary>The window's size and position, remembered in the preferences store between runs.</summary>
public sealed class WindowPlacement
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const int MinWidth = 480, MinHeight = 320;
    private const string KeyX = "windowX", KeyY = "windowY", KeyWidth = "windowWidth", KeyHeight = "windowHeight";

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    /// <summary>Stored position, or null for the system's choice.</summary>
    public Vector2? Position { get; private set; }

    public static WindowPlacement Load(PreferencesStore prefs)
    {
        var p = new WindowPlacement
        {
            Width = Math.Clamp(prefs.GetInt(KeyWidth, DefaultWidth), MinWidth, 16384),
            Height = Math.Clamp(prefs.GetInt(KeyHeight, DefaultHeight), MinHeight, 16384),
        };
        if (prefs.HasKey(KeyX) && prefs.HasKey(KeyY)) p.Position = new Vector2(prefs.GetInt(KeyX), prefs.GetInt(KeyY));
        return p;
    }

    /// <summary>Before the window opens: no larger than the whole screen (all monitors), which the display reports.</summary>
    public void FitToScreen(int screenWidth, int screenHeight)
    {
        var monitor = new System.Drawing.Rectangle(0, 0, screenWidth, screenHeight);
        var (size, _) = WindowFit.Fit(new(Width, Height), null, [monitor], 0, new(MinWidth, MinHeight));
        (Width, Height) = (size.Width, size.Height);
    }

    /// <summary>After the window opens: fit it to its monitor and put it back where it was, moved wholly onto that monitor.</summary>
    public void Apply()
    {
        var monitors = new List<System.Drawing.Rectangle>();
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            monitors.Add(new((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m)));
        }
        System.Drawing.Point? stored = Position is { } p ? new((int)p.X, (int)p.Y) : null;
        var (size, position) = WindowFit.Fit(new(Width, Height), stored, monitors, Raylib.GetCurrentMonitor(), new(MinWidth, MinHeight));
        // Only ever smaller: a window manager that already sized the window (tiling, say) keeps its choice.
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w > size.Width || h > size.Height) Raylib.SetWindowSize(Math.Min(w, size.Width), Math.Min(h, size.Height));
        if (position is { } at) Raylib.SetWindowPosition(at.X, at.Y);
    }

    /// <summary>Stores the current placement (not while maximised, minimised or fullscreen, so the normal size survives).</summary>
    public static void Save(PreferencesStore prefs)
    {
        if (Raylib.IsWindowMinimized() || Raylib.IsWindowMaximized() || Raylib.IsWindowFullscreen()
            || FullscreenSwitch.IsOn) return;
        var pos = Raylib.GetWindowPosition();
        prefs.SetInt(KeyWidth, Raylib.GetScreenWidth());
        prefs.SetInt(KeyHeight, Raylib.GetScreenHeight());
        prefs.SetInt(KeyX, (int)pos.X);
        prefs.SetInt(KeyY, (int)pos.Y);
        prefs.Flush();
    }
}
