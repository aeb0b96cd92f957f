/*
 * Opens the real History page over a store the tests fill with made-up sessions, then reads back
 * what the Timer tab shows. Session writes solves through the scene's store, and it has to run
 * before Open or ShowTab so that the page has data to draw. The expectations are worked out from
 * the same list of times, with BestRolling giving the averages and Values reading the plotted
 * series. The last two tests cover switching between the sections and drawing a settled tab
 * without allocating.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.History;

/// <summary>The History page's Timer tab on the real page: the timer's chosen session, its bests, charts and histogram.</summary>
[Collection(nameof(AllocationMeasuring))]
public sealed class TimerHistoryTabTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's sessions;
    /// Dispose ends the scene.
    /// </summary>
    private readonly HistoryPageScene s = new();

    public void Dispose() => s.Dispose();

    private TimerHistoryTab Tab => s.View.TimerTab;

    /// <summary>
    /// Copies one series out of the plot point by point; a gap comes back as NaN, so callers filter
    /// or test for it.
    /// </summary>
    private static float[] Values(LinePlot plot, int series) =>
        Enumerable.Range(0, plot.CountOf(series)).Select(i => plot.ValueOf(series, i)).ToArray();

    /// <summary>A session of the given times (ms; negative: a DNF), a minute apart.</summary>
    private PracticeSession Session(string name, int minute, params int[] times)
    {
        // With no times given the loop below does nothing and the session stays empty.
        var session = s.Store.CreateSession(name, HistoryFixture.At(minute));
        for (int i = 0; i < times.Length; i++)
            s.Store.RecordTimerSolve(session.Id, HistoryFixture.At(minute + i), "R U", 0, Math.Abs(times[i]), times[i] < 0 ? SolvePenalty.Dnf : SolvePenalty.None);
        return session;
    }

    [Fact]
    public void TheChosenSessionShowsItsBestsItsLatestSolvesAndAHistogramOfHalfSeconds()
    {
        // 130 solves cycling 10.00 … 12.96 s, one DNF; the timer chose this session, not the newer one.
        var times = Enumerable.Range(0, 130).Select(i => 10_000 + i % 13 * 247).ToArray();
        // A negative time is this file's mark for a DNF: Session stores its absolute value with
        // the penalty. Index 120 has 120 % 13 = 3, so it is a DNF of 10.741 s.
        times[120] = -times[120];
        var chosen = Session("Evening", 0, times);
        Session("Newer", 500, 20_000);
        // The choice is stored as the session id in text and must be set before the page opens.
        s.Host.Platform.Preferences.SetString(TimerSession.ChosenSessionKey, chosen.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        s.Open();
        s.Click(s.View.TimerSectionButton);

        Assert.True(Tab.Section.ActiveInHierarchy);
        Assert.False(s.View.Pll.Section.ActiveInHierarchy);
        Assert.Equal(("Evening", "130 solves"), (Tab.Title.Text, Tab.Count.Text));
        var results = times.Select(t => t < 0 ? SolveResult.Dnf(-t) : new SolveResult(t, SolvePenalty.None)).ToArray();
        var best5 = BestRolling(results, 5);
        Assert.Equal(new[] { "10.00", best5.Format(), BestRolling(results, 12).Format(), BestRolling(results, 100).Format() },
            Tab.Bests.Select(l => l.Text));

        var line = Values(Tab.SolveChart.Plot, 0);
        // Only the latest 100 of the 130 solves are plotted, so point 0 is index 30 and the DNF at
        // index 120 lands on point 90.
        Assert.Equal(100, line.Length);
        Assert.Equal(10_980, line[0]); // solve 31, as shown: 10.98 of 10.988
        Assert.True(float.IsNaN(line[90]));
        // The DNF is a gap in series 0 and has its mark in series 3 instead, at the same point and
        // at the top of the chart.
        Assert.Equal(Tab.SolveChart.TopMs, Values(Tab.SolveChart.Plot, 3)[90]);

        // 10.000–12.964 s in half seconds: 10.0, 10.5, … 12.5 (the last bin 12.5–13.0).
        var bins = new int[6];
        foreach (var t in times.Where(t => t > 0)) bins[(t - 10_000) / 500]++;
        Assert.Equal(bins, s.Page.TimerFigures!.Bins);
        Assert.Equal(10_000, s.Page.TimerFigures.FirstBinMs);
        Assert.Equal(6, Tab.Histogram.ShownBars);
        // Bar heights are relative: the fullest bin has height 1.
        Assert.Equal(1f, Enumerable.Range(0, 6).Max(Tab.Histogram.BarHeight));
    }

    /// <summary>
    /// The lowest rolling average that is a time. Entries that are not times are dropped first, and
    /// None is returned when nothing is left.
    /// </summary>
    private static AverageFigure BestRolling(SolveResult[] results, int count)
    {
        var line = new AverageFigure[results.Length];
        SolveAverages.Rolling(results, count, line);
        return line.Where(a => a.IsTime).OrderBy(a => a.Ms).DefaultIfEmpty(AverageFigure.None).First();
    }

    [Fact]
    public void TheBestsOverTimeOnlyEverGetFaster()
    {
        var random = new Random(3);
        // Subtracting i makes the times drift down by 1 ms a solve, so bests go on improving late
        // in the session. The lowest possible time is 8000 - 1999 = 6001, which stays positive, so
        // no solve turns into a DNF.
        Session("Long", 0, Enumerable.Range(0, 2000).Select(i => random.Next(8000, 20_000) - i).ToArray());
        s.Open();
        s.Page.ShowTab(HistorySection.Timer);

        var plot = Tab.ProgressChart.Plot;
        for (int k = 0; k < 4; k++)
        {
            var bests = Values(plot, k).Where(v => !float.IsNaN(v)).ToArray();
            Assert.Equal(TimerHistoryFigures.ProgressPoints - (k == 3 ? 4 : 0), bests.Length); // the ao100 starts at solve 100
            // Compares each point with the one after it; equal neighbours pass, since a best often
            // stands for a while.
            Assert.True(bests.Zip(bests.Skip(1)).All(p => p.Second <= p.First));
        }
        // The last point covers the whole session, so it must equal the overall best.
        Assert.Equal(s.Page.TimerFigures!.BestSingle.Ms, Values(plot, 0)[^1]);
        Assert.Equal(s.Page.TimerFigures.BestAo100.Ms, Values(plot, 3)[^1]);
    }

    [Fact]
    public void WithoutSolvesTheTabSaysSoAndSwitchingTabsShowsEachInTurn()
    {
        Session("Empty", 0);
        s.Open();
        s.Click(s.View.TimerSectionButton);
        Assert.True(Tab.Empty.GameObject.ActiveInHierarchy);

        s.Click(s.View.FreeSectionButton);
        Assert.Equal((false, true, false), (s.View.Pll.Section.ActiveSelf, s.View.FreeSection.ActiveSelf, Tab.Section.ActiveSelf));
        s.Click(s.View.PllSectionButton);
        Assert.Equal((true, false, false), (s.View.Pll.Section.ActiveSelf, s.View.FreeSection.ActiveSelf, Tab.Section.ActiveSelf));
    }

    [Fact]
    public void TheOpenTabDrawsItsFramesWithoutAllocating()
    {
        Session("Evening", 0, Enumerable.Range(0, 300).Select(i => 9000 + i * 37 % 5000).ToArray());
        s.Open();
        s.Page.ShowTab(HistorySection.Timer);
        s.Host.Step(60); // past the first frames' one-time work
        // Measured only after the warm-up steps, because one-time work there would count as
        // allocation.
        Assert.Equal(0, AllocationMeter.Measure(() => s.Host.Step(30)));
    }
}
