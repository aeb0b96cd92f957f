namespace CubeDrill;

/// <summary>
/// Judges an algorithm a player typed for a case on the sticker model: the case is set up as the
/// game sets it up (the standard algorithm run backwards on a solved cube), the typed one runs on
/// it, and it is taken when it meets the set's goal. A cuber learns a case from the angle of their
/// own algorithm and may end it rotated, so any top-layer turn before it, any whole-cube rotation it
/// ends in, and (for permutation cases) any top-layer turn after it are allowed.
/// </summary>
public static class OwnAlgorithmCheck
{
    private static readonly string[] Aufs = ["", "U", "U2", "U'"];

    /// <summary>The 24 whole-cube orientations, each as a turn from the home one.</summary>
    private static readonly string[] Rotations =
        new[] { "", "x", "x2", "x'", "z", "z'" }.SelectMany(r => new[] { "", "y", "y2", "y'" }.Select(y => (r + " " + y).Trim())).ToArray();

    /// <summary>Each of <see cref="Rotations"/> undone on a solved cube: the same for every judgement, so made once (only read after).</summary>
    private static readonly CubeModel[] RotationProbes = Rotations.Select(r => new CubeModel().RunInverse(r)).ToArray();

    private static readonly (int X, int Y, int Z) UpCentre = (-1, 0, 1), FrontCentre = (-1, -1, 0);

    private static readonly (int X, int Y, int Z) Up = (0, 1, 0);

    public static OwnAlgorithmVerdict Judge(string standard, CaseGoal goal, string typed)
    {
        var parsed = TypedAlgorithm.Parse(typed);
        if (!parsed.IsAlgorithm) return new OwnAlgorithmVerdict(typed, "", parsed.Refusal);
        string moves = parsed.Text;

        Outcome? best = null;
        foreach (string before in Aufs)
        {
            string rotation = HomeRotation(Model(standard, before, moves, ""));
            foreach (string after in goal == CaseGoal.SolvedUpToAuf ? Aufs : [""])
            {
                var outcome = Measure(Model(standard, before, moves, rotation + " " + after), goal, before, rotation);
                if (best == null || outcome.Score.CompareTo(best.Score) > 0) best = outcome;
            }
        }
        var found = best!;
        if (found.Refusal == null)
        {
            string runnable = string.Join(' ', new[] { found.Before, moves, found.Rotation }.Where(s => s.Length > 0));
            return new OwnAlgorithmVerdict(typed, runnable, null);
        }
        return new OwnAlgorithmVerdict(typed, "", found.Refusal);
    }

    private static CubeModel Model(string standard, string before, string moves, string after) =>
        new CubeModel().RunInverse(standard).Run(before).Run(moves).Run(after);

    /// <summary>The rotation that brings the centres back home (slices and rotations move them; any arrangement is one of 24).</summary>
    private static string HomeRotation(CubeModel ended)
    {
        var upAt = ended.CellOfPieceFrom(UpCentre);
        var frontAt = ended.CellOfPieceFrom(FrontCentre);
        for (int i = 0; i < Rotations.Length; i++)
        {
            // The rotation that carries the centres' cells back to their homes.
            var probe = RotationProbes[i];
            if (probe.HomeOfPieceAt(upAt) == UpCentre && probe.HomeOfPieceAt(frontAt) == FrontCentre) return Rotations[i];
        }
        return "";
    }

    private sealed record Outcome((int, int, int) Score, AlgorithmRefusal? Refusal, string Before, string Rotation);

    private static Outcome Measure(CubeModel model, CaseGoal goal, string before, string rotation)
    {
        var disturbed = new List<string>();
        var twisted = new List<string>();
        var flipped = new List<string>();
        for (int x = -2; x <= 0; x++)
        for (int y = -2; y <= 0; y++)
        for (int z = 0; z <= 2; z++)
        {
            var cell = (x, y, z);
            if (y < 0)
            {
                if (!Home(model, cell)) disturbed.Add(PieceName(cell));
                continue;
            }
            if (model.ColourAt(cell, Up) is null) continue; // the top centre has no sides to judge
            if (model.ColourAt(cell, Up) != CubeColour.Yellow)
                (IsCorner(cell) ? twisted : flipped).Add(PieceName(cell));
        }
        var cycles = TopCycles(model);
        int oriented = 8 - twisted.Count - flipped.Count;
        int placed = 8 - cycles.Sum(c => c.Count);
        bool permutationCounts = goal == CaseGoal.SolvedUpToAuf;
        var score = (-disturbed.Count, oriented, permutationCounts ? placed : 0);

        AlgorithmRefusal? refusal = null;
        if (disturbed.Count > 0)
            refusal = new AlgorithmRefusal(AlgorithmRefusalKind.BreaksFirstTwoLayers, Pieces: [disturbed]);
        else if (oriented < 8)
            refusal = new AlgorithmRefusal(AlgorithmRefusalKind.LeavesUnoriented, Pieces: [twisted, flipped]);
        else if (permutationCounts && cycles.Count > 0)
            refusal = new AlgorithmRefusal(AlgorithmRefusalKind.LeavesPermuted, Pieces: cycles);
        return new Outcome(score, refusal, before, rotation);
    }

    /// <summary>The piece at the cell is its own and turned as at home.</summary>
    private static bool Home(CubeModel model, (int X, int Y, int Z) cell)
    {
        if (model.HomeOfPieceAt(cell) != cell) return false;
        for (int f = 0; f < 6; f++)
        {
            var towards = CubeModel.FaceNormals[f];
            if (model.ColourAt(cell, towards) is { } colour && CubeModel.FaceNormals[(int)colour] != towards) return false;
        }
        return true;
    }

    /// <summary>The top layer's swaps and cycles, each listed from the piece whose place comes first, following where the pieces belong.</summary>
    private static List<IReadOnlyList<string>> TopCycles(CubeModel model)
    {
        var cycles = new List<IReadOnlyList<string>>();
        var seen = new HashSet<(int, int, int)>();
        foreach (var start in TopPlaces)
        {
            if (seen.Contains(start) || model.HomeOfPieceAt(start) == start) continue;
            var cycle = new List<string>();
            var at = start;
            while (seen.Add(at))
            {
                cycle.Add(PieceName(at));
                at = model.HomeOfPieceAt(at);
            }
            cycles.Add(cycle);
        }
        return cycles;
    }

    /// <summary>The top layer's places in the order a cuber names them: edges UF UR UB UL, then corners UFR UBR UBL UFL.</summary>
    private static readonly (int X, int Y, int Z)[] TopPlaces =
    [
        (-1, 0, 0), (0, 0, 1), (-1, 0, 2), (-2, 0, 1),
        (0, 0, 0), (0, 0, 2), (-2, 0, 2), (-2, 0, 0),
    ];

    private static bool IsCorner((int X, int Y, int Z) c) => c.X != -1 && c.Z != 1;

    /// <summary>A piece's place in the usual names: U or D first, then F or B, then R or L (UF, UR, UFR, DBL, FR).</summary>
    public static string PieceName((int X, int Y, int Z) c)
    {
        string name = (c.Y == 0 ? "U" : c.Y == -2 ? "D" : "")
            + (c.Z == 0 ? "F" : c.Z == 2 ? "B" : "")
            + (c.X == 0 ? "R" : c.X == -2 ? "L" : "");
        return name;
    }
}
