namespace CubeDrill;

/// <summary>One question of a recap round: the case, its AUF and the whole-cube side turn (indices into the catalogue's tables; 0 when not random).</summary>
public readonly record struct RecapQuestion(int Case, int Auf, int Side);
