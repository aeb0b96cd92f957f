using System.Drawing;

namespace CubeDrill.Desktop;

/// <summary>
/// Where a remembered window goes: on the monitor it was on (else the current one), no larger than
/// that monitor, and wholly on it. A size or position saved on a larger or since removed monitor, or
/// damaged in the preferences file, would otherwise open a window of gigabytes or one out of reach.
/// </summary>
public static class WindowFit
{
    /// <summary>
    /// The size to open with, and the position (null: the system's choice, when none was stored).
    /// A monitor smaller than the minimum size gets a window of its own size.
    /// </summary>
    public static (Size Size, Point? Position) Fit(Size stored, Point? storedPosition, IReadOnlyList<Rectangle> monitors, int current, Size minimum)
    {
        if (monitors.Count == 0) return (stored, storedPosition);
        var area = monitors[Math.Clamp(current, 0, monitors.Count - 1)];
        if (storedPosition is { } p)
            foreach (var m in monitors)
                if (m.Contains(p)) { area = m; break; }
        if (area.Width <= 0 || area.Height <= 0) return (stored, storedPosition);

        var size = new Size(
            Math.Clamp(stored.Width, Math.Min(minimum.Width, area.Width), area.Width),
            Math.Clamp(stored.Height, Math.Min(minimum.Height, area.Height), area.Height));
        if (storedPosition is not { } pos) return (size, null);
        return (size, new Point(
            Math.Clamp(pos.X, area.Left, area.Right - size.Width),
            Math.Clamp(pos.Y, area.Top, area.Bottom - size.Height)));
    }
}
