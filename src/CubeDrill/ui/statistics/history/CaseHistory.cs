namespace CubeDrill;

/// <summary>One case's part of the History page: its latest answers for the chart and its four AUFs' figures.</summary>
/// <param name="Times">The latest <see cref="ChartAnswers"/> answers, oldest first.</param>
/// <param name="Aufs">The figures per AUF, index into <see cref="PllAlgoritms.AUF"/>.</param>
public sealed record CaseHistory(string Case, IReadOnlyList<RecognitionPoint> Times, IReadOnlyList<CaseFigures> Aufs)
{
    /// <summary>A case's chart shows this many of its latest answers: more would crowd the chart's width.</summary>
    public const int ChartAnswers = 100;

    public static CaseHistory Load(HistoryStore store, string caseName) =>
        new(caseName, store.RecognitionTimes(caseName, ChartAnswers), store.FiguresPerAuf(caseName));
}
