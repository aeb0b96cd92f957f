namespace CubeDrill;

/// <summary>
/// A sample free solve for the screens opened for screenshots (the congratulation card, a replay):
/// the cross, the last pair, a Sune and a T permutation, at a steady pace with a pause before each
/// stage's first turn, as a person solves.
/// </summary>
public static class SampleSolve
{
    private const string Solution = "F' U R U' R' U' F' U F R U R' U R U U R' U R U R' U' R' F R R U' R' U' R U R' F'";
    /// <summary>The turns after which each stage is first complete.</summary>
    private static readonly int[] SplitTurns = { 1, 9, 17, 33 };

    public const int TimeMs = 12_480;

    public static SolveReconstruction Reconstruction { get; } = Build();

    /// <summary>Turns the sample replay is stepped to when opened for a screenshot: the first two layers done.</summary>
    public const int ShownTurns = 12;

    /// <summary>The replay of the sample solve, stepped some way in (the cross done), as a player would look at it.</summary>
    public static void OpenReplay(FreeActivity free)
    {
        free.ReplayFreeSolve(new FreeSolve(new DateTimeOffset(2027, 1, 3, 18, 40, 0, TimeSpan.Zero), "", 0, TimeMs, true), Reconstruction);
        for (int i = 0; i < ShownTurns; i++) free.Replay.Replayer.StepForward();
    }

    /// <summary>A few solves like the sample (one abandoned), newest first, for the free solves' rows of a screen set up for a screenshot; never stored.</summary>
    public static IReadOnlyList<(StoredFreeSolve Solve, SolveReconstruction Reconstruction)> Rows()
    {
        var start = new DateTimeOffset(2027, 1, 3, 18, 0, 0, TimeSpan.Zero);
        int[] times = { 15_230, 13_910, 14_400, 12_480 };
        var rows = new List<(StoredFreeSolve, SolveReconstruction)>();
        for (int i = 0; i < times.Length; i++)
        {
            double scale = times[i] / (double)TimeMs;
            var turns = Reconstruction.Turns.Select(t => t with { AtMs = (int)(t.AtMs * scale) }).ToArray();
            var splits = Reconstruction.Splits.Select(s => s with { AtMs = s.Stage == SolveStage.Pll ? times[i] : (int)(s.AtMs * scale) }).ToArray();
            var solve = new FreeSolve(start.AddMinutes(i * 3), "", 0, times[i], true);
            rows.Add((new StoredFreeSolve(-1 - i, solve, Reconstruction.StartMoves, splits), Reconstruction with { Turns = turns, Splits = splits }));
        }
        var left = Reconstruction with { Turns = Reconstruction.Turns.Take(9).ToArray(), Splits = Reconstruction.Splits.Take(2).ToArray() };
        rows.Add((new StoredFreeSolve(-10, new FreeSolve(start.AddMinutes(14), "", 0, 6_100, false), left.StartMoves, left.Splits), left));
        rows.Reverse();
        return rows;
    }

    private static SolveReconstruction Build()
    {
        var moves = Solution.Split(' ');
        var turns = new List<SolveTurn>();
        var splits = new List<SolveSplit>();
        int at = 900, stage = 0;
        for (int i = 0; i < moves.Length; i++)
        {
            turns.Add(new SolveTurn(moves[i], at));
            if (i + 1 == SplitTurns[stage])
            {
                int splitAt = i + 1 == moves.Length ? TimeMs : at + 150;
                splits.Add(new SolveSplit((SolveStage)stage, splitAt, i + 1));
                stage = Math.Min(stage + 1, SplitTurns.Length - 1);
                at = splitAt + 700; // a look at what comes next
            }
            else
            {
                at += 280;
            }
        }
        return new SolveReconstruction(Notation.Invert(Solution), turns, splits);
    }
}
