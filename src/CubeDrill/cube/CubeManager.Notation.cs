namespace CubeDrill;

public partial class CubeManager
{
    private static readonly string[] Bases =
        { "R", "L", "U", "D", "F", "B", "M", "E", "S", "Rw", "Lw", "Uw", "Dw", "Fw", "Bw", "x", "y", "z" };

    private static readonly string[] Suffixes = { "", "1", "2", "21" };

    /// <summary>The 72 tokens the runner accepts: every base with every suffix.</summary>
    public static readonly IReadOnlySet<string> KnownTokens =
        Bases.SelectMany(b => Suffixes.Select(s => b + s)).ToHashSet(StringComparer.Ordinal);

    /// <summary>The tokens the cube turns by (<see cref="Notation.Tokens"/>).</summary>
    public static string[] NormalizeAlgoritm(string algString) => Notation.Tokens(algString);
}
