namespace CubeDrill;

/// <summary>
/// A finished recap round as the history keeps it: when it ended, the case set ("PLL"), how many
/// questions and right answers, the mean and slowest recognition of the right ones (null without
/// one), the slowest case and the missed cases by name in the order they came.
/// </summary>
public sealed record RecapRoundRecord(
    DateTimeOffset When,
    string CaseSet,
    int Asked,
    int Right,
    int? MeanRecognitionMs,
    int? SlowestRecognitionMs,
    string? SlowestCase,
    IReadOnlyList<string> Missed)
{
    /// <summary>The record of a summary, the cases named by their set.</summary>
    public static RecapRoundRecord Of(DateTimeOffset when, string caseSet, RecapSummary summary, Func<int, string> caseName) =>
        new(when, caseSet, summary.Asked, summary.Right, summary.MeanRecognitionMs, summary.SlowestRecognitionMs,
            summary.SlowestCase is { } s ? caseName(s) : null, summary.Missed.Select(caseName).ToArray());
}
