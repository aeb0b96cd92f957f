namespace CubeDrill;

/// <summary>
/// Keeps what a free solve does, for its reconstruction: every turn the cube is given (from the
/// cube's own report, so swipes, keys and buttons alike) with its moment, the turns since the cube
/// was built (the start of a solve begun now), and the splits — the first reading, with the pieces
/// at rest, in which the cross, then also the first two layers, then also the orientation, then the
/// whole cube are complete. Times are passed in, in scene seconds.
/// </summary>
public sealed class SolveRecorder
{
    /// <summary>Turns since the cube was built that are kept for a solve's start; a cube turned more (the menu's demonstration for hours) has no start to replay.</summary>
    public const int StartLimit = 10_000;

    private readonly CubeManager cube;
    private readonly List<string> sinceBuilt = new();
    private readonly List<SolveTurn> turns = new();
    private readonly List<SolveSplit> splits = new();
    private int builtGeneration = -1;
    private float startedAt;
    private string? startMoves;

    public SolveRecorder(CubeManager cube)
    {
        this.cube = cube;
        cube.TurnGiven += OnTurn;
    }

    /// <summary>A solve is being recorded (from <see cref="Begin"/> to <see cref="End"/>).</summary>
    public bool Recording { get; private set; }

    /// <summary>The splits reached so far in the solve recorded now (or the last one), in stage order.</summary>
    public IReadOnlyList<SolveSplit> Splits => splits;

    /// <summary>Turns of the solve so far.</summary>
    public int TurnCount => turns.Count;

    /// <summary>A solve starts now: its start is the cube as its turns since it was built left it.</summary>
    public void Begin(float at)
    {
        FollowCube();
        startedAt = at;
        startMoves = sinceBuilt.Count < StartLimit ? string.Join(' ', sinceBuilt) : null;
        turns.Clear();
        splits.Clear();
        Recording = true;
    }

    /// <summary>
    /// The stages read from the cube in this frame (2 = complete, as the indicator reads them), with its
    /// pieces at rest. Each split is taken once, in order: a later stage only once the earlier are done too.
    /// </summary>
    public void See(int cross, int f2l, int oll, int pll, float at)
    {
        if (!Recording) return;
        // The stages complete in a row from the cross on: a later one counts only with those before it.
        int done = cross != 2 ? 0 : f2l != 2 ? 1 : oll != 2 ? 2 : pll != 2 ? 3 : 4;
        while (splits.Count < done) splits.Add(new SolveSplit((SolveStage)splits.Count, MsSinceStart(at), turns.Count));
    }

    /// <summary>
    /// The solve ends. A finished one takes every split it has not yet seen at its end (the cube is
    /// solved, so every stage is complete); an abandoned one keeps only those it reached.
    /// </summary>
    public SolveReconstruction? End(float at, bool finished)
    {
        if (finished)
            while (splits.Count < 4) splits.Add(new SolveSplit((SolveStage)splits.Count, MsSinceStart(at), turns.Count));
        Recording = false;
        return startMoves == null ? null : new SolveReconstruction(startMoves, turns.ToArray(), splits.ToArray());
    }

    private int MsSinceStart(float at) => Math.Max(0, (int)MathF.Round((at - startedAt) * 1000f));

    private void OnTurn(string move, float at)
    {
        FollowCube();
        if (sinceBuilt.Count < StartLimit) sinceBuilt.Add(move);
        if (Recording) turns.Add(new SolveTurn(move, MsSinceStart(at)));
    }

    /// <summary>A fresh cube is solved: the turns that made the old one are dropped.</summary>
    private void FollowCube()
    {
        if (cube.Generation == builtGeneration) return;
        builtGeneration = cube.Generation;
        sinceBuilt.Clear();
    }
}
