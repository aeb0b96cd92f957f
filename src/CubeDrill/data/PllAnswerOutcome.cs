namespace CubeDrill;

/// <summary>How one PLL question ended. The numbers are stored in the history database: never renumber.</summary>
public enum PllAnswerOutcome
{
    Right = 0,
    Wrong = 1,
    TimeOut = 2,
}
