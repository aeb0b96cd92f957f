namespace CubeDrill;

/// <summary>How one question of a recap round went: right or missed (a wrong case or the time ran out), and its recognition time when one was measured.</summary>
public readonly record struct RecapAnswer(int Case, bool Right, int? RecognitionMs);
