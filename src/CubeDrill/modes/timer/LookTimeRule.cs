namespace CubeDrill;

/// <summary>
/// The look before a solve (inspection) as competitions run it: up to 15 s is free, a solve started within the next two
/// seconds gets two seconds added, one started later does not count. Warnings are called at 8 and
/// 12 seconds.
/// </summary>
public static class LookTimeRule
{
    public const double FreeSeconds = 15;
    public const double PlusTwoSeconds = 17;
    public const double FirstWarningSeconds = 8;
    public const double SecondWarningSeconds = 12;

    /// <summary>The penalty of a solve started after <paramref name="seconds"/> of inspection.</summary>
    public static SolvePenalty PenaltyAfter(double seconds) =>
        seconds <= FreeSeconds ? SolvePenalty.None : seconds <= PlusTwoSeconds ? SolvePenalty.PlusTwo : SolvePenalty.Dnf;
}
