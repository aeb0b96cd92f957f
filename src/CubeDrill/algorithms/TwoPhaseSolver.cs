namespace CubeDrill;

/// <summary>
/// Finds a short turn sequence that solves a cube state, in two phases: phase 1 turns the state
/// into the subgroup that U, D, R2, L2, F2 and B2 generate (corners untwisted, edges unflipped,
/// the four middle-layer edges in the middle layer), phase 2 solves it with those turns alone.
/// Phase 1 solutions are tried shortest first, each followed by the shortest phase 2 that keeps the
/// total within the limit. One instance keeps its search state between calls: use it from one thread.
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
    private int limit;
    private int length;

    public TwoPhaseSolver(TwoPhaseTables tables) => t = tables;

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
        int twist = Coordinates.Twist(state), flip = Coordinates.Flip(state), slice = Coordinates.Slice(state);
        for (int depth1 = Phase1Bound(twist, flip, slice); depth1 <= maxLength; depth1++)
        {
            if (!Phase1(twist, flip, slice, 0, depth1, -1)) continue;
            var result = new FaceTurn[length];
            for (int i = 0; i < length; i++) result[i] = new FaceTurn(path[i]);
            return result;
        }
        throw new InvalidOperationException($"no solution of at most {maxLength} turns was found");
    }

    private int Phase1Bound(int twist, int flip, int slice) =>
        Math.Max(t.TwistSliceDepth[twist * Coordinates.SlicePlaces + slice], t.FlipSliceDepth[flip * Coordinates.SlicePlaces + slice]);

    private int Phase2Bound(int corners, int edges, int slice) =>
        Math.Max(t.CornerSliceDepth[corners * Coordinates.SlicePerms + slice], t.EdgeSliceDepth[edges * Coordinates.SlicePerms + slice]);

    private bool Phase1(int twist, int flip, int slice, int depth, int togo, int lastFace)
    {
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
            length = depth1 + depth2;
            return true;
        }
        return false;
    }

    private bool Phase2(int corners, int edges, int slice, int depth, int togo, int lastFace)
    {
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
