namespace CubeDrill;

public partial class CubeManager
{
    private static readonly string[] Bases =
        { "R", "L", "U", "D", "F", "B", "M", "E", "S", "Rw", "Lw", "Uw", "Dw", "Fw", "Bw", "x", "y", "z" };

    private static readonly string[] Suffixes = { "", "1", "2", "21" };

    /// <summary>The 72 tokens the runner accepts: every base with every suffix.</summary>
    public static readonly IReadOnlySet<string> KnownTokens =
        Bases.SelectMany(b => Suffixes.Select(s => b + s)).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Turns an algorithm string into tokens: primes become "1", lower-case face letters become wide
    /// moves, parentheses vanish, and the text is split at spaces (empty pieces dropped).
    /// </summary>
    public static string[] NormalizeAlgoritm(string algString)
    {
        var s = (algString ?? string.Empty)
            .Replace("'", "1", StringComparison.Ordinal)
            .Replace("r", "Rw", StringComparison.Ordinal)
            .Replace("l", "Lw", StringComparison.Ordinal)
            .Replace("u", "Uw", StringComparison.Ordinal)
            .Replace("d", "Dw", StringComparison.Ordinal)
            .Replace("f", "Fw", StringComparison.Ordinal)
            .Replace("b", "Bw", StringComparison.Ordinal)
            .Replace("(", " ", StringComparison.Ordinal)
            .Replace(")", " ", StringComparison.Ordinal);
        return s.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    }
}
