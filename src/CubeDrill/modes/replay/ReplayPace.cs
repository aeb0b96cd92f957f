namespace CubeDrill;

/// <summary>How a replay plays: at the solve's own pace, twice as fast, or turn by turn at an even pace.</summary>
public enum ReplayPace
{
    Normal = 0,
    Double = 1,
    TurnByTurn = 2,
}
