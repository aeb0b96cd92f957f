namespace CubeDrill;

/// <summary>
/// The two-phase solver's coordinates: small integers that each capture one aspect of a cube
/// state. Phase 1 uses corner twist, edge flip and which places hold the four middle-layer edges
/// (FR, FL, BL, BR); phase 2 (where those are solved) the corner permutation, the permutation of
/// the eight U and D layer edges, and that of the four middle-layer edges among themselves.
/// </summary>
internal static class Coordinates
{
    public const int Twists = 2187;        // 3^7
    public const int Flips = 2048;         // 2^11
    public const int SlicePlaces = 495;    // 12 choose 4
    public const int CornerPerms = 40320;  // 8!
    public const int EdgePerms8 = 40320;   // 8!
    public const int SlicePerms = 24;      // 4!

    internal const int FirstSliceEdge = 8;

    /// <summary>The 4-of-12 place sets in index order, and the index of each set by its bit mask.</summary>
    private static readonly int[] SliceMasks = new int[SlicePlaces];
    private static readonly short[] SliceIndexOfMask = BuildSliceIndex();

    /// <summary>The slice coordinate of the solved cube (the four edges in places 8 to 11).</summary>
    public static readonly int SolvedSlice = SliceIndexOfMask[0xF00];

    private static short[] BuildSliceIndex()
    {
        var index = new short[1 << CubieCube.Edges];
        Array.Fill(index, (short)-1);
        int n = 0;
        for (int mask = 0; mask < 1 << CubieCube.Edges; mask++)
        {
            if (System.Numerics.BitOperations.PopCount((uint)mask) != 4) continue;
            SliceMasks[n] = mask;
            index[mask] = (short)n++;
        }
        return index;
    }

    public static int Twist(CubieCube c)
    {
        int t = 0;
        for (int i = 0; i < CubieCube.Corners - 1; i++) t = 3 * t + c.co[i];
        return t;
    }

    public static int Flip(CubieCube c)
    {
        int f = 0;
        for (int i = 0; i < CubieCube.Edges - 1; i++) f = 2 * f + c.eo[i];
        return f;
    }

    public static int Slice(CubieCube c)
    {
        int mask = 0;
        for (int i = 0; i < CubieCube.Edges; i++)
            if (c.ep[i] >= FirstSliceEdge) mask |= 1 << i;
        return SliceIndexOfMask[mask];
    }

    /// <summary>Puts the four middle-layer edges in the places of <paramref name="slice"/>, the other edges elsewhere.</summary>
    public static void SetSlice(CubieCube c, int slice)
    {
        int mask = SliceMasks[slice];
        byte other = 0, middle = FirstSliceEdge;
        for (int i = 0; i < CubieCube.Edges; i++)
            c.ep[i] = (mask & (1 << i)) != 0 ? middle++ : other++;
    }

    public static int CornerPerm(CubieCube c) => Rank(c.cp.AsSpan(0, 8), 0);

    public static void SetCornerPerm(CubieCube c, int rank) => Unrank(c.cp.AsSpan(0, 8), 0, rank);

    /// <summary>The permutation of the U and D layer edges; defined only while they stay in places 0 to 7.</summary>
    public static int EdgePerm8(CubieCube c) => Rank(c.ep.AsSpan(0, 8), 0);

    public static void SetEdgePerm8(CubieCube c, int rank) => Unrank(c.ep.AsSpan(0, 8), 0, rank);

    /// <summary>The permutation of the middle-layer edges; defined only while they stay in places 8 to 11.</summary>
    public static int SlicePerm(CubieCube c) => Rank(c.ep.AsSpan(8, 4), FirstSliceEdge);

    public static void SetSlicePerm(CubieCube c, int rank) => Unrank(c.ep.AsSpan(8, 4), FirstSliceEdge, rank);

    /// <summary>Lehmer rank of <paramref name="a"/>, a permutation of the values from <paramref name="firstValue"/> on; identity ranks 0.</summary>
    internal static int Rank(ReadOnlySpan<byte> a, int firstValue)
    {
        int n = a.Length, rank = 0, seen = 0;
        for (int i = 0; i < n; i++)
        {
            // The smaller values after place i: all smaller values but those seen before it.
            int v = a[i] - firstValue;
            int smaller = v - System.Numerics.BitOperations.PopCount((uint)(seen & ((1 << v) - 1)));
            seen |= 1 << v;
            rank = rank * (n - i) + smaller;
        }
        return rank;
    }

    /// <summary>The permutation of the values from <paramref name="firstValue"/> on whose <see cref="Rank"/> is <paramref name="rank"/>.</summary>
    internal static void Unrank(Span<byte> a, int firstValue, int rank)
    {
        int n = a.Length;
        Span<int> digits = stackalloc int[n];
        for (int i = n - 1; i >= 0; i--)
        {
            digits[i] = rank % (n - i);
            rank /= n - i;
        }
        Span<bool> used = stackalloc bool[n];
        for (int i = 0; i < n; i++)
        {
            // The digits[i]-th value (from 0) not used yet.
            int v = -1;
            for (int free = -1; free < digits[i];)
                if (!used[++v]) free++;
            used[v] = true;
            a[i] = (byte)(firstValue + v);
        }
    }
}
