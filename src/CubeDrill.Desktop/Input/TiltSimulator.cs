using System.Numerics;

namespace CubeDrill.Desktop;

/// <summary>
/// Stands in for the phone's accelerometer: while a tilt key is held the sideways acceleration
/// eases toward ±0.5 g, and back to 0 when it is released.
/// </summary>
public sealed class TiltSimulator
{
    public const float MaxTilt = 0.5f;
    /// <summary>Time constant of the easing, seconds.</summary>
    public const float EaseSeconds = 0.15f;

    public float SidewaysX { get; private set; }

    /// <summary>Gravity in device units: mostly down, with the sideways part.</summary>
    public Vector3 Acceleration => new(SidewaysX, -MathF.Sqrt(1f - SidewaysX * SidewaysX), 0f);

    public void Update(float dt, bool left, bool right)
    {
        float target = (right ? MaxTilt : 0f) - (left ? MaxTilt : 0f);
        float k = 1f - MathF.Exp(-MathF.Max(dt, 0f) / EaseSeconds);
        SidewaysX += (target - SidewaysX) * k;
        if (MathF.Abs(target - SidewaysX) < 1e-4f) SidewaysX = target;
    }
}
