using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The free game's keys for turns, the map speedcubers know from virtual cubes (I/K = R/R',
/// J/F = U/U', ;/A = y/y' …), with the slices on 5–0 and the other wide turns on 1–4, Z, X, comma
/// and period. Each key stands for one turn in the notation.
/// </summary>
public static class FreeKeyMap
{
    /// <summary>Key and turn, in the order the keys list shows them: a turn and its inverse side by side.</summary>
    public static readonly IReadOnlyList<(Key Key, string Move)> Turns = new (Key, string)[]
    {
        (Key.I, "R"), (Key.K, "R'"),
        (Key.D, "L"), (Key.E, "L'"),
        (Key.J, "U"), (Key.F, "U'"),
        (Key.S, "D"), (Key.L, "D'"),
        (Key.H, "F"), (Key.G, "F'"),
        (Key.W, "B"), (Key.O, "B'"),
        (Key.Semicolon, "y"), (Key.A, "y'"),
        (Key.T, "x"), (Key.Y, "x"),
        (Key.B, "x'"), (Key.N, "x'"),
        (Key.P, "z"), (Key.Q, "z'"),
        (Key.U, "r"), (Key.M, "r'"),
        (Key.V, "l"), (Key.R, "l'"),
        (Key.D5, "M"), (Key.D6, "M'"),
        (Key.D7, "E"), (Key.D8, "E'"),
        (Key.D9, "S"), (Key.D0, "S'"),
        (Key.D1, "u"), (Key.D2, "u'"),
        (Key.D3, "d"), (Key.D4, "d'"),
        (Key.Z, "f"), (Key.X, "f'"),
        (Key.Comma, "b"), (Key.Period, "b'"),
    };

    private static readonly Dictionary<Key, string> ByKey = Turns.ToDictionary(t => t.Key, t => t.Move);

    /// <summary>The turn a key stands for, if any.</summary>
    public static bool TryGetMove(Key key, out string move) => ByKey.TryGetValue(key, out move!);

    /// <summary>How a key is written on its cap.</summary>
    public static string CapOf(Key key) => key switch
    {
        Key.Semicolon => ";",
        Key.Comma => ",",
        Key.Period => ".",
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };
}
