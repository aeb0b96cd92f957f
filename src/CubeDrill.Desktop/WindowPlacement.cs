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

    /// <summary>After the window opens: fit it to its monitor and put it back where it was, if that is on a monitor.</summary>
    public void Apply()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0 && (Width > mw || Height > mh))
            Raylib.SetWindowSize(Math.Min(Width, mw), Math.Min(Height, mh));
        if (Position is { } pos && IsOnSomeMonitor(pos))
            Raylib.SetWindowPosition((int)pos.X, (int)pos.Y);
    }

    private static bool IsOnSomeMonitor(Vector2 pos)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            int w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
            // The title bar's left part must be reachable.
            if (pos.X >= origin.X - 100 && pos.X < origin.X + w - 100 && pos.Y >= origin.Y && pos.Y < origin.Y + h - 50)
                return true;
        }
        return false;
    }

    /// <summary>Stores the current placement (not while maximised or minimised, so the normal size survives).</summary>
    public static void Save(PreferencesStore prefs)
    {
        if (Raylib.IsWindowMinimized() || Raylib.IsWindowMaximized() || Raylib.IsWindowFullscreen()) return;
        var pos = Raylib.GetWindowPosition();
        prefs.SetInt(KeyWidth, Raylib.GetScreenWidth());
        prefs.SetInt(KeyHeight, Raylib.GetScreenHeight());
        prefs.SetInt(KeyX, (int)pos.X);
        prefs.SetInt(KeyY, (int)pos.Y);
        prefs.Flush();
    }
}
