namespace CubeDrill;

/// <summary>Algorithm strings as lists of written moves ("R", "U'", "F2", "r", "y2'"), and their inverses.</summary>
public static class Notation
{
    /// <summary>The moves of an algorithm string: parentheses dropped, split at white space.</summary>
    public static string[] Moves(string alg) =>
        alg.Replace('(', ' ').Replace(')', ' ').Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The move that undoes <paramref name="move"/>: R and R' undo each other, and so do R2 and R2' (the half turn back the other way).</summary>
    public static string InvertMove(string move) => move.EndsWith('\'') ? move[..^1] : move + "'";

    /// <summary>The moves that undo <paramref name="moves"/>: the same in reverse order, each inverted.</summary>
    public static string[] Invert(IReadOnlyList<string> moves)
    {
        var inverse = new string[moves.Count];
        for (int i = 0; i < moves.Count; i++) inverse[i] = InvertMove(moves[moves.Count - 1 - i]);
        return inverse;
    }

    /// <summary>The algorithm that undoes <paramref name="alg"/>, written with single spaces.</summary>
    public static string Invert(string alg) => string.Join(' ', Invert(Moves(alg)));

    /// <summary>The algorithm as shown: its moves one space apart.</summary>
    public static string SingleSpaced(string algorithm) => string.Join(' ', algorithm.Split(' ', StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// Turns an algorithm string into tokens: primes become "1", lower-case face letters become wide
    /// moves, parentheses vanish, and the text is split at spaces (empty pieces dropped).
    /// </summary>
    public static string[] Tokens(string algString)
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
