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
