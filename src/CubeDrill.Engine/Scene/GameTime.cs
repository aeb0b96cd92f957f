namespace CubeDrill.Engine;

/// <summary>The scene clock: time since start, frame time and the fixed step.</summary>
public sealed class GameTime
{
    public const float FixedDeltaTime = 0.02f;
    public const float MaxDeltaTime = 0.1f;
    public const int MaxFixedStepsPerFrame = 5;

    public double TimeAsDouble { get; internal set; }
    public float TimeSinceStart => (float)TimeAsDouble;
    public float DeltaTime { get; internal set; }
    public long FrameCount { get; internal set; } = -1;
}
