/*
 * Drives the real History page headlessly and checks the texts, bars and plotted points it ends up
 * with. Tests put rows in the store, then call the scene's Open, which hands the store to the
 * page, shows it and steps frames until the rows are read; clicks or ShowTab then change what is
 * on view. Chart checks read the plots series by series, where a NaN stands for a point left
 * blank. The scale tests at the end skip the history and set a chart's range directly.
 */
using CubeDrill.Engine;
using Microsoft.Data.Sqlite;

namespace CubeDrill.Tests.History;

/// <summary>The History page on real history files: what its bars, charts and figures show, and its controls.</summary>
[Collection(nameof(AllocationMeasuring))]
public sealed class HistoryPageTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test and each theory row, so no history carries
    /// over. The scene opens its store on first use, which lets a test place a file in the data
    /// directory beforehand.
    /// </summary>
    private readonly HistoryPageScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Each call takes the next minute, so the order of calls is also the order in time that the
    /// case charts rely on.
    /// </summary>
    private void Record(string shown, PllAnswerOutcome outcome, int ms, int auf = 0) =>
        s.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(minute++), shown, outcome, ms, auf));

    /// <summary>
    /// Shared with the OLL test's local recorder, so answers of both kinds lie on one rising time
    /// line.
    /// </summary>
    private int minute;

    /// <summary>
    /// T-Perm has three right answers of four, 75 %, and the median of its right times 1000, 2000
    /// and 3000 is 2.00; counting the wrong 2500 would make it 2.25. Y-Perm's median lies between
    /// its two times, 4.50. H-Perm only timed out, so it has an accuracy of 0 % but no time.
    /// </summary>
    private void RecordThreeCases()
    {
        Record("T-Perm", PllAnswerOutcome.Right, 1000, auf: 0);
        Record("T-Perm", PllAnswerOutcome.Right, 3000, auf: 1);
        Record("T-Perm", PllAnswerOutcome.Wrong, 2500, auf: 1);
        Record("T-Perm", PllAnswerOutcome.Right, 2000, auf: 2);
        Record("Y-Perm", PllAnswerOutcome.Right, 4000);
        Record("Y-Perm", PllAnswerOutcome.Right, 5000);
        Record("H-Perm", PllAnswerOutcome.TimeOut, 8000);
    }

    /// <summary>
    /// Found by case and not by position, because a sort changes which case stands where. Single
    /// also fails the test if a case is missing or listed twice.
    /// </summary>
    private FigureBarRow Row(string caseName) => s.View.Pll.CaseRows.Single(r => r.Figures.Case == caseName);

    /// <summary>
    /// Captions hold the short names, such as "Ua" for "Ua-Perm", read in the order the rows stand
    /// now.
    /// </summary>
    private string[] Order() => s.View.Pll.CaseRows.Select(r => r.Caption.Text).ToArray();

    [Fact]
    public void Each_case_shows_its_accuracy_and_median_and_the_headings_sort_weakest_first()
    {
        RecordThreeCases();
        s.Open();

        // The case buttons' order, family by family (Ga Gb Gc Gd, not the file's Gc Gd Gb).
        var buttons = PllCasePictures.LearningOrder.Select(n => HistoryPage.ShortName(PllAlgoritms.pllAlgName[n])).ToArray();
        Assert.Equal(buttons, Order());
        Assert.Equal(new[] { "Ua", "Ub", "H", "Z", "Aa" }, Order()[..5]);
        Assert.Equal(new[] { "Ga", "Gb", "Gc", "Gd" }, Order()[^4..]);
        Assert.All(s.View.Pll.CaseRows, r => Assert.Equal(r.Figures.Case, r.Picture!.Picture.Name));
        var t = Row("T-Perm");
        Assert.Equal(("75 %", "2.00"), (t.AccuracyText, t.TimeText));
        Assert.Equal(("100 %", "4.50"), (Row("Y-Perm").AccuracyText, Row("Y-Perm").TimeText));
        Assert.Equal(("0 %", "–"), (Row("H-Perm").AccuracyText, Row("H-Perm").TimeText));
        // A case never asked has no accuracy at all, which must stay distinct from H-Perm's 0 %.
        Assert.Equal(("–", "–"), (Row("Aa-Perm").AccuracyText, Row("Aa-Perm").TimeText));
        // The time bars are full at the slowest median rounded up to a whole second.
        Assert.Equal(0.75f, t.AccuracyShare, 3);
        // The slowest median, 4.50, rounds up to 5 seconds, so T-Perm fills 2.00 / 5 = 0.4 and
        // Y-Perm 4.50 / 5 = 0.9. H-Perm's time-out of 8 seconds has no part in the scale.
        Assert.Equal(0.4f, t.TimeShare, 3);
        Assert.Equal(0.9f, Row("Y-Perm").TimeShare, 3);

        s.Click(s.View.Pll.SortButtons[CaseSortKey.Accuracy]);
        Assert.Equal(CaseSortKey.Accuracy, s.Page.SortKey);
        // Lowest accuracy first: H 0 %, T 75 %, Y 100 %. Cases without answers follow in learning
        // order and do not count as weakest.
        Assert.Equal(new[] { "H", "T", "Y", "Ua", "Ub" }, Order()[..5]);
        Assert.Equal("Gd", Order()[^1]);

        s.Click(s.View.Pll.SortButtons[CaseSortKey.RecognitionTime]);
        // Slowest median first. H-Perm has no median, so here it drops back among the cases
        // without a time, behind Ua and Ub.
        Assert.Equal(new[] { "Y", "T", "Ua", "Ub" }, Order()[..4]);
        Assert.Equal("Y-Perm", s.View.Pll.CaseRows[0].Picture!.Picture.Name); // each picture goes with its case

        s.Click(s.View.Pll.SortButtons[CaseSortKey.Case]);
        Assert.Equal(buttons, Order());
    }

    [Fact]
    public void The_OLL_tab_lists_the_57_OLL_cases_in_a_scrolling_list_and_charts_the_one_chosen()
    {
        // Copies the fixture's answer with a new kind and answered case: the case shown when
        // right, a different one when wrong, null for a time-out.
        void Oll(string shown, PllAnswerOutcome outcome, int ms, int auf) =>
            s.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(minute++), shown, outcome, ms, auf) with
            {
                CaseAnswered = outcome == PllAnswerOutcome.Right ? shown : outcome == PllAnswerOutcome.Wrong ? "OLL 26" : null,
                Kind = "OLL",
            });
        RecordThreeCases();
        Oll("OLL 27", PllAnswerOutcome.Right, 1200, 0);
        Oll("OLL 27", PllAnswerOutcome.Wrong, 3000, 3);
        Oll("OLL 45", PllAnswerOutcome.Right, 2500, 1);
        s.Open();
        // The PLL cases alone in their section.
        Assert.Equal(21, s.View.Pll.CaseRows.Count);
        Assert.DoesNotContain(s.View.Pll.CaseRows, r => r.Figures.Case.StartsWith("OLL", StringComparison.Ordinal));

        s.Click(s.View.OllSectionButton);
        Assert.Equal(HistorySection.Oll, s.Page.Section);
        Assert.True(s.View.Oll.Section.ActiveSelf);
        Assert.False(s.View.Pll.Section.ActiveSelf);
        var rows = s.View.Oll.CaseRows;
        // The captions are bare numbers while the figures keep the full case name. Row n - 1 holds
        // case n until a sort, hence rows[26] for OLL 27.
        Assert.Equal(Enumerable.Range(1, 57).Select(n => n.ToString()), rows.Select(r => r.Caption.Text));
        Assert.Equal(Enumerable.Range(1, 57).Select(n => "OLL " + n), rows.Select(r => r.Figures.Case));
        var sune = rows[26];
        // One right of two gives 50 %, and the median takes just the right answer's 1200 ms.
        Assert.Equal(("50 %", "1.20"), (sune.AccuracyText, sune.TimeText));
        Assert.Equal(OllCasePictures.All[26].Top, sune.Picture!.Picture.Top);
        var list = s.View.Oll.Section.FindPath("Cases/List")!.GetComponent<GroupFlowLayout>()!;
        Assert.True(list.Scrolls);

        s.Click(s.View.Oll.SortButtons[CaseSortKey.Accuracy]);
        // The list was fetched before the click, so the new order has to show through that same
        // list. OLL 27 at 50 % comes before OLL 45 at 100 %, ahead of all unanswered cases.
        Assert.Equal(new[] { "OLL 27", "OLL 45" }, rows.Take(2).Select(r => r.Figures.Case));
        s.Click(rows[0].Button);
        Assert.Equal("OLL 27", s.Page.SelectedCase);
        Assert.Equal("OLL 27 Sune", s.View.Oll.CaseTitle.Text);
        // Unlike the median, the chart includes the wrong answer's time.
        Assert.Equal(new[] { 1200f, 3000f }, Values(s.View.Oll.CaseChart.Plot, 0));
        Assert.Equal(("100 %", "0 %"), (s.View.Oll.AufRows[0].AccuracyText, s.View.Oll.AufRows[3].AccuracyText));
        // The PLL section kept its own choice and sort.
        s.Click(s.View.PllSectionButton);
        Assert.Equal(CaseSortKey.Case, s.Page.SortKey);
        // No PLL row was clicked, so this is the section's initial choice; it is not the first
        // row, which is Ua.
        Assert.Equal("Aa-Perm", s.Page.SelectedCase);
    }

    [Fact]
    public void A_chosen_case_charts_its_answers_oldest_first_marks_its_misses_and_shows_its_four_aufs()
    {
        RecordThreeCases();
        s.Open();
        s.Click(Row("T-Perm").Button);

        Assert.Equal("T-Perm", s.Page.SelectedCase);
        Assert.Equal("T-Perm", s.View.Pll.CaseTitle.Text);
        Assert.True(Row("T-Perm").Selected);
        Assert.False(Row("Y-Perm").Selected);
        var plot = s.View.Pll.CaseChart.Plot;
        Assert.Equal(new[] { 1000f, 3000f, 2500f, 2000f }, Values(plot, 0));
        // The misses have a point for every answer, NaN where it was right, so an index means the
        // same answer in both series. The comparison works because xUnit compares by Equals, under
        // which NaN equals NaN.
        Assert.Equal(new[] { float.NaN, float.NaN, 2500f, float.NaN }, Values(plot, 1));
        // The scale's top is the first round step at or above the slowest answer, its ticks in seconds.
        Assert.Equal(3000, s.View.Pll.CaseChart.TopMs);
        // The last shown line is the top of the scale, and its label gives 3000 ms as seconds
        // without a unit.
        Assert.Equal("3", s.View.Pll.CaseChart.TickLabel(s.View.Pll.CaseChart.ShownLines - 1).Text);
        Assert.False(s.View.Pll.CaseChartEmpty.GameObject.ActiveSelf);

        var aufs = s.View.Pll.AufRows;
        Assert.Equal("no AUF", aufs[0].Caption.Text);
        // The rows are indexed by AUF. AUF 1 has a right answer of 3000 ms and a wrong one, hence
        // 50 % and 3.00; AUF 3 was never asked.
        Assert.Equal(new[] { "100 %", "50 %", "100 %", "–" }, aufs.Select(r => r.AccuracyText));
        Assert.Equal(new[] { "1.00", "3.00", "2.00", "–" }, aufs.Select(r => r.TimeText));

        // Choosing a case without answers must clear the points of the case charted before.
        s.Click(Row("Ua-Perm").Button);
        Assert.Equal(0, plot.CountOf(0));
        Assert.True(s.View.Pll.CaseChartEmpty.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Gaps are counted as points too, so the arrays of different series can be compared index by
    /// index.
    /// </summary>
    private static float[] Values(LinePlot plot, int series) =>
        Enumerable.Range(0, plot.CountOf(series)).Select(i => plot.ValueOf(series, i)).ToArray();

    [Fact]
    public void Free_solves_show_best_mean_and_averages_and_chart_the_latest_hundred_with_their_ao5_and_ao12()
    {
        // 120 solves of 10 to 16 s; the 116th abandoned.
        var times = Enumerable.Range(0, 120).Select(i => 10_000 + i % 7 * 1000).ToArray();
        // The times cycle through seven values, 10 to 16 seconds. The solve at index 115 keeps its
        // time but is stored as unfinished.
        for (int i = 0; i < times.Length; i++)
            s.Store.RecordFreeSolve(new FreeSolve(HistoryFixture.At(i), "R U", 0, times[i], Finished: i != 115));
        s.Open();
        s.Click(s.View.FreeSectionButton);

        Assert.True(s.View.FreeSection.ActiveInHierarchy);
        Assert.False(s.View.Pll.Section.ActiveInHierarchy);
        // The expected figures come from SolveAverages on the same solves, so this checks which
        // solves the page feeds in and how it formats them, not the averaging itself. The literal
        // 10.00 is the independent check.
        var results = times.Select((t, i) => i == 115 ? SolveResult.Dnf(t) : new SolveResult(t, SolvePenalty.None)).ToList();
        var expected = SolveAverages.Of(results);
        Assert.Equal("10.00", s.View.SolveFigures[0].Text);
        Assert.Equal(new[] { expected.Best, expected.Mean, expected.Ao5, expected.Ao12, expected.Ao50, expected.Ao100 }.Select(f => f.Format()),
            s.View.SolveFigures.Select(l => l.Text));

        var plot = s.View.SolveChart.Plot;
        var solveLine = Values(plot, 0);
        Assert.Equal(100, solveLine.Length);
        // The latest 100 of 120 begin at index 20, so chart point k is solve 20 + k and the
        // abandoned solve 115 is point 95.
        Assert.Equal(times[20], solveLine[0]);
        Assert.True(float.IsNaN(solveLine[95])); // the DNF breaks the line…
        var marks = Values(plot, 3);
        Assert.Equal(s.View.SolveChart.TopMs, marks[95]); // …and is marked at the top
        Assert.Equal(1, marks.Count(m => !float.IsNaN(m)));
        // Both averages run across the whole chart, each point the average after that solve.
        var ao12 = Values(plot, 1);
        var ao5 = Values(plot, 2);
        // Point k averages the solves up to index 20 + k, including those older than the chart.
        // That is why the lines have values from the left edge on: point 0 already has 21 solves
        // behind it.
        for (int k = 0; k < 100; k++)
        {
            Assert.Equal(Expected(SolveAverages.Average(results.Take(21 + k).ToList(), 5)), ao5[k]);
            Assert.Equal(Expected(SolveAverages.Average(results.Take(21 + k).ToList(), 12)), ao12[k]);
        }
        Assert.Equal(16_000, s.View.SolveChart.TopMs);
    }

    /// <summary>
    /// With 137 solves the first one shown is number 38. Of the multiples of 25 in between, 50 and
    /// 125 each lie 12 from an end and are dropped, leaving 75 and 100.
    /// </summary>
    [Theory]
    [InlineData(1, "1")]
    [InlineData(6, "1,2,4,6")]
    [InlineData(100, "1,25,50,75,100")]
    [InlineData(137, "38,75,100,137")] // the latest 100 of 137: round numbers too near an end left out
    public void The_solve_chart_spans_the_solves_shown_numbered_along_the_bottom(int solves, string numbers)
    {
        for (int i = 0; i < solves; i++) s.Store.RecordFreeSolve(new FreeSolve(HistoryFixture.At(i), "R U", 0, 20_000 + i % 5 * 700, Finished: true));
        s.Open();
        s.Click(s.View.FreeSectionButton);
        s.Host.Step();

        var chart = s.View.SolveChart;
        var area = chart.Plot.Rect;
        int shown = Math.Min(solves, HistoryFigures.ChartSolveCount);
        // Only X is compared below, so the 20 000 ms passed as height has no bearing on the
        // result.
        var first = chart.Plot.PointOf(0, 0, 20_000);
        var last = chart.Plot.PointOf(0, shown - 1, 20_000);
        if (shown == 1)
        {
            Assert.Equal(area.Center.X, first.X, 1f); // a single solve stands in the middle
        }
        else
        {
            Assert.Equal(area.X, first.X, 1f); // the oldest shown at the left edge…
            Assert.Equal(area.Right, last.X, 1f); // …the latest at the right, however few
        }
        var labels = Enumerable.Range(0, chart.ShownNumbers).Select(i => chart.PointNumber(i)).ToArray();
        // Numbered by their place among all free solves; at most five numbers, each under its point.
        Assert.Equal(numbers.Split(','), labels.Select(l => l.Text));
        for (int i = 0; i < labels.Length; i++)
        {
            Assert.True(labels[i].GameObject.ActiveInHierarchy);
            // A label's index is not its point's index, nor is its text: with 137 solves the label
            // reading 38 belongs to point 0.
            var under = chart.Plot.PointOf(0, chart.NumberedPoint(i), 20_000);
            Assert.Equal(under.X, labels[i].GameObject.Rect().Rect.Center.X, 1f);
            // Y grows downwards, so a label below the plot has a top edge at or past the plot's
            // bottom, give or take half a pixel.
            Assert.True(labels[i].GameObject.Rect().Rect.Y >= area.Bottom - 0.5f, "a number sits under the plot");
        }
    }

    [Fact]
    public void A_case_answered_once_charts_that_answer_in_the_middle()
    {
        Record("E-Perm", PllAnswerOutcome.Right, 2400);
        s.Open();
        s.Click(Row("E-Perm").Button);
        s.Host.Step();

        var chart = s.View.Pll.CaseChart;
        Assert.Equal(1, chart.Plot.CountOf(0));
        Assert.Equal(chart.Plot.Rect.Center.X, chart.Plot.PointOf(0, 0, 2400).X, 1f);
        Assert.Equal(new[] { "1" }, Enumerable.Range(0, chart.ShownNumbers).Select(i => chart.PointNumber(i).Text));
    }

    /// <summary>
    /// An average that is not a time, whether for a DNF or for too few solves, is expected as a gap
    /// in the line.
    /// </summary>
    private static float Expected(AverageFigure f) => f.IsTime ? f.Ms : float.NaN;

    [Fact]
    public void Fewer_solves_than_an_average_needs_show_a_dash_and_leave_its_line_out_until_they_come()
    {
        for (int i = 0; i < 7; i++) s.Store.RecordFreeSolve(new FreeSolve(HistoryFixture.At(i), "R U", 0, 20_000 + i * 100, Finished: true));
        s.Open();
        s.Page.ShowTab(HistorySection.Free);

        // Mean of 20.0 to 20.6 is 20.30. The latest five run from 20.2 to 20.6; without the
        // fastest and slowest, their average is 20.40. Seven solves are too few for the other
        // three.
        Assert.Equal(new[] { "20.00", "20.30", "20.40", "–", "–", "–" }, s.View.SolveFigures.Select(l => l.Text));
        var plot = s.View.SolveChart.Plot;
        Assert.Equal(7, plot.CountOf(0));
        Assert.All(Values(plot, 1), v => Assert.True(float.IsNaN(v)));
        // The first four points lack five solves. Point 4 averages 20.1, 20.2 and 20.3, the middle
        // three of the first five.
        Assert.Equal(new[] { float.NaN, float.NaN, float.NaN, float.NaN, 20_200f, 20_300f, 20_400f }, Values(plot, 2));
        Assert.False(s.View.SolveChartEmpty.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_empty_history_shows_dashes_and_says_there_is_nothing_yet()
    {
        s.Open();
        Assert.All(s.View.Pll.CaseRows, r => Assert.Equal(("–", "–"), (r.AccuracyText, r.TimeText)));
        Assert.True(s.View.Pll.CaseChartEmpty.GameObject.ActiveInHierarchy);
        // An empty history is a normal state: the sections stay visible with their own empty
        // labels, and the page-wide notice stays hidden.
        Assert.False(s.View.Notice.GameObject.ActiveSelf);
        s.Page.ShowTab(HistorySection.Free);
        Assert.All(s.View.SolveFigures, l => Assert.Equal("–", l.Text));
        Assert.True(s.View.SolveChartEmpty.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_history_from_a_newer_version_shows_its_notice_instead_of_figures()
    {
        // The file has to exist before the scene's store is first used, since that is when it is
        // opened.
        var path = Path.Combine(s.Host.DataDirectory, HistoryStore.FileName);
        // Without pooling, disposing the connection really closes the file before the store opens
        // it.
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            connection.Open();
            // Builds the genuine current tables first, so the version number alone makes the file
            // look newer.
            HistorySchema.Migrate(connection, 0, HistorySchema.CurrentVersion);
            using var command = connection.CreateCommand();
            command.CommandText = $"PRAGMA user_version = {HistorySchema.CurrentVersion + 1}";
            command.ExecuteNonQuery();
        }
        s.Host.ExpectErrors(); // the store's warning is expected; no error is
        s.Open();

        Assert.Equal(HistoryStatus.NewerSchema, s.Store.Status);
        Assert.True(s.View.Notice.GameObject.ActiveInHierarchy);
        Assert.Contains("newer CubeDrill", s.View.Notice.Text, StringComparison.Ordinal);
        Assert.False(s.View.Pll.Section.ActiveInHierarchy);
        // Changing section must not bring figures back while the notice stands.
        s.Click(s.View.FreeSectionButton);
        Assert.False(s.View.FreeSection.ActiveInHierarchy);
        s.Host.Step(); // a translated notice stays the notice
        Assert.Contains("newer CubeDrill", s.View.Notice.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Shown_before_the_history_has_opened_the_page_says_so_and_shows_it_once_shown_again_after()
    {
        // Shows the page without giving it a store, which Open would otherwise do first.
        s.View.Page.SetActive(true);
        s.Host.Step();
        Assert.Equal("Opening the history…", s.View.Notice.Text);
        Assert.False(s.View.Pll.Section.ActiveInHierarchy);

        // Hidden first, so that Open's SetActive makes the page appear again, now with a store to
        // read.
        s.View.Page.SetActive(false);
        s.Open();
        Assert.False(s.View.Notice.GameObject.ActiveSelf);
        Assert.True(s.View.Pll.Section.ActiveInHierarchy);
    }

    [Fact]
    public void A_shown_page_draws_its_frames_without_allocating()
    {
        RecordThreeCases();
        // Starting at minute 100 keeps the solves clear of the answers' minutes. Indexes 3, 43, 83
        // and 123 are unfinished, so the DNF marks are drawn as well.
        for (int i = 0; i < 150; i++)
            s.Store.RecordFreeSolve(new FreeSolve(HistoryFixture.At(100 + i), "R U", 0, 12_000 + i % 9 * 700, Finished: i % 40 != 3));
        s.Open();
        s.Click(Row("T-Perm").Button);
        foreach (var section in new[] { HistorySection.Pll, HistorySection.Oll, HistorySection.Free, HistorySection.Timer })
        {
            s.Page.ShowTab(section);
            // These frames let the new tab do its one-time work outside the measurement; the 30
            // after them must allocate nothing.
            s.Host.Step(5);
            Assert.Equal(0, AllocationMeter.Measure(() => s.Host.Step(30)));
        }
    }
}

/// <summary>The time charts' scale: round steps of seconds, the lowest top that holds the data, at most six lines.</summary>
public sealed class TimeChartScaleTests : IDisposable
{
    /// <summary>
    /// The scene's constructor already builds the charts, so these tests need neither Open nor a
    /// store.
    /// </summary>
    private readonly HistoryPageScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// The step is the finest round one that keeps within six lines: 2400 fits steps of 0.5 s up to
    /// 2.5, but 3000 would need seven lines that way and so gets steps of 1 s. A slowest time of 0
    /// still yields a top of 100 ms, so the scale has some height.
    /// </summary>
    [Theory]
    [InlineData(0, 100, "0,0.1")]
    [InlineData(2400, 2500, "0,0.5,1,1.5,2,2.5")]
    [InlineData(3000, 3000, "0,1,2,3")]
    [InlineData(16_000, 16_000, "0,4,8,12,16")]
    [InlineData(47_300, 50_000, "0,10,20,30,40,50")]
    [InlineData(95_000, 100_000, "0,20,40,60,80,100")]
    [InlineData(130_000, 150_000, "0,30,60,90,120,150")]
    public void The_top_is_the_lowest_round_step_at_or_above_the_slowest_time_and_the_ticks_read_in_seconds(int maxMs, int top, string ticks)
    {
        var chart = s.View.SolveChart;
        chart.SetScale(maxMs);
        Assert.Equal(0, chart.BottomMs);
        Assert.Equal(top, chart.TopMs);
        // The plot's own limit must match the labelled top, or points would stand at the wrong
        // height against the grid lines.
        Assert.Equal(top, chart.Plot.MaxY);
        Assert.Equal(ticks, string.Join(",", Enumerable.Range(0, chart.ShownLines).Select(i => chart.TickLabel(i).Text)));
        Assert.InRange(chart.ShownLines, 2, TimeChart.GridLines);
    }

    /// <summary>
    /// For 30.8 to 56 s the step is 10 s, so the scale runs from 30 to 60. In the last row the
    /// fastest, 1 s, is below a third of 6 s, so the scale starts at 0.
    /// </summary>
    [Theory]
    [InlineData(30_800, 56_000, 30_000, 60_000, "30,40,50,60")]
    [InlineData(9_100, 12_400, 9_000, 13_000, "9,10,11,12,13")]
    [InlineData(1_000, 6_000, 0, 6_000, "0,2,4,6")] // the fastest within a third of the slowest: from 0
    public void Times_well_above_zero_start_the_scale_at_the_last_round_step_below_the_fastest(int minMs, int maxMs, int bottom, int top, string ticks)
    {
        var chart = s.View.SolveChart;
        chart.SetScale(maxMs, minMs);
        Assert.Equal((bottom, top), (chart.BottomMs, chart.TopMs));
        Assert.Equal((bottom, top), ((int)chart.Plot.MinY, (int)chart.Plot.MaxY));
        Assert.Equal(ticks, string.Join(",", Enumerable.Range(0, chart.ShownLines).Select(i => chart.TickLabel(i).Text)));
    }
}
