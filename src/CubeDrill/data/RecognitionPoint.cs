namespace CubeDrill;

/// <summary>One answer of a case, for its chart of recognition times.</summary>
public readonly record struct RecognitionPoint(DateTimeOffset When, int RecognitionMs, PllAnswerOutcome Outcome, int Auf);
