namespace CubeDrill;

/// <summary>The session's bests that a solve has just beaten.</summary>
[Flags]
public enum SessionRecords
{
    None = 0,
    Single = 1,
    Ao5 = 2,
    Ao12 = 4,
}
