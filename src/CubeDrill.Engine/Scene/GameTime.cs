namespace CubeDrill.Engine;

/// <summary>The scene clock: time since start, frame time and the fixed step.</summary>
public sealed class GameTime
{
    public const float FixedDeltaTime = 0.02f;
    public const float MaxDeltaTime = 0.1f;
    public const int MaxFixedStepsPerFrame = 5;

    public double TimeAsDouble { get; internal set; }
    public float TimeSinceStart => (float)TimeAsDouble;
    /// <summary>
    /// Seconds since start as the host's clock measured them, a stalled frame included in full
    /// (<see cref="TimeAsDouble"/> counts at most <see cref="MaxDeltaTime"/> of it): for timing real events.
    /// </summary>
    public double RealTimeAsDouble { get; internal set; }
    public float DeltaTime { get; internal set; }
    public long FrameCount { get; internal set; } = -1;
}
