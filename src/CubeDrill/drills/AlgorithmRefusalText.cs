/*
 * Turns a refusal into one sentence for the player: the kind picks a language template, and the
 * refusal's position, text or piece groups fill its numbered slots. Wording comes through the
 * lookup function passed in, which the shorter overload binds to the current language. How the
 * piece groups are read depends on the kind, so the two must agree.
 */
using System.Globalization;

namespace CubeDrill;

/// <summary>A refused algorithm's reason as the player reads it, in the current language.</summary>
public static class AlgorithmRefusalText
{
    /// <summary>Beyond this many disturbed pieces the list ends with "…": the point is made.</summary>
    private const int MaxListed = 4;

    public static string Of(AlgorithmRefusal refusal) => Of(refusal, LangSystem.getString);

    public static string Of(AlgorithmRefusal refusal, Func<string, string> text)
    {
        var groups = refusal.PieceGroups;
        // The last arm takes LeavesPermuted and any kind not named above, reading each group as
        // one swap or cycle.
        return refusal.Kind switch
        {
            AlgorithmRefusalKind.Empty => text(LangKeys.RefuseEmpty),
            AlgorithmRefusalKind.NotNotation => Fill(text(LangKeys.RefuseNotation), Number(refusal.Position), refusal.Text),
            AlgorithmRefusalKind.UnbalancedBracket => Fill(text(LangKeys.RefuseBracket), Number(refusal.Position)),
            AlgorithmRefusalKind.TooLong => Fill(text(LangKeys.RefuseTooLong), Number(TypedAlgorithm.MaxMoves)),
            AlgorithmRefusalKind.BreaksFirstTwoLayers => Fill(text(LangKeys.RefuseBreaksF2l), Listed(groups.Count > 0 ? groups[0] : [])),
            AlgorithmRefusalKind.LeavesUnoriented => Fill(text(LangKeys.RefuseLeaves), string.Join(", ", Orientation(groups, text))),
            _ => Fill(text(LangKeys.RefuseLeaves), string.Join(", ", groups.Select(g => Cycle(g, text)))),
        };
    }

    /// <summary>
    /// Groups go by index: 0 holds twisted pieces, 1 flipped ones. An empty or absent group adds no
    /// phrase.
    /// </summary>
    private static IEnumerable<string> Orientation(IReadOnlyList<IReadOnlyList<string>> groups, Func<string, string> text)
    {
        if (groups.Count > 0 && groups[0].Count > 0)
            yield return Fill(text(groups[0].Count == 1 ? LangKeys.PieceTwisted : LangKeys.PiecesTwisted), And(groups[0], text));
        if (groups.Count > 1 && groups[1].Count > 0)
            yield return Fill(text(groups[1].Count == 1 ? LangKeys.PieceFlipped : LangKeys.PiecesFlipped), And(groups[1], text));
    }

    /// <summary>
    /// Needs a non-empty group, since And reads the last piece.
    /// </summary>
    private static string Cycle(IReadOnlyList<string> pieces, Func<string, string> text) =>
        pieces.Count == 2
            ? Fill(text(LangKeys.PiecesSwapped), pieces[0], pieces[1])
            : Fill(text(LangKeys.PiecesCycled), And(pieces, text));

    /// <summary>"UF, UR and UB".</summary>
    private static string And(IReadOnlyList<string> pieces, Func<string, string> text) =>
        pieces.Count == 1 ? pieces[0] : string.Join(", ", pieces.Take(pieces.Count - 1)) + " " + text(LangKeys.ListAnd) + " " + pieces[^1];

    /// <summary>
    /// Four pieces are listed whole; five give the first four and then ", …".
    /// </summary>
    private static string Listed(IReadOnlyList<string> pieces) =>
        string.Join(", ", pieces.Take(MaxListed)) + (pieces.Count > MaxListed ? ", …" : "");

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Fill(string template, params string[] values)
    {
        // Slots fill in rising order, so a typed "{0}" placed in slot 1 stays as typed.
        for (int i = 0; i < values.Length; i++) template = template.Replace("{" + i + "}", values[i], StringComparison.Ordinal);
        return template;
    }
}
