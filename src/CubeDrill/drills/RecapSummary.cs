namespace CubeDrill;

/// <summary>
/// A recap round's result: how many questions, how many right, the mean and the slowest recognition
/// of the right answers (null without one) and the cases missed, in the order they came.
/// </summary>
public sealed record RecapSummary(int Asked, int Right, int? MeanRecognitionMs, int? SlowestRecognitionMs, int? SlowestCase, IReadOnlyList<int> Missed)
{
    /// <summary>Right answers as a share of 1; 0 for an empty round.</summary>
    public double Accuracy => Asked == 0 ? 0 : (double)Right / Asked;

    public static RecapSummary Of(IReadOnlyList<RecapAnswer> answers)
    {
        var right = answers.Where(a => a.Right).ToList();
        var timed = right.Where(a => a.RecognitionMs != null).ToList();
        int? mean = timed.Count == 0 ? null : (int)Math.Round(timed.Average(a => (double)a.RecognitionMs!.Value));
        RecapAnswer? slowest = timed.Count == 0 ? null : timed.MaxBy(a => a.RecognitionMs!.Value);
        return new RecapSummary(answers.Count, right.Count, mean, slowest?.RecognitionMs, slowest?.Case,
            answers.Where(a => !a.Right).Select(a => a.Case).ToArray());
    }
}
