namespace CubeDrill;

public enum AverageFigureKind
{
    /// <summary>Too few solves for this figure.</summary>
    None,
    Dnf,
    Time,
}
