using System.Text;

namespace CubeDrill;

/// <summary>
/// One of the 18 outer-face turns: a face of "URFDLB" and a quarter-turn count 1 (clockwise seen
/// from that face), 2 (half turn) or 3 (counter-clockwise, written with a prime).
/// </summary>
public readonly record struct FaceTurn
{
    /// <summary>The faces in turn-index order: a turn's index is 3 × face index + quarter turns − 1.</summary>
    public const string Faces = "URFDLB";

    public const int Count = 18;

    public FaceTurn(int index)
    {
        if ((uint)index >= Count) throw new ArgumentOutOfRangeException(nameof(index), index, "a face turn index is 0 to 17");
        Index = index;
    }

    public FaceTurn(char face, int quarterTurns)
        : this(Faces.IndexOf(face) is var f and >= 0 && quarterTurns is >= 1 and <= 3
            ? 3 * f + quarterTurns - 1
            : throw new ArgumentException($"no face turn {face} × {quarterTurns}"))
    {
    }

    public int Index { get; }

    /// <summary>0 to 5 in the order of <see cref="Faces"/>; opposite faces differ by 3.</summary>
    public int FaceIndex => Index / 3;

    public char Face => Faces[FaceIndex];

    public int QuarterTurns => Index % 3 + 1;

    public FaceTurn Inverse => new(3 * FaceIndex + 2 - Index % 3);

    public static IReadOnlyList<FaceTurn> All { get; } = Enumerable.Range(0, Count).Select(i => new FaceTurn(i)).ToArray();

    public override string ToString() => QuarterTurns switch
    {
        1 => Face.ToString(),
        2 => Face + "2",
        _ => Face + "'",
    };

    /// <summary>Space-separated standard notation, e.g. "R U' F2".</summary>
    public static string Format(IEnumerable<FaceTurn> turns)
    {
        var sb = new StringBuilder();
        foreach (var t in turns)
        {
            if (sb.Length > 0) sb.Append(' ');
            sb.Append(t.ToString());
        }
        return sb.ToString();
    }

    /// <summary>Reads space-separated face turns ("R", "R2", "R'", also "R2'"); anything else is a <see cref="FormatException"/>.</summary>
    public static FaceTurn[] Parse(string text)
    {
        var tokens = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var turns = new FaceTurn[tokens.Length];
        for (int i = 0; i < tokens.Length; i++)
        {
            var token = tokens[i];
            int face = token.Length is >= 1 and <= 3 ? Faces.IndexOf(token[0]) : -1;
            int quarters = token[1..] switch { "" => 1, "2" or "2'" => 2, "'" => 3, _ => 0 };
            if (face < 0 || quarters == 0) throw new FormatException($"not a face turn: \"{token}\"");
            turns[i] = new FaceTurn(3 * face + quarters - 1);
        }
        return turns;
    }

    /// <summary>
    /// Whether <paramref name="next"/> may follow a turn of face <paramref name="previousFace"/> in a
    /// sequence without redundancy: never the same face again, and of two opposite faces only the
    /// order U before D, R before L, F before B, so that no opposite-face triple like R L R arises.
    /// </summary>
    internal static bool MayFollow(int previousFace, int nextFace) =>
        previousFace < 0 || (nextFace != previousFace && nextFace != previousFace - 3);

    /// <summary>Whether the sequence has no two turns of one face in a row and no triple of two opposite faces like R L R.</summary>
    public static bool IsIrredundant(IReadOnlyList<FaceTurn> turns)
    {
        for (int i = 1; i < turns.Count; i++)
        {
            if (turns[i].FaceIndex == turns[i - 1].FaceIndex) return false;
            if (i >= 2 && turns[i].FaceIndex == turns[i - 2].FaceIndex && turns[i - 1].FaceIndex % 3 == turns[i].FaceIndex % 3)
                return false;
        }
        return true;
    }
}
