using CubeDrill.Engine;
using Raylib_cs;

namespace CubeDrill.Desktop;

/// <summary>
/// F11 and Alt+Enter switch between the window and borderless fullscreen on its monitor. The choice
/// is remembered with the monitor's size; a later start goes fullscreen again only on a monitor of
/// that size, else it opens the remembered window, fitted to the display as always.
/// </summary>
public sealed class FullscreenSwitch
{
    private const string KeyOn = "windowFullscreen", KeyWidth = "fullscreenWidth", KeyHeight = "fullscreenHeight";

    private readonly PreferencesStore prefs;
    private readonly Log log;
    private readonly bool remember;

    /// <param name="remember">Keep the choice in the preferences and restore it (not for scripted runs).</param>
    public FullscreenSwitch(PreferencesStore prefs, Log log, bool remember)
    {
        this.prefs = prefs;
        this.log = log;
        this.remember = remember;
    }

    public static bool IsOn => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Whether a start goes fullscreen: it was left fullscreen on a monitor of the size it has now.</summary>
    public static bool ShouldRestore(bool wasOn, int storedWidth, int storedHeight, int monitorWidth, int monitorHeight) =>
        wasOn && storedWidth > 0 && storedHeight > 0 && storedWidth == monitorWidth && storedHeight == monitorHeight;

    /// <summary>After the window is placed: fullscreen again when it was left so on this monitor.</summary>
    public void Restore()
    {
        if (!remember || prefs.GetInt(KeyOn, 0) == 0 || IsOn) return;
        int m = Raylib.GetCurrentMonitor();
        int width = Raylib.GetMonitorWidth(m), height = Raylib.GetMonitorHeight(m);
        if (ShouldRestore(true, prefs.GetInt(KeyWidth, 0), prefs.GetInt(KeyHeight, 0), width, height))
        {
            Raylib.ToggleBorderlessWindowed();
            log.Info($"Fullscreen on the {width}×{height} display, as the app was left.");
        }
        else
        {
            log.Info($"Left fullscreen on a display of another size than this {width}×{height} one: opening the window.");
        }
    }

    /// <summary>Switches on F11 or Alt+Enter pressed in this frame's input.</summary>
    public void Update(InputSnapshot input)
    {
        if (input.GetKeyDown(Key.F11) || (input.GetKey(Key.Alt) && input.GetKeyDown(Key.Enter))) Toggle();
    }

    public void Toggle()
    {
        bool on = !IsOn;
        // The window's own placement is what a later start without fullscreen opens.
        if (on && remember) WindowPlacement.Save(prefs);
        Raylib.ToggleBorderlessWindowed();
        if (!remember) return;
        int m = Raylib.GetCurrentMonitor();
        prefs.SetInt(KeyOn, on ? 1 : 0);
        prefs.SetInt(KeyWidth, Raylib.GetMonitorWidth(m));
        prefs.SetInt(KeyHeight, Raylib.GetMonitorHeight(m));
        prefs.Flush();
    }
}
