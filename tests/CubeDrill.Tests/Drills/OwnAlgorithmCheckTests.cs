/*
 * Tests how a typed algorithm is judged against a case's catalogue algorithm. Judge takes the
 * catalogue algorithm, the goal and the typed text, and its verdict carries either a Runnable for
 * the game or a Refusal with a kind, a position, the offending text and groups of pieces. Two of
 * the tests also replay Runnable on a cube set up by the inverse of the catalogue algorithm, so
 * they check the cube's end state and not just the verdict. SolvedUpToAuf needs the pieces placed
 * as well, TopOriented only the top face.
 */
namespace CubeDrill.Tests.Drills;

public sealed class OwnAlgorithmCheckTests
{
    /// <summary>
    /// An unknown name gives index -1, which throws here, so a misspelt row fails at once.
    /// </summary>
    private static string Standard(string name) => PllAlgoritms.pllAlg[Array.IndexOf(PllAlgoritms.pllAlgName, name)];

    /// <summary>Every catalogue case, its own algorithm seen from another angle, ended with another AUF, done from the back, and ended rotated.</summary>
    public static TheoryData<int, string> CorrectVariants()
    {
        // Six spellings of each of the 21 algorithms make 126 rows.
        var data = new TheoryData<int, string>();
        for (int n = 0; n < PllAlgoritms.pllAlg.Length; n++)
        {
            string std = PllAlgoritms.pllAlg[n];
            data.Add(n, std);
            data.Add(n, "U2 " + std + " U");
            // Balanced brackets only group the moves and must not affect the verdict.
            data.Add(n, "U' (" + std + ") U2");
            data.Add(n, "y2 " + std + " y2");
            data.Add(n, "y " + std);
            // Ends with the cube held another way, so the judge cannot rely on the top face still
            // being on top when the moves stop.
            data.Add(n, std + " x y");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(CorrectVariants))]
    public void The_catalogues_own_algorithm_from_any_angle_or_rotation_is_taken(int caseNumber, string typed)
    {
        var verdict = OwnAlgorithmCheck.Judge(PllAlgoritms.pllAlg[caseNumber], CaseGoal.SolvedUpToAuf, typed);
        Assert.True(verdict.Accepted, $"{PllAlgoritms.pllAlgName[caseNumber]} «{typed}»: {verdict.Refusal}");
        // What the game will run solves the case as the game sets it up, without any turn of the cube after it.
        var ended = new CubeModel().RunInverse(PllAlgoritms.pllAlg[caseNumber]).Run(verdict.Runnable);
        Assert.Equal(2, ModelVerdict.LastLayerStage(ended));
        // Runnable cannot simply be the typed text. For the T perm, "U2 " + std + " U" run as
        // typed would turn the top layer half way round before the algorithm and miss the case as
        // set up. Each AUF is tried on a new model, so no trial carries over turns from another,
        // and one that solves is enough.
        Assert.Contains(new[] { "", "U", "U2", "U'" }, auf => new CubeModel().RunInverse(PllAlgoritms.pllAlg[caseNumber]).Run(verdict.Runnable).Run(auf).IsSolved());
    }

    [Theory]
    [InlineData("Jb-Perm", "R U R' F' R U R' U' R' F R2 U' R'")]
    [InlineData("T-Perm", "RUR'U'R'FR2U'R'U'RUR'F'")]
    [InlineData("Aa-Perm", "x R' U R' D2 R U' R' D2 R2 x'")]
    [InlineData("Aa-Perm", "x R' U R' D2 R U' R' D2 R2")]
    [InlineData("Ua-Perm", "R U' R U R U R U' R' U' R2")]
    [InlineData("H-Perm", "M2 U M2 U2 M2 U M2")]
    [InlineData("Z-Perm", "M' U M2 U M2 U M' U2 M2")]
    [InlineData("E-Perm", "x' R U' R' D R U R' D' R U R' D R U' R' D' x")]
    [InlineData("Gb-Perm", "R' U' R U D' R2 U R' U R U' R U' R2 D")]
    [InlineData("Nb-Perm", "r' D' F r U' r' F' D r2 U r' U' r' F r F'")]
    public void A_cubers_other_algorithm_for_the_case_is_taken(string name, string typed)
    {
        // The rows include moves without spaces, a rotation that is never undone, slice turns and
        // lower-case wide turns. Their text differs from the catalogue's, so comparing texts would
        // refuse them: the verdict has to rest on what the moves do to the cube.
        var verdict = OwnAlgorithmCheck.Judge(Standard(name), CaseGoal.SolvedUpToAuf, typed);
        Assert.True(verdict.Accepted, $"{name} «{typed}»: {verdict.Refusal}");
    }

