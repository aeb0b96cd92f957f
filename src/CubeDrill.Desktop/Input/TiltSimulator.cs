using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Desktop;

/// <summary>
/// Stands in for the phone's accelerometer: while a tilt key is held the sideways acceleration
/// eases toward ±0.5 g, and back to 0 when it is released. The arrows tilt only while nothing typed
/// into has the keyboard: there they move a caret or nothing, and the view behind the field stays still.
/// </summary>
public sealed class TiltSimulator
{
    public const float MaxTilt = 0.5f;
    /// <summary>Time constant of the easing, seconds.</summary>
    public const float EaseSeconds = 0.15f;

    public float SidewaysX { get; private set; }

    /// <summary>Gravity in device units: mostly down, with the sideways part.</summary>
    public Vector3 Acceleration => new(SidewaysX, -MathF.Sqrt(1f - SidewaysX * SidewaysX), 0f);

    /// <summary>
    /// Eases by the arrows held in <paramref name="frame"/>, unless the app took the keys of
    /// <paramref name="last"/>, the frame before (this frame's are read before the app sees them).
    /// </summary>
    public void Follow(float dt, InputSnapshot frame, InputSnapshot? last)
    {
        bool typing = last?.KeysTaken == true;
        Update(dt, !typing && frame.GetKey(Key.Left), !typing && frame.GetKey(Key.Right));
    }

    public void Update(float dt, bool left, bool right)
    {
        float target = (right ? MaxTilt : 0f) - (left ? MaxTilt : 0f);
        float k = 1f - MathF.Exp(-MathF.Max(dt, 0f) / EaseSeconds);
        SidewaysX += (target - SidewaysX) * k;
        if (MathF.Abs(target - SidewaysX) < 1e-4f) SidewaysX = target;
    }
}
