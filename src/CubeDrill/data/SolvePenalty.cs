namespace CubeDrill;

/// <summary>A timed solve's penalty. The numbers are stored in the history database: never renumber.</summary>
public enum SolvePenalty
{
    None = 0,
    PlusTwo = 1,
    Dnf = 2,
}
