namespace CubeDrill;

/// <summary>Every runner token's written form and that of its inverse, made once: reporting a turn allocates nothing.</summary>
internal static class WrittenTurns
{
    public static readonly IReadOnlyDictionary<string, string> Of =
        CubeManager.KnownTokens.ToDictionary(t => t, CubeManager.WrittenMove, StringComparer.Ordinal);

    public static readonly IReadOnlyDictionary<string, string> InverseOf =
        CubeManager.KnownTokens.ToDictionary(t => t, t => Notation.InvertMove(CubeManager.WrittenMove(t)), StringComparer.Ordinal);
}
