namespace CubeDrill;

/// <summary>The moment a stage was first complete in a solve (ms from its start) and the turns made by then.</summary>
public readonly record struct SolveSplit(SolveStage Stage, int AtMs, int Turns);
