/*
 * Pins down how a list of solves becomes the figures shown: best, mean and the averages that drop
 * their extremes. The tables write solves as plain ints; Solves turns them into results and Text
 * gives the figure as the user reads it, so most expectations are strings such as "11.00", "DNF"
 * or "–". The rolling line is then compared with Average run afresh on each prefix, so the worked
 * cases for Average also stand behind Rolling.
 */
namespace CubeDrill.Tests.History;

/// <summary>Best, mean and the trimmed averages against worked cases.</summary>
public sealed class SolveAveragesTests
{
    private const int D = -1; // a DNF in the tables below
    private const int P = 10_000_000; // added to a time: that solve has +2

    /// <summary>
    /// A DNF carries the believable time 9999 here, so ranking it by time would show. In the ao5
    /// case with one DNF the result would then be (10.00 + 11.00 + 9.99) / 3 = 10.33 instead of
    /// 11.00.
    /// </summary>
    private static SolveResult[] Solves(params int[] times) => times
        .Select(t => t == D ? SolveResult.Dnf(9999) : t >= P ? new SolveResult(t - P, SolvePenalty.PlusTwo) : new SolveResult(t, SolvePenalty.None))
        .ToArray();

    private static string Text(AverageFigure figure) => figure.Format();

    /// <summary>
    /// Each solve is cut to hundredths first and only the mean is rounded: 10009, 10019 and 10029
    /// count as 10.00, 10.01 and 10.02 and give 10.01, where the raw mean 10.019 would round to
    /// 10.02. A +2 joins before the sorting: 11500 becomes 13500, so 10.00, 12.00 and 13.50 remain
    /// and give 11.83. DNFs rank as the worst, so the figure turns to DNF once there are more of
    /// them than the trim drops.
    /// </summary>
    public static TheoryData<string, int[], int, string> Averages() => new()
    {
        // ao5: the best and the worst of the latest five are dropped.
        { "ao5 plain", [10000, 12000, 11000, 15000, 9000], 5, "11.00" },
        { "ao5 of the latest five only", [1000, 10000, 12000, 11000, 15000, 9000], 5, "11.00" },
        { "ao5 one DNF is the dropped worst", [10000, 12000, D, 11000, 9000], 5, "11.00" },
        { "ao5 two DNFs", [10000, D, D, 11000, 9000], 5, "DNF" },
        { "ao5 +2 adds two seconds", [10000, P + 10000, 11000, 15000, 9000], 5, "11.00" },
        { "ao5 +2 moves a solve", [10000, P + 11500, 12000, 15000, 9000], 5, "11.83" },
        { "ao5 rounds to the hundredth", [1000, 1001, 1001, 1002, 5000], 5, "1.00" },
        { "ao5 counts each single as shown", [1017, 1017, 1017, 1017, 1017], 5, "1.01" },
        { "ao5 cuts the singles before averaging", [10009, 10019, 10029, 9000, 20000], 5, "10.01" },
        { "ao12 rounds a half hundredth up", [9000, .. Enumerable.Repeat(10009, 5), .. Enumerable.Repeat(10019, 5), 20000], 12, "10.01" },
        { "ao12 rounds under a half down", [9000, .. Enumerable.Repeat(10009, 6), .. Enumerable.Repeat(10019, 4), 20000], 12, "10.00" },
        { "ao5 four solves", [10000, 12000, 11000, 15000], 5, "–" },
        { "ao12 drops one each", [.. Enumerable.Range(1, 12).Select(i => i * 1000)], 12, "6.50" },
        { "ao12 one DNF", [.. Enumerable.Range(1, 11).Select(i => i * 1000), D], 12, "6.50" },
        { "ao12 two DNFs", [.. Enumerable.Range(1, 10).Select(i => i * 1000), D, D], 12, "DNF" },
        { "ao12 eleven solves", [.. Enumerable.Range(1, 11).Select(i => i * 1000)], 12, "–" },
        // ao50 drops three each (5 % of 50 is 2.5, rounded up); 1..50 s → mean of 4..47 s.
        { "ao50 drops three each", [.. Enumerable.Range(1, 50).Select(i => i * 1000)], 50, "25.50" },
        { "ao50 three DNFs", [.. Enumerable.Range(1, 47).Select(i => i * 1000), D, D, D], 50, "25.50" },
        { "ao50 four DNFs", [.. Enumerable.Range(1, 46).Select(i => i * 1000), D, D, D, D], 50, "DNF" },
        // ao100 drops five each: 1..100 s → mean of 6..95 s.
        { "ao100 drops five each", [.. Enumerable.Range(1, 100).Select(i => i * 1000)], 100, "50.50" },
        { "ao100 five DNFs", [.. Enumerable.Range(1, 95).Select(i => i * 1000), D, D, D, D, D], 100, "50.50" },
        { "ao100 six DNFs", [.. Enumerable.Range(1, 94).Select(i => i * 1000), D, D, D, D, D, D], 100, "DNF" },
        { "ao100 99 solves", [.. Enumerable.Range(1, 99).Select(i => i * 1000)], 100, "–" },
    };

