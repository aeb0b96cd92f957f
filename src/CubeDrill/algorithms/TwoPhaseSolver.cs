using System.Numerics;
using System.Runtime.CompilerServices;

namespace CubeDrill;

/// <summary>
/// Finds a short turn sequence that solves a cube state, in two phases: phase 1 turns the state
/// into the subgroup that U, D, R2, L2, F2 and B2 generate (corners untwisted, edges unflipped,
/// the four middle-layer edges in the middle layer), phase 2 solves it with those turns alone.
/// Phase 1 solutions are tried shortest first, each followed by the shortest phase 2 that keeps the
/// total within the limit; with a <see cref="ShorteningBudget"/> the search then goes on for
/// shorter totals. One instance keeps its search state between calls: use it from one thread.
/// </summary>
public sealed class TwoPhaseSolver
{
    /// <summary>The longest solution returned by default.</summary>
    public const int MaxLength = 22;

    private readonly TwoPhaseTables t;
    private readonly int[] path = new int[32];
    /// <summary>
    /// The corner and edge places after the first i turns of <see cref="path"/>, for i up to
    /// <see cref="placesKnown"/>: phase 1 solutions share their first turns, so each one that
    /// reaches phase 2 applies only the turns that changed since the last.
    /// </summary>
    private readonly byte[][] cornersAfter = NewPlaces(CubieCube.Corners);
    private readonly byte[][] edgesAfter = NewPlaces(CubieCube.Edges);
    private int placesKnown;
    private readonly int[] best = new int[32];
    private int bestLength;
    private int limit;
    private long nodes;
    private long budgetStart;

    public TwoPhaseSolver(TwoPhaseTables tables) => t = tables;

    /// <summary>
    /// Search steps to spend, once a first solution is found, looking for shorter ones (0: return
    /// the first). A count rather than a time keeps the result the same on every machine; about
    /// 100,000 steps take some 6 ms and save one turn on average.
    /// </summary>
    public long ShorteningBudget { get; init; }

    /// <summary>
    /// Turns that take <paramref name="state"/> to solved: at most <paramref name="maxLength"/> of
    /// them, never two turns of one face in a row nor an opposite-face triple like R L R.
    /// </summary>
    /// <exception cref="ArgumentException">The state cannot be reached by turns.</exception>
    /// <exception cref="InvalidOperationException">No solution this short was found (a limit under 20 can cause it).</exception>
    public FaceTurn[] Solve(CubieCube state, int maxLength = MaxLength)
    {
        if (!state.IsReachable) throw new ArgumentException("no sequence of turns reaches this state", nameof(state));
        if (maxLength is < 0 or > 30) throw new ArgumentOutOfRangeException(nameof(maxLength), maxLength, "0 to 30");
        state.cp.CopyTo(cornersAfter[0], 0);
        state.ep.CopyTo(edgesAfter[0], 0);
        placesKnown = 0;
        limit = maxLength;
        bestLength = -1;
        nodes = 0;
        int twist = Coordinates.Twist(state), flip = Coordinates.Flip(state), slice = Coordinates.Slice(state);
        for (int depth1 = Phase1Bound(twist, flip, slice); depth1 <= limit; depth1++)
            if (Phase1(twist, flip, slice, 0, depth1, -1)) break;
        if (bestLength < 0) throw new InvalidOperationException($"no solution of at most {maxLength} turns was found");
        var result = new FaceTurn[bestLength];
        for (int i = 0; i < bestLength; i++) result[i] = new FaceTurn(best[i]);
        return result;
    }

    /// <summary>Whether the search is over: a solution is known and the budget for shortening it is spent.</summary>
    private bool Done => bestLength >= 0 && nodes - budgetStart >= ShorteningBudget;

    private static byte[][] NewPlaces(int count)
    {
        var places = new byte[32][];
        for (int i = 0; i < places.Length; i++) places[i] = new byte[count];
        return places;
    }

    private int Phase1Bound(int twist, int flip, int slice) =>
        Math.Max(TwoPhaseTables.Depth(t.TwistSliceDepth, twist * Coordinates.SlicePlaces + slice),
            TwoPhaseTables.Depth(t.FlipSliceDepth, flip * Coordinates.SlicePlaces + slice));

    private int Phase2Bound(int corners, int edges, int slice) =>
        Math.Max(TwoPhaseTables.Depth(t.CornerSliceDepth, corners * Coordinates.SlicePerms + slice),
            TwoPhaseTables.Depth(t.EdgeSliceDepth, edges * Coordinates.SlicePerms + slice));

    /// <summary>Searches phase 1 solutions of exactly <paramref name="togo"/> more turns; true when the whole search should stop.</summary>
    private bool Phase1(int twist, int flip, int slice, int depth, int togo, int lastFace)
    {
        nodes++;
        if (togo == 0)
        {
            // Ending on a turn of phase 2's group means a shorter phase 1 reached the subgroup already.
            if (depth > 0 && IsPhase2Turn(path[depth - 1])) return false;
            return StartPhase2(depth);
        }
        var twistRow = t.TwistMove.AsSpan(twist * FaceTurn.Count, FaceTurn.Count);
        var flipRow = t.FlipMove.AsSpan(flip * FaceTurn.Count, FaceTurn.Count);
        var sliceRow = t.SliceMove.AsSpan(slice * FaceTurn.Count, FaceTurn.Count);
        // First the twist distances of all the turns that may follow, then the flip distances of
        // those still in reach; the turns that pass both are followed in turn order.
        int near = InReach(Phase1Followers[lastFace + 1], twistRow, sliceRow, Coordinates.SlicePlaces, t.TwistSliceDepth, togo);
        int both = InReach(near, flipRow, sliceRow, Coordinates.SlicePlaces, t.FlipSliceDepth, togo);
        for (; both != 0; both &= both - 1)
        {
            int m = BitOperations.TrailingZeroCount(both);
            path[depth] = m;
            if (placesKnown > depth) placesKnown = depth;
            if (Phase1(twistRow[m], flipRow[m], sliceRow[m], depth + 1, togo - 1, m / 3)) return true;
        }
        return false;
    }

