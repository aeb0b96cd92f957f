namespace CubeDrill.Engine;

/// <summary>Yield from a task to resume once this many seconds of scene time have passed.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}