    /// <summary>What is refused, and the reason a cuber reads: the place the notation stops, or the pieces left wrong.</summary>
    [Theory]
    [InlineData("T-Perm", "", AlgorithmRefusalKind.Empty, 0, "", "")]
    [InlineData("T-Perm", "R U R' Q U'", AlgorithmRefusalKind.NotNotation, 8, "Q", "")]
    [InlineData("T-Perm", "R U R'3", AlgorithmRefusalKind.NotNotation, 7, "3", "")]
    [InlineData("T-Perm", "R U (R' U'", AlgorithmRefusalKind.UnbalancedBracket, 5, "(", "")]
    [InlineData("T-Perm", "R U) R'", AlgorithmRefusalKind.UnbalancedBracket, 4, ")", "")]
    [InlineData("T-Perm", "R U R' U'", AlgorithmRefusalKind.BreaksFirstTwoLayers, 0, "", "DFR FR")]
    [InlineData("Ja-Perm", "R U R' F' R U R' U' R' F R2 U' R'", AlgorithmRefusalKind.LeavesPermuted, 0, "", "UF UB UR")]
    [InlineData("Jb-Perm", "R U R' U' R' F R2 U' R' U' R U R' F'", AlgorithmRefusalKind.LeavesPermuted, 0, "", "UF UR UL")]
    [InlineData("Ua-Perm", "R U R' U' R' F R2 U' R' U' R U R' F'", AlgorithmRefusalKind.LeavesPermuted, 0, "", "UF UR; UBL UFL")]
    [InlineData("Aa-Perm", "x R2 D2 R U R' D2 R U' R x'", AlgorithmRefusalKind.LeavesPermuted, 0, "", "UBR UBL UFL")]
    [InlineData("T-Perm", "x2 R U R' U' R' F R2 U' R' U' R U R' F' x2", AlgorithmRefusalKind.BreaksFirstTwoLayers, 0, "", "DL DFR DR DBR")]
    [InlineData("Ua-Perm", "R U' R U R U R U' R' U' R2 M2 U M2 U2 M2 U M2", AlgorithmRefusalKind.LeavesPermuted, 0, "", "UF UR UB")]
    [InlineData("H-Perm", "R U R' U R U2 R'", AlgorithmRefusalKind.LeavesUnoriented, 0, "", "UBL UFR UBR; ")]
    public void A_wrong_algorithm_is_refused_with_its_reason(string name, string typed, AlgorithmRefusalKind kind, int position, string text, string pieces)
    {
        var verdict = OwnAlgorithmCheck.Judge(Standard(name), CaseGoal.SolvedUpToAuf, typed);
        Assert.False(verdict.Accepted);
        var refusal = verdict.Refusal!;
        Assert.Equal(kind, refusal.Kind);
        // Counted from 1 with spaces: in "R U R'3" the 3 is character 7. Refusals that point at no
        // character, an empty entry among them, give 0.
        Assert.Equal(position, refusal.Position);
        Assert.Equal(text, refusal.Text);
        // Pieces are joined by spaces and groups by "; ", so "UF UR; UBL UFL" is two separate
        // swaps. The H-Perm row ends in "; " because its second group is present but empty. The
        // order of pieces within a group is compared too.
        Assert.Equal(pieces, string.Join("; ", refusal.PieceGroups.Select(g => string.Join(" ", g))));
    }

    /// <summary>No case's algorithm passes for another: the check tells all 21 cases apart, from every angle.</summary>
    [Fact]
    public void No_cases_algorithm_is_taken_for_another_case()
    {
        // Runs all 21 x 21 = 441 pairs, of which only the 21 on the diagonal may be accepted.
        for (int shown = 0; shown < PllAlgoritms.pllAlg.Length; shown++)
        for (int typed = 0; typed < PllAlgoritms.pllAlg.Length; typed++)
        {
            var verdict = OwnAlgorithmCheck.Judge(PllAlgoritms.pllAlg[shown], CaseGoal.SolvedUpToAuf, PllAlgoritms.pllAlg[typed]);
            Assert.True(verdict.Accepted == (shown == typed), $"{PllAlgoritms.pllAlgName[typed]} typed for {PllAlgoritms.pllAlgName[shown]}");
            // Each of these algorithms keeps the first two layers and the top face intact, so a
            // wrong one can only leave pieces in the wrong places.
            if (shown != typed) Assert.Equal(AlgorithmRefusalKind.LeavesPermuted, verdict.Refusal!.Kind);
        }
    }

    /// <summary>
    /// Antisune is Sune's exact inverse, so on a case set up by that inverse it twists the corners
    /// further instead of solving them. TPerm moves pieces without turning any over: after Sune it
    /// does no harm, alone it leaves the case unoriented.
    /// </summary>
    private const string Sune = "R U R' U R U2 R'", Antisune = "R U2 R' U' R U' R'", TPerm = "R U R' U' R' F R2 U' R' U' R U R' F'";

    /// <summary>An orientation case asks only for the top face in the top colour: how the pieces end up placed does not count.</summary>
    [Theory]
    [InlineData(Sune, true, null)]
    [InlineData("U " + Sune, true, null)]
    [InlineData("y' " + Sune + " U2", true, null)]
    [InlineData(Sune + " " + TPerm, true, null)]
    [InlineData("L' U2 L U L' U L", true, null)]
    [InlineData(Antisune, false, AlgorithmRefusalKind.LeavesUnoriented)]
    [InlineData(TPerm, false, AlgorithmRefusalKind.LeavesUnoriented)]
    [InlineData("R U R' U", false, AlgorithmRefusalKind.BreaksFirstTwoLayers)]
    public void An_orientation_case_takes_any_algorithm_that_orients_the_top(string typed, bool accepted, AlgorithmRefusalKind? kind)
    {
        var verdict = OwnAlgorithmCheck.Judge(Sune, CaseGoal.TopOriented, typed);
        Assert.Equal(accepted, verdict.Accepted);
        // An accepted verdict has no refusal, so the kind is null, as those rows expect.
        Assert.Equal(kind, verdict.Refusal?.Kind);
        if (accepted)
        {
            var ended = new CubeModel().RunInverse(Sune).Run(verdict.Runnable);
            // Walks the nine top stickers: c % 3 - 2 gives x from -2 to 0 and c / 3 gives z from 0
            // to 2, with y fixed at 0. For example, c = 5 is (0, 0, 1). Yellow must face up
            // without any rotation of the cube afterwards.
            Assert.All(Enumerable.Range(0, 9), c => Assert.Equal(CubeColour.Yellow, ended.ColourAt((c % 3 - 2, 0, c / 3), (0, 1, 0))));
        }
    }
}