    /// <summary>
    /// Of the turns in <paramref name="turns"/> (a bit by column of the rows), those that lead to an
    /// entry (<paramref name="aRow"/>[i], <paramref name="bRow"/>[i]) of the packed distances
    /// <paramref name="depths"/> under <paramref name="togo"/> away. All the distances are read
    /// before any turn is followed, with no branch between the reads, so the reads overlap instead
    /// of each waiting on the test before it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int InReach(int turns, ReadOnlySpan<ushort> aRow, ReadOnlySpan<ushort> bRow, int bSize, byte[] depths, int togo)
    {
        int near = 0;
        for (; turns != 0; turns &= turns - 1)
        {
            int i = BitOperations.TrailingZeroCount(turns);
            // 1 when the distance is under togo, else 0, without a branch.
            near |= (TwoPhaseTables.Depth(depths, aRow[i] * bSize + bRow[i]) - togo) >>> 31 << i;
        }
        return near;
    }

    private static bool IsPhase2Turn(int m) => m / 3 % 3 == 0 || m % 3 == 1;

    private bool StartPhase2(int depth1)
    {
        int room = limit - depth1;
        // Every later phase 1 solution is at least this long, so none can beat the best.
        if (room < 0) return true;
        for (; placesKnown < depth1; placesKnown++)
        {
            // As CubieCube.Multiply does for the places; phase 2 needs no orientations.
            var turn = CubieCube.TurnCubes[path[placesKnown]];
            byte[] c = cornersAfter[placesKnown], nextC = cornersAfter[placesKnown + 1];
            for (int i = 0; i < CubieCube.Corners; i++) nextC[i] = c[turn.cp[i]];
            byte[] e = edgesAfter[placesKnown], nextE = edgesAfter[placesKnown + 1];
            for (int i = 0; i < CubieCube.Edges; i++) nextE[i] = e[turn.ep[i]];
        }
        var edgePlaces = edgesAfter[depth1];
        int corners = Coordinates.Rank(cornersAfter[depth1], 0), edges = Coordinates.Rank(edgePlaces.AsSpan(0, 8), 0);
        int slice = Coordinates.Rank(edgePlaces.AsSpan(8, 4), Coordinates.FirstSliceEdge);
        int lastFace = depth1 > 0 ? path[depth1 - 1] / 3 : -1;
        for (int depth2 = Phase2Bound(corners, edges, slice); depth2 <= room; depth2++)
        {
            if (!Phase2(corners, edges, slice, depth1, depth2, lastFace)) continue;
            if (bestLength < 0) budgetStart = nodes;
            bestLength = depth1 + depth2;
            Array.Copy(path, best, bestLength);
            limit = bestLength - 1;
            return Done;
        }
        return Done;
    }

    private bool Phase2(int corners, int edges, int slice, int depth, int togo, int lastFace)
    {
        nodes++;
        if (togo == 0) return true; // the bounds are exact distances, so 0 turns to go means solved
        const int stride = TwoPhaseTables.Phase2TurnCount;
        var cornerRow = t.CornerPermMove.AsSpan(corners * stride, stride);
        var edgeRow = t.EdgePerm8Move.AsSpan(edges * stride, stride);
        var sliceRow = t.SlicePermMove.AsSpan(slice * stride, stride);
        // As in phase 1: the corner distances first, then the edge ones of the turns still in reach.
        int near = InReach(Phase2Followers[lastFace + 1], cornerRow, sliceRow, Coordinates.SlicePerms, t.CornerSliceDepth, togo);
        int both = InReach(near, edgeRow, sliceRow, Coordinates.SlicePerms, t.EdgeSliceDepth, togo);
        for (; both != 0; both &= both - 1)
        {
            int i = BitOperations.TrailingZeroCount(both);
            int m = TwoPhaseTables.Phase2Turns[i];
            path[depth] = m;
            if (Phase2(cornerRow[i], edgeRow[i], sliceRow[i], depth + 1, togo - 1, m / 3)) return true;
        }
        return false;
    }

    /// <summary>
    /// By the last turn's face + 1 (0: no turn yet), the turns that may follow it (<see cref="FaceTurn.MayFollow"/>)
    /// as bits: by turn index for phase 1, by column of <see cref="TwoPhaseTables.Phase2Turns"/> for phase 2.
    /// </summary>
    private static readonly int[] Phase1Followers = Followers(Enumerable.Range(0, FaceTurn.Count).ToArray());
    private static readonly int[] Phase2Followers = Followers(TwoPhaseTables.Phase2Turns.Select(m => (int)m).ToArray());

    private static int[] Followers(int[] turns)
    {
        var masks = new int[7];
        for (int last = -1; last < 6; last++)
            for (int i = 0; i < turns.Length; i++)
                if (FaceTurn.MayFollow(last, turns[i] / 3)) masks[last + 1] |= 1 << i;
        return masks;
    }
}
