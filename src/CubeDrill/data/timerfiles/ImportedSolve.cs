namespace CubeDrill;

/// <summary>A timer solve read from another timer's file: its time without the penalty, the penalty, when, the scramble and the comment.</summary>
public sealed record ImportedSolve(int TimeMs, SolvePenalty Penalty, DateTimeOffset When, string Scramble, string Comment);
