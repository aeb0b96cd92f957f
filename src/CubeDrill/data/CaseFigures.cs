namespace CubeDrill;

/// <summary>A case's (or one AUF of a case's) figures over its latest answers.</summary>
/// <param name="Auf">The AUF these figures are for; null for all of the case's answers.</param>
/// <param name="Answers">How many answers the figures count (at most <see cref="HistoryStore.RecentAnswers"/>).</param>
/// <param name="Right">How many of them were right.</param>
/// <param name="MedianRecognitionMs">The median time of the right ones; null without a right answer.</param>
public readonly record struct CaseFigures(string Case, int? Auf, int Answers, int Right, int? MedianRecognitionMs)
{
    /// <summary>Right answers as a share of 1; 0 without answers.</summary>
    public double Accuracy => Answers == 0 ? 0 : (double)Right / Answers;

    public double ErrorRate => Answers == 0 ? 0 : 1 - Accuracy;
}
