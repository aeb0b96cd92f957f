using System.Text.RegularExpressions;

namespace CubeDrill;

/// <summary>
/// An algorithm a player typed, read in the notation the app's runner turns: face turns R L U D F B,
/// slices M E S, wide turns Rw … Bw or r … b, rotations x y z, each plain, primed (') or doubled
/// (2, 2'), with brackets for grouping. Either its moves or the reason it is not one.
/// </summary>
public sealed partial class TypedAlgorithm
{
    /// <summary>More moves than any published last-layer algorithm: a longer text is a paste gone wrong.</summary>
    public const int MaxMoves = 60;

    private TypedAlgorithm(IReadOnlyList<string> moves, AlgorithmRefusal? refusal)
    {
        Moves = moves;
        Refusal = refusal;
    }

    /// <summary>The moves as written (brackets dropped); empty when refused.</summary>
    public IReadOnlyList<string> Moves { get; }

    /// <summary>Why the text is not an algorithm; null when it is one.</summary>
    public AlgorithmRefusal? Refusal { get; }

    public bool IsAlgorithm => Refusal == null;

    /// <summary>The moves with single spaces, as the runner and the card take them.</summary>
    public string Text => string.Join(' ', Moves);

    [GeneratedRegex(@"^(?:[RLUDFB]w?|[MESxyzrludfb])(?:2'|2|')?$", RegexOptions.CultureInvariant)]
    private static partial Regex MovePattern();

    public static TypedAlgorithm Parse(string? text)
    {
        text ??= "";
        var moves = new List<string>();
        int depth = 0, openedAt = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            if (c == '(')
            {
                if (depth == 0) openedAt = i + 1;
                depth++;
                i++;
                continue;
            }
            if (c == ')')
            {
                if (depth == 0) return Refused(new AlgorithmRefusal(AlgorithmRefusalKind.UnbalancedBracket, i + 1, ")"));
                depth--;
                i++;
                continue;
            }
            int start = i;
            while (i < text.Length && !char.IsWhiteSpace(text[i]) && text[i] is not '(' and not ')') i++;
            string piece = text[start..i];
            // "RUR'" typed without spaces is still read move by move, as a cuber writes it in a hurry.
            foreach (var (move, offset) in SplitRun(piece))
            {
                if (move == null) return Refused(new AlgorithmRefusal(AlgorithmRefusalKind.NotNotation, start + offset + 1, Clip(piece[offset..])));
                moves.Add(move);
            }
            if (moves.Count > MaxMoves) return Refused(new AlgorithmRefusal(AlgorithmRefusalKind.TooLong, start + 1, piece));
        }
        if (depth > 0) return Refused(new AlgorithmRefusal(AlgorithmRefusalKind.UnbalancedBracket, openedAt, "("));
        if (moves.Count == 0) return Refused(new AlgorithmRefusal(AlgorithmRefusalKind.Empty));
        return new TypedAlgorithm(moves, null);
    }

    /// <summary>
    /// The moves of a run of characters without spaces: the longest move at each place; a null move
    /// where none starts, with its offset in the run.
    /// </summary>
    private static IEnumerable<(string? Move, int Offset)> SplitRun(string run)
    {
        int at = 0;
        while (at < run.Length)
        {
            int length = 0;
            for (int n = Math.Min(4, run.Length - at); n >= 1; n--)
                if (MovePattern().IsMatch(run.AsSpan(at, n)))
                {
                    length = n;
                    break;
                }
            if (length == 0)
            {
                yield return (null, at);
                yield break;
            }
            yield return (run.Substring(at, length), at);
            at += length;
        }
    }

    private static string Clip(string s) => s.Length <= 8 ? s : s[..8] + "…";

    private static TypedAlgorithm Refused(AlgorithmRefusal refusal) => new([], refusal);
}
