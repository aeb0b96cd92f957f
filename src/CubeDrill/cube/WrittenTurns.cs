namespace CubeDrill;

/// <summary>Every runner token's written form and that of its inverse, made once: reporting a turn allocates nothing.</summary>
internal static class WrittenTurns
{
    public static readonly IReadOnlyDictionary<string, string> Of =
        CubeManager.KnownTokens.ToDictionary(t => t, CubeManager.WrittenMove, StringComparer.Ordinal);

    public static readonly IReadOnlyDictionary<string, string> InverseOf =
        CubeManager.KnownTokens.ToDictionary(t => t, t => CubeManager.WrittenMove(Inverse(t)), StringComparer.Ordinal);

    /// <summary>The token that turns the other way: a prime added or taken away ("R" and "R1", "R2" and "R21").</summary>
    private static string Inverse(string token) => token.EndsWith('1') ? token[..^1] : token + "1";
}
