namespace CubeDrill;

/// <summary>A named group of timer solves.</summary>
public sealed record PracticeSession(long Id, string Name, DateTimeOffset Created);
