using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// A cube state at the level of pieces: which corner and edge sits in each place and how it is
/// twisted or flipped there. Corner places in order URF, UFL, ULB, UBR, DFR, DLF, DBL, DRB; edge
/// places UR, UF, UL, UB, DR, DF, DL, DB, FR, FL, BL, BR. A corner's orientation counts the
/// clockwise twists of its U/D sticker away from the U/D face; an edge's is 1 when flipped.
/// Values are immutable; composition reads "this state, then <c>other</c>".
/// </summary>
public sealed class CubieCube : IEquatable<CubieCube>
{
    internal const int Corners = 8;
    internal const int Edges = 12;

    internal readonly byte[] cp = new byte[Corners];
    internal readonly byte[] co = new byte[Corners];
    internal readonly byte[] ep = new byte[Edges];
    internal readonly byte[] eo = new byte[Edges];

    /// <summary>The solved cube.</summary>
    public CubieCube()
    {
        for (byte i = 0; i < Corners; i++) cp[i] = i;
        for (byte i = 0; i < Edges; i++) ep[i] = i;
    }

    /// <summary>A state from its four arrays; throws <see cref="ArgumentException"/> for a state no turns can reach.</summary>
    public CubieCube(IReadOnlyList<int> cornerPermutation, IReadOnlyList<int> cornerOrientation,
        IReadOnlyList<int> edgePermutation, IReadOnlyList<int> edgeOrientation)
    {
        Fill(cp, cornerPermutation, Corners, Corners);
        Fill(co, cornerOrientation, Corners, 3);
        Fill(ep, edgePermutation, Edges, Edges);
        Fill(eo, edgeOrientation, Edges, 2);
        if (cp.Distinct().Count() != Corners || ep.Distinct().Count() != Edges)
            throw new ArgumentException("a permutation lists a piece twice");
        if (!IsReachable) throw new ArgumentException("no sequence of turns reaches this state");
    }

    private static void Fill(byte[] target, IReadOnlyList<int> source, int length, int bound)
    {
        if (source.Count != length) throw new ArgumentException($"expected {length} values, got {source.Count}");
        for (int i = 0; i < length; i++)
        {
            if ((uint)source[i] >= bound) throw new ArgumentException($"value {source[i]} out of range 0 to {bound - 1}");
            target[i] = (byte)source[i];
        }
    }

    private CubieCube(bool _) { }

    public IReadOnlyList<byte> CornerPermutation => cp;
    public IReadOnlyList<byte> CornerOrientation => co;
    public IReadOnlyList<byte> EdgePermutation => ep;
    public IReadOnlyList<byte> EdgeOrientation => eo;

    public bool IsSolved => Equals(Solved);

    /// <summary>Twists sum to a multiple of 3, flips to a multiple of 2, and both permutations have one parity.</summary>
    public bool IsReachable =>
        co.Sum(x => x) % 3 == 0 && eo.Sum(x => x) % 2 == 0 && Parity(cp) == Parity(ep);

    public static CubieCube Solved { get; } = new();

    /// <summary>The state after one face turn from solved.</summary>
    public static CubieCube Of(FaceTurn turn) => TurnCubes[turn.Index];

    /// <summary>The state that <paramref name="turns"/> make from solved.</summary>
    public static CubieCube Of(IEnumerable<FaceTurn> turns) => Solved.Then(turns);

    /// <summary>This state followed by <paramref name="other"/>'s piece moves.</summary>
    public CubieCube Then(CubieCube other)
    {
        var r = new CubieCube(false);
        Multiply(this, other, r);
        return r;
    }

    public CubieCube Then(FaceTurn turn) => Then(TurnCubes[turn.Index]);

    public CubieCube Then(IEnumerable<FaceTurn> turns)
    {
        var a = Copy();
        var b = new CubieCube(false);
        foreach (var t in turns)
        {
            Multiply(a, TurnCubes[t.Index], b);
            (a, b) = (b, a);
        }
        return a;
    }

    /// <summary>The state that undoes this one: <c>x.Then(x.Inverse())</c> is solved.</summary>
    public CubieCube Inverse()
    {
        var r = new CubieCube(false);
        for (int i = 0; i < Corners; i++)
        {
            r.cp[cp[i]] = (byte)i;
            r.co[cp[i]] = (byte)((3 - co[i]) % 3);
        }
        for (int i = 0; i < Edges; i++)
        {
            r.ep[ep[i]] = (byte)i;
            r.eo[ep[i]] = eo[i];
        }
        return r;
    }

    /// <summary>
    /// A uniformly random state among all 43,252,003,274,489,856,000 that turns can reach, drawn
    /// from <paramref name="random"/> (the same seed gives the same states).
    /// </summary>
    public static CubieCube Random(RandomSource random)
    {
        var r = new CubieCube();
        Shuffle(r.cp, random);
        Shuffle(r.ep, random);
        // Of two states that differ by one edge swap exactly one is reachable, so the fix keeps the draw uniform.
        if (Parity(r.cp) != Parity(r.ep)) (r.ep[10], r.ep[11]) = (r.ep[11], r.ep[10]);
        SetTwist(r, random.Range(0, Coordinates.Twists));
        SetFlip(r, random.Range(0, Coordinates.Flips));
        return r;
    }

    private static void Shuffle(byte[] a, RandomSource random)
    {
        for (int i = a.Length - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (a[i], a[j]) = (a[j], a[i]);
        }
    }

    internal static void SetTwist(CubieCube c, int twist)
    {
        int sum = 0;
        for (int i = Corners - 2; i >= 0; i--)
        {
            c.co[i] = (byte)(twist % 3);
            sum += c.co[i];
            twist /= 3;
        }
        c.co[Corners - 1] = (byte)((3 - sum % 3) % 3);
    }

