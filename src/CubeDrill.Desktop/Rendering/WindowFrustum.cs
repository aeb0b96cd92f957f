using CubeDrill.Engine;

namespace CubeDrill.Desktop;

/// <summary>
/// The near-plane window (OpenGL's glFrustum bounds) that draws the whole window with the mapping
/// the engine camera frames its viewport with: a point lands on the pixel the camera's picking
/// rays come from, and what reaches past the viewport (a zoomed cube) is still drawn, not cut off
/// at its edge.
/// </summary>
public readonly record struct WindowFrustum(double Left, double Right, double Bottom, double Top)
{
    /// <param name="viewport">The framed rectangle, window pixels from the top-left.</param>
    /// <param name="screen">The window's size in the same units.</param>
    /// <param name="lensShift">Shift of the picture in the viewport's normalised units.</param>
    public static WindowFrustum For(UIRect viewport, System.Numerics.Vector2 screen, System.Numerics.Vector2 lensShift,
        float fieldOfView, float nearClip)
    {
        double top = nearClip * Math.Tan(fieldOfView * Math.PI / 360.0);
        double right = top * (viewport.Width / viewport.Height);
        // The viewport's own bounds: a lens shift s moves its window by -s of its half-size.
        double l = -right * (1 + lensShift.X), r = right * (1 - lensShift.X);
        double b = -top * (1 + lensShift.Y), t = top * (1 - lensShift.Y);
        // Stretched linearly to the window's edges: the same near-plane distance per pixel.
        double perX = (r - l) / viewport.Width, perY = (t - b) / viewport.Height;
        return new WindowFrustum(
            l - viewport.X * perX,
            r + (screen.X - viewport.X - viewport.Width) * perX,
            b - (screen.Y - viewport.Y - viewport.Height) * perY,
            t + viewport.Y * perY);
    }
}
