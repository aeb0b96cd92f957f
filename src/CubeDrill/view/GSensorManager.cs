using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Smooths the device's acceleration with a first-order low-pass filter and holds the tilt
/// direction factor of the inverse setting.
/// </summary>
public class GSensorManager : Singleton<GSensorManager>
{
    private float _sideWaysMotionX;
    private float _sideWaysMotionY;
    public Vector3 lowPassValue = Vector3.Zero;
    public float AccelerometerUpdateInterval = 1f / 60f;
    public float LowPassKernelWidthInSeconds = 0.1f;
    /// <summary>+1 when the inverse toggle is on, −1 when off; 0 until the settings are loaded.</summary>
    public int inverseVal;

    /// <summary>Filtered sideways acceleration with the direction factor applied.</summary>
    public float sideWaysMotionX => _sideWaysMotionX * inverseVal;

    public float sideWaysMotionY => _sideWaysMotionY;

    private float LowPassFilterFactor => AccelerometerUpdateInterval / LowPassKernelWidthInSeconds;

    // Seeding with the current sample keeps the filter from starting with a transient.
    protected override void Awake() => lowPassValue = Input.Acceleration;

    // The filter still moving toward the sample.
    protected override bool Animating => Vector3.DistanceSquared(lowPassValue, Input.Acceleration) > 1e-8f;

    protected override void Update()
    {
        var v = LowPassFilterAccelerometer();
        _sideWaysMotionX = v.X;
        _sideWaysMotionY = v.Y;
    }

    /// <summary>One filter step; the factor is per frame, not per second.</summary>
    public Vector3 LowPassFilterAccelerometer()
    {
        lowPassValue = Vector3.Lerp(lowPassValue, Input.Acceleration, LowPassFilterFactor);
        return lowPassValue;
    }
}