    internal static void SetFlip(CubieCube c, int flip)
    {
        int sum = 0;
        for (int i = Edges - 2; i >= 0; i--)
        {
            c.eo[i] = (byte)(flip & 1);
            sum += c.eo[i];
            flip >>= 1;
        }
        c.eo[Edges - 1] = (byte)(sum & 1);
    }

    /// <summary>0 for an even permutation, 1 for an odd one.</summary>
    internal static int Parity(byte[] p)
    {
        int s = 0;
        for (int i = 0; i < p.Length; i++)
        for (int j = i + 1; j < p.Length; j++)
            if (p[i] > p[j]) s++;
        return s & 1;
    }

    public int CornerParity => Parity(cp);
    public int EdgeParity => Parity(ep);

    internal static void Multiply(CubieCube a, CubieCube b, CubieCube result)
    {
        for (int i = 0; i < Corners; i++)
        {
            result.cp[i] = a.cp[b.cp[i]];
            result.co[i] = (byte)((a.co[b.cp[i]] + b.co[i]) % 3);
        }
        for (int i = 0; i < Edges; i++)
        {
            result.ep[i] = a.ep[b.ep[i]];
            result.eo[i] = (byte)(a.eo[b.ep[i]] ^ b.eo[i]);
        }
    }

    internal CubieCube Copy()
    {
        var r = new CubieCube(false);
        CopyTo(r);
        return r;
    }

    internal void CopyTo(CubieCube target)
    {
        cp.CopyTo(target.cp, 0);
        co.CopyTo(target.co, 0);
        ep.CopyTo(target.ep, 0);
        eo.CopyTo(target.eo, 0);
    }

    /// <summary>The six quarter turns U, R, F, D, L, B, each as "place i now holds the piece from place p[i]".</summary>
    private static readonly CubieCube[] QuarterTurns =
    {
        Raw(new[] { 3, 0, 1, 2, 4, 5, 6, 7 }, new int[8], new[] { 3, 0, 1, 2, 4, 5, 6, 7, 8, 9, 10, 11 }, new int[12]),
        Raw(new[] { 4, 1, 2, 0, 7, 5, 6, 3 }, new[] { 2, 0, 0, 1, 1, 0, 0, 2 }, new[] { 8, 1, 2, 3, 11, 5, 6, 7, 4, 9, 10, 0 }, new int[12]),
        Raw(new[] { 1, 5, 2, 3, 0, 4, 6, 7 }, new[] { 1, 2, 0, 0, 2, 1, 0, 0 }, new[] { 0, 9, 2, 3, 4, 8, 6, 7, 1, 5, 10, 11 },
            new[] { 0, 1, 0, 0, 0, 1, 0, 0, 1, 1, 0, 0 }),
        Raw(new[] { 0, 1, 2, 3, 5, 6, 7, 4 }, new int[8], new[] { 0, 1, 2, 3, 5, 6, 7, 4, 8, 9, 10, 11 }, new int[12]),
        Raw(new[] { 0, 2, 6, 3, 4, 1, 5, 7 }, new[] { 0, 1, 2, 0, 0, 2, 1, 0 }, new[] { 0, 1, 10, 3, 4, 5, 9, 7, 8, 2, 6, 11 }, new int[12]),
        Raw(new[] { 0, 1, 3, 7, 4, 5, 2, 6 }, new[] { 0, 0, 1, 2, 0, 0, 2, 1 }, new[] { 0, 1, 2, 11, 4, 5, 6, 10, 8, 9, 3, 7 },
            new[] { 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 1, 1 }),
    };

    /// <summary>All 18 face turns by <see cref="FaceTurn.Index"/>.</summary>
    internal static readonly CubieCube[] TurnCubes = BuildTurnCubes();

    private static CubieCube[] BuildTurnCubes()
    {
        var all = new CubieCube[FaceTurn.Count];
        for (int f = 0; f < 6; f++)
        {
            all[3 * f] = QuarterTurns[f];
            all[3 * f + 1] = QuarterTurns[f].Then(QuarterTurns[f]);
            all[3 * f + 2] = all[3 * f + 1].Then(QuarterTurns[f]);
        }
        return all;
    }

    private static CubieCube Raw(int[] p, int[] o, int[] e, int[] f)
    {
        var c = new CubieCube(false);
        for (int i = 0; i < Corners; i++) { c.cp[i] = (byte)p[i]; c.co[i] = (byte)o[i]; }
        for (int i = 0; i < Edges; i++) { c.ep[i] = (byte)e[i]; c.eo[i] = (byte)f[i]; }
        return c;
    }

    public bool Equals(CubieCube? other) =>
        other != null && cp.AsSpan().SequenceEqual(other.cp) && co.AsSpan().SequenceEqual(other.co) &&
        ep.AsSpan().SequenceEqual(other.ep) && eo.AsSpan().SequenceEqual(other.eo);

    public override bool Equals(object? obj) => Equals(obj as CubieCube);

    public override int GetHashCode()
    {
        var h = new HashCode();
        h.AddBytes(cp);
        h.AddBytes(co);
        h.AddBytes(ep);
        h.AddBytes(eo);
        return h.ToHashCode();
    }

    /// <summary>The colours of the 54 stickers, as laid out by <see cref="CubeNet"/>.</summary>
    public CubeColour[] Stickers() => CubeNet.StickersOf(this);

    public override string ToString() => string.Join(" ", cp) + " / " + string.Join(" ", co) + " / " +
                                         string.Join(" ", ep) + " / " + string.Join(" ", eo);
}
