/*
 * Checks the PLL catalogue in two ways. Table tests compare names, algorithms, statistics numbers
 * and move tables with literal values, and run the algorithms through
 * CubeManager.NormalizeAlgoritm to see that just known tokens come out. Draw tests open a
 * HeadlessHost with a fixed seed, edit and save the XmlManager element list, then call
 * PllCaseDraw.Next and read the chosen case back from the catalogue's pllNumber. Two numberings
 * meet here: the case number indexes pllAlg and pllAlgName, while the statistics number indexes
 * pllName4Statistic and identifies the saved elements.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Algorithms;

public class PllAlgoritmsTests
{
    // The catalogue as the product defines it: case number, name, statistics number, algorithm.
    public static TheoryData<int, string, int, string> Cases => new()
    {
        { 0, "Ua-Perm", 4, "U2 M2' U M U2 M' U M2'" },
        { 1, "Ub-Perm", 5, "U2 M2' U' M U2 M' U' M2'" },
        { 2, "Z-Perm", 6, "M2 U M2 U M' U2 M2 U2 M' U2" },
        { 3, "H-Perm", 3, "M2' U' M2' U2 M2' U' M2'" },
        { 4, "T-Perm", 10, "U R U R' U' R' F R2 U' R' U' R U R' F'" },
        { 5, "Jb-Perm", 9, "U R U2 R' U' R U2 L' U R' U' L" },
        { 6, "F-Perm", 7, "U (R' U' F') (R U R' U') R' F R2 U' R' U' (R U R' U R)" },
        { 7, "Y-Perm", 11, "F R U' R' U' R U R' F' R U R' U' R' F R F'" },
        { 8, "Aa-Perm", 0, "(R U R' F') (Rw U R' U' Rw' F R2 U' R')" },
        { 9, "Ab-Perm", 1, "Rw U' Rw F2 Rw' U Rw F2 Rw2" },
        { 10, "E-Perm", 2, "F' (Rw U R' U') (Rw' F R U2) (Rw U R' U') (Rw' F R F')" },
        { 11, "V-Perm", 14, "U (R U2 R' D) (R U' R U' R U R2' D) (R' U' R D2)" },
        { 12, "Na-Perm", 19, "(R U' L U2 R' U L') (R U' L U2  R' U L')" },
        { 13, "Nb-Perm", 20, "(L' U R') U2 (L U' R) (L' U R') U2 (L U' R)" },
        { 14, "Rb-Perm", 13, "U (R' U2 R U2) R' F (R U R' U') R' F' R2 U'" },
        { 15, "Ra-Perm", 12, "U (R U R' F') (R U2 R' U2) R' F (R U R) U2 R' U'" },
        { 16, "Ga-Perm", 15, "U R2 U R' U R' U' R U' R2 (D U') R' U R D'" },
        { 17, "Gc-Perm", 16, "R2' F2 (R U2) (R U2) R' F (R U R' U') R' F R2" },
        { 18, "Gd-Perm", 17, "(R U R' U' D) (R2 U' R U') (R' U R' U) R2 U D'" },
        { 19, "Gb-Perm", 18, "U (F' U' F) (R2 Uw R' U) (R U' R Uw') R2'" },
        { 20, "Ja-Perm", 8, "U F2 (L' U' L) F2 (R' D R' D') R2" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryCaseHasItsNameAlgorithmAndStatisticsNumber(int caseNumber, string name, int statNumber, string algorithm)
    {
        var catalogue = new PllAlgoritms();
        Assert.Equal(name, catalogue.GetPllNameByNumber(caseNumber));
        Assert.Equal(algorithm, catalogue.AlgByNumber(caseNumber));
        Assert.Equal(statNumber, catalogue.GetNumber4Statistic(name));
        // Closes the loop from statistics number back to name: case 4 is T-Perm, its statistics
        // number is 10, so entry 10 of this table must read T-Perm again.
        Assert.Equal(name, PllAlgoritms.pllName4Statistic[statNumber]);
    }

    [Fact]
    public void TablesHaveTheirSizesAndTheStatisticsOrderIsAPermutationOfTheCases()
    {
        Assert.Equal(21, PllAlgoritms.pllAlg.Length);
        Assert.Equal(21, PllAlgoritms.pllAlgName.Length);
        // Sorting both tables removes their order, so equality means they hold the same names.
        // Together with the distinct count below, that makes one a permutation of the other.
        Assert.Equal(PllAlgoritms.pllAlgName.OrderBy(n => n, StringComparer.Ordinal),
                     PllAlgoritms.pllName4Statistic.OrderBy(n => n, StringComparer.Ordinal));
        Assert.Equal(21, PllAlgoritms.pllAlgName.Distinct().Count());
        // Order matters as well as content, because positions 0 to 5 of TopCubeSideAlgoritm are
        // checked against the indexes of this table.
        Assert.Equal(new[] { "x", "x'", "z'", "z", "z2", "" }, PllAlgoritms.move4TopSide);
        Assert.Equal(8, PllAlgoritms.topColorTable.Length);
        Assert.Equal(11, PllAlgoritms.pllTimeTable.Length);
        Assert.Equal(new[] { "1", "10", "15", "20", "25", "30", "unlimit" }, PllAlgoritms.Time2LookTable);
    }

    [Theory]
    [InlineData("Aa-Perm", 0)]
    [InlineData("Nb-Perm", 20)]
    [InlineData("T-Perm", 10)]
    [InlineData("aa-perm", 21)]
    [InlineData("NB-PERM", 21)]
    [InlineData("", 21)]
    public void StatisticsNumberIsAnExactMatchOr21(string name, int expected)
    {
        // 21 is one past the last statistics number, 20, so it cannot be mistaken for a real case.
        // The match is case-sensitive: "Aa-Perm" gives 0 but "aa-perm" gives 21.
        Assert.Equal(expected, new PllAlgoritms().GetNumber4Statistic(name));
    }

    public static TheoryData<int> CaseNumbers => new(Enumerable.Range(0, 21));

    [Theory]
    [MemberData(nameof(CaseNumbers))]
    public void EveryCaseAlgorithmNormalisesToRunnerTokensOnly(int caseNumber)
    {
        var tokens = CubeManager.NormalizeAlgoritm(new PllAlgoritms().AlgByNumber(caseNumber));
        // Assert.All passes on an empty sequence, so without this line an algorithm that
        // normalised to nothing would go through.
        Assert.NotEmpty(tokens);
        Assert.All(tokens, t => Assert.Contains(t, CubeManager.KnownTokens));
    }

    [Fact]
    public void AllMoveTablesNormaliseToRunnerTokensOnly()
    {
        var catalogue = new PllAlgoritms();
        // No check for emptiness here: AUF, CS and move4TopSide each hold an empty algorithm,
        // which means no turn.
        var all = catalogue.AUF.Concat(catalogue.antiAUF).Concat(catalogue.CS).Concat(PllAlgoritms.move4TopSide);
        foreach (var alg in all)
            Assert.All(CubeManager.NormalizeAlgoritm(alg), t => Assert.Contains(t, CubeManager.KnownTokens));
    }

    [Fact]
    public void EachAntiAufUndoesItsAuf()
    {
        var catalogue = new PllAlgoritms();
        Assert.Equal("", catalogue.AUF[0]);
        Assert.Equal("", catalogue.CS[0]);
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns of U, counted clockwise: together they must make a whole number of turns.
            int quarters = UQuarterTurns(catalogue.AUF[i]) + UQuarterTurns(catalogue.antiAUF[i]);
            // Quarter turns wrap at four: an AUF of one clockwise quarter needs an anti-AUF of
            // three, since 1 + 3 = 4 leaves the layer where it began.
            Assert.Equal(0, quarters % 4);
        }
        // Also fixes the order and length of AUF: entry i turns the layer by i clockwise quarters,
        // and there are four entries.
        Assert.Equal(new[] { 0, 1, 2, 3 }, catalogue.AUF.Select(a => UQuarterTurns(a) % 4));
    }

    /// <summary>
    /// Sums the clockwise quarters over the normalised tokens; an empty algorithm gives 0. U1
    /// counts as 3 rather than -1, which keeps the sum from going negative, so the remainder by 4
    /// stays within 0 to 3. A token that does not turn U throws, so a wrong table entry fails the
    /// test instead of being counted as nothing.
    /// </summary>
    private static int UQuarterTurns(string alg) =>
        CubeManager.NormalizeAlgoritm(alg).Sum(t => t switch
        {
            "U" => 1,
            "U2" => 2,
            "U1" => 3,
            "U21" => 2,
            _ => throw new InvalidOperationException("not a U turn: " + t),
        });

    /// <summary>
    /// Positions 6 and 7 are left out because they draw at random and have their own test. The rows
    /// 8, -1 and 100 pin down that a position outside the range gives the empty algorithm rather
    /// than an exception.
    /// </summary>
    [Theory]
    [InlineData(0, "x")]
    [InlineData(1, "x'")]
    [InlineData(2, "z'")]
    [InlineData(3, "z")]
    [InlineData(4, "z2")]
    [InlineData(5, "")]
    [InlineData(8, "")]
    [InlineData(-1, "")]
    [InlineData(100, "")]
    public void TopSideAlgorithmForFixedPositions(int position, string expected)
    {
        using var host = new HeadlessHost();
        Assert.Equal(expected, PllAlgoritms.TopCubeSideAlgoritm(position));
        if (position is >= 0 and <= 5) Assert.Equal(PllAlgoritms.move4TopSide[position], expected);
    }

    [Fact]
    public void TopSideYellowIsTheEmptyAlgorithm()
    {
        using var host = new HeadlessHost();
        Assert.Empty(CubeManager.NormalizeAlgoritm(PllAlgoritms.TopCubeSideAlgoritm(5)));
    }

    [Theory]
    [InlineData(6, new[] { "z2", "" })]
    [InlineData(7, new[] { "x", "x'", "z'", "z", "z2", "" })]
    public void RandomTopSidePositionsDrawOnlyFromTheirChoices(int position, string[] choices)
    {
        using var host = new HeadlessHost(randomSeed: 7);
        var seen = new HashSet<string>();
        // With 600 draws, missing one of six equally likely choices is practically impossible, and
        // the fixed seed makes the outcome repeatable.
        for (int i = 0; i < 600; i++)
        {
            var alg = PllAlgoritms.TopCubeSideAlgoritm(position);
            Assert.Contains(alg, choices);
            seen.Add(alg);
        }
        // The loop proves that nothing outside the choices is drawn; this proves that none of the
        // choices is left out.
        Assert.Equal(choices.OrderBy(c => c), seen.OrderBy(c => c));
    }

    [Fact]
    public void WithOnlyTAndYEnabledRandomPllDrawsOnlyThemAboutEqually()
    {
        using var host = new HeadlessHost(randomSeed: 99);
        var catalogue = new PllAlgoritms();
        int t = catalogue.GetNumber4Statistic("T-Perm"), y = catalogue.GetNumber4Statistic("Y-Perm");
        var list = XmlManager.LoadElementsList();
        // Elements carry statistics numbers, not case numbers: T-Perm is 10 here but case 4, and
        // Y-Perm is 11 but case 7. Comparing with case numbers would enable the wrong cases.
        foreach (var e in list) e.enable = e.number == t || e.number == y ? 1 : 0;
        // The edited list has to be saved before the first draw, as PllCaseDraw.Next is handed the
        // catalogue and not this list.
        XmlManager.SaveElementsList(list);

        var counts = new Dictionary<string, int>();
        const int draws = 2000;
        for (int i = 0; i < draws; i++)
        {
            var alg = PllCaseDraw.Next(catalogue);
            var name = catalogue.GetPllName();
            Assert.Contains(name, new[] { "T-Perm", "Y-Perm" });
            // A draw has two results that must agree: the returned algorithm and the case number
            // left in the catalogue, from which the name is looked up.
            Assert.Equal(catalogue.AlgByNumber(catalogue.pllNumber), alg);
            Assert.Equal(name, catalogue.GetPllNameByNumber(catalogue.pllNumber));
            counts[name] = counts.GetValueOrDefault(name) + 1;
        }
        // Binomial(2000, 0.5): the standard deviation is about 22, so ±150 fails only on a real bias.
        Assert.InRange(counts["T-Perm"], draws / 2 - 150, draws / 2 + 150);
        Assert.InRange(counts["Y-Perm"], draws / 2 - 150, draws / 2 + 150);
    }

    [Fact]
    public void RandomPllCreatesTheStatisticsFileOnFirstUseAndCanDrawEveryCase()
    {
        using var host = new HeadlessHost(randomSeed: 3);
        Assert.False(File.Exists(XmlManager.GetPath()));
        var catalogue = new PllAlgoritms();
        var seen = new HashSet<int>();
        // If the 21 cases are equally likely, the chance that 400 draws miss any of them is below
        // one in a million.
        for (int i = 0; i < 400; i++)
        {
            PllCaseDraw.Next(catalogue);
            seen.Add(catalogue.pllNumber);
        }
        Assert.True(File.Exists(XmlManager.GetPath()));
        Assert.Equal(21, seen.Count);
    }

    [Fact]
    public void NewCatalogueStartsAtCaseZero()
    {
        var catalogue = new PllAlgoritms();
        Assert.Equal(0, catalogue.pllNumber);
        Assert.Equal("Ua-Perm", catalogue.GetPllName());
    }

    [Fact]
    public void WithNoCaseEnabledRandomPllStillReturnsACaseAndLogsIt()
    {
        using var host = new HeadlessHost(randomSeed: 5);
        var list = XmlManager.LoadElementsList();
        foreach (var e in list) e.enable = 0;
        XmlManager.SaveElementsList(list);

        var catalogue = new PllAlgoritms();
        var alg = PllCaseDraw.Next(catalogue);
        // Which case comes out is left open; the test asks that the algorithm and pllNumber
        // describe the same one.
        Assert.Equal(catalogue.AlgByNumber(catalogue.pllNumber), alg);
        Assert.Contains(host.Platform.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("No PLL case is enabled"));
    }

    [Fact]
    public void AnyNonZeroEnableFlagTakesPartInTheDraw()
    {
        using var host = new HeadlessHost(randomSeed: 11);
        var catalogue = new PllAlgoritms();
        var list = XmlManager.LoadElementsList();
        int h = catalogue.GetNumber4Statistic("H-Perm");
        // The flag is an integer, and 2 stands here for any value other than 0 and 1. Were it
        // compared with 1, no case would count as enabled and the draws could give something other
        // than H-Perm.
        foreach (var e in list) e.enable = e.number == h ? 2 : 0;
        XmlManager.SaveElementsList(list);
        for (int i = 0; i < 50; i++)
        {
            PllCaseDraw.Next(catalogue);
            Assert.Equal("H-Perm", catalogue.GetPllName());
        }
    }
}
