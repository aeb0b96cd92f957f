namespace CubeDrill;

/// <summary>One turn of a solve in written notation, and when it was asked for, in ms from the solve's start.</summary>
public readonly record struct SolveTurn(string Move, int AtMs);
