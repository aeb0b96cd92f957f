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
    private readonly CubieCube work = new();
    private readonly CubieCube spare = new();
    private CubieCube start = CubieCube.Solved;
    private readonly int[] best = new int[32];
    private int bestLength;
    private int limit;
    private long nodes;
    private long budgetStart;

    public TwoPhaseSolver(TwoPhaseTables tables) => t = tables;

    /// <summary>
    /// Search steps to spend, once a first solution is found, looking for shorter ones (0: return
    /// the first). A count rather than a time keeps the result the same on every machine; about
    /// 100,000 steps take some 15 ms and save one turn on average.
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
        start = state;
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

    private int Phase1Bound(int twist, int flip, int slice) =>
        Math.Max(t.TwistSliceDepth[twist * Coordinates.SlicePlaces + slice], t.FlipSliceDepth[flip * Coordinates.SlicePlaces + slice]);

    private int Phase2Bound(int corners, int edges, int slice) =>
        Math.Max(t.CornerSliceDepth[corners * Coordinates.SlicePerms + slice], t.EdgeSliceDepth[edges * Coordinates.SlicePerms + slice]);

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
        for (int face = 0; face < 6; face++)
        {
            if (!FaceTurn.MayFollow(lastFace, face)) continue;
            for (int m = 3 * face; m < 3 * face + 3; m++)
            {
                int twist2 = t.TwistMove[twist * FaceTurn.Count + m];
                int flip2 = t.FlipMove[flip * FaceTurn.Count + m];
                int slice2 = t.SliceMove[slice * FaceTurn.Count + m];
                if (Phase1Bound(twist2, flip2, slice2) >= togo) continue;
                path[depth] = m;
                if (Phase1(twist2, flip2, slice2, depth + 1, togo - 1, face)) return true;
            }
        }
        return false;
    }

    private static bool IsPhase2Turn(int m) => m / 3 % 3 == 0 || m % 3 == 1;

    private bool StartPhase2(int depth1)
    {
        int room = limit - depth1;
        // Every later phase 1 solution is at least this long, so none can beat the best.
        if (room < 0) return true;
        start.CopyTo(work);
        for (int i = 0; i < depth1; i++)
        {
            CubieCube.Multiply(work, CubieCube.TurnCubes[path[i]], spare);
            spare.CopyTo(work);
        }
        int corners = Coordinates.CornerPerm(work), edges = Coordinates.EdgePerm8(work), slice = Coordinates.SlicePerm(work);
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
        for (int i = 0; i < TwoPhaseTables.Phase2TurnCount; i++)
        {
            int m = TwoPhaseTables.Phase2Turns[i];
            if (!FaceTurn.MayFollow(lastFace, m / 3)) continue;
            int corners2 = t.CornerPermMove[corners * TwoPhaseTables.Phase2TurnCount + i];
            int edges2 = t.EdgePerm8Move[edges * TwoPhaseTables.Phase2TurnCount + i];
            int slice2 = t.SlicePermMove[slice * TwoPhaseTables.Phase2TurnCount + i];
            if (Phase2Bound(corners2, edges2, slice2) >= togo) continue;
            path[depth] = m;
            if (Phase2(corners2, edges2, slice2, depth + 1, togo - 1, m / 3)) return true;
        }
        return false;
    }
}