    [Theory]
    [MemberData(nameof(Averages))]
    public void TrimmedAverages(string what, int[] times, int count, string expected)
    {
        // Assert.True is used because it takes a message, so a failure names the table row.
        Assert.True(expected == Text(SolveAverages.Average(Solves(times), count)), what);
    }

    /// <summary>
    /// A whole result is not pushed up: 20 solves give exactly 1 and trim one, 21 give 1.05 and
    /// trim two.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(12, 1)]
    [InlineData(50, 3)]
    [InlineData(100, 5)]
    [InlineData(20, 1)]
    [InlineData(21, 2)]
    public void TheTrimIsFivePercentRoundedUp(int count, int trimmed) => Assert.Equal(trimmed, SolveAverages.Trimmed(count));

    /// <summary>
    /// The mean leaves DNFs out and counts the +2: (12.34 + 9.87 + 11.00) / 3 = 11.07. With nothing
    /// but DNFs both figures are DNF.
    /// </summary>
    public static TheoryData<int[], string, string> BestAndMean() => new()
    {
        { [], "–", "–" },
        { [D, D], "DNF", "DNF" },
        { [12340, D, 9870, P + 9000], "9.87", "11.07" },
        { [65432], "1:05.43", "1:05.43" },
        { [1017, 1017, 1017, 1017, 1017], "1.01", "1.01" },
        { [1019, 1029, 1039], "1.01", "1.02" },
    };

    [Theory]
    [MemberData(nameof(BestAndMean))]
    public void BestAndMeanOfTheFinishedSolves(int[] times, string best, string mean)
    {
        var figures = SolveAverages.Of(Solves(times));
        Assert.Equal((best, mean), (Text(figures.Best), Text(figures.Mean)));
    }

    [Fact]
    public void AllFiguresAtOnceAndTheRollingLineAgree()
    {
        var solves = Solves([.. Enumerable.Range(1, 12).Select(i => i * 1000)]);
        var figures = SolveAverages.Of(solves);
        // The ao5 takes the latest five, 8 to 12 s, drops 8 and 12 and averages the rest to 10.00.
        Assert.Equal(("1.00", "6.50", "10.00", "6.50", "–", "–"),
            (Text(figures.Best), Text(figures.Mean), Text(figures.Ao5), Text(figures.Ao12), Text(figures.Ao50), Text(figures.Ao100)));

        var line = new AverageFigure[solves.Length];
        SolveAverages.Rolling(solves, 5, line);
        Assert.All(line.Take(4), a => Assert.Equal(AverageFigure.None, a));
        Assert.Equal("3.00", Text(line[4])); // 1..5 s
        Assert.Equal(figures.Ao5, line[^1]);
    }

    /// <summary>
    /// Rounding would turn 59999 into 1:00.00; cutting keeps it at 59.99.
    /// </summary>
    [Theory]
    [InlineData(9999, "9.99")]
    [InlineData(59999, "59.99")]
    [InlineData(60000, "1:00.00")]
    [InlineData(754321, "12:34.32")]
    public void ASingleIsCutToHundredths(int ms, string text) => Assert.Equal(text, AverageFigure.Time(ms).Format());

    [Fact]
    public void AnAbandonedFreeSolveCountsAsADnf()
    {
        // The unfinished solve is the shorter one, so counting its time would give 0.50.
        var solves = new[] { new FreeSolve(default, "R", 0, 1000, true), new FreeSolve(default, "R", 0, 500, false) };
        Assert.Equal("1.00", Text(SolveAverages.BestOf(solves.Select(s => s.Result).ToArray())));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(12)]
    [InlineData(100)]
    public void TheRollingLineIsTheAverageAfterEachSolve(int count)
    {
        // Ties, +2s and runs of DNFs, so the window's removals find equal times and the DNF count goes up and down.
        var random = new Random(count);
        // The count seeds the generator, so a failure repeats on the next run.
        var solves = Enumerable.Range(0, 1500).Select(i => random.Next(12) switch
        {
            0 => SolveResult.Dnf(random.Next(5000)),
            1 => new SolveResult(9000 + random.Next(20) * 10, SolvePenalty.PlusTwo),
            _ => new SolveResult(9000 + random.Next(400) * 7, SolvePenalty.None),
        }).ToArray();
        // Forty DNFs in a row fill whole windows of 5 and 12, and exceed the five that a window of
        // 100 can drop.
        for (int i = 600; i < 640; i++) solves[i] = SolveResult.Dnf();

        var line = new AverageFigure[solves.Length];
        SolveAverages.Rolling(solves, count, line);
        // The slice ends at solve i, so line[i] must already include that solve and none after it.
        for (int i = 0; i < solves.Length; i++)
            Assert.Equal(SolveAverages.Average(solves[..(i + 1)], count), line[i]);
    }
}
