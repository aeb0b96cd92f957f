/*
 * Drives the case table on the statistics screen and checks that the stored flags and the switches
 * on the rows agree with the cases expected. Each test opens a new scene through OpenStatistics,
 * clicks family switches or the weakest button, then reads the outcome through InPlay and
 * RowSwitches. The expected results count on all 21 cases being in play at the start, and the
 * weakest test fills the history store before its click.
 */
using CubeDrill.Engine;
using CubeDrill.Tests.History;
using CubeDrill.Tests.Settings;

namespace CubeDrill.Tests.Drills;

/// <summary>Families and the weakest five chosen on the real statistics table, through the pointer, on a real statistics file.</summary>
public sealed class CaseChoiceTableTests
{
    private const string Rows = "StatisticPanel/Card/Table/Rows/";

    private static GameScene OpenStatistics()
    {
        var app = new GameScene();
        app.ShowPll();
        app.Click(app.Built.PllView.TopBar.StatsButton);
        return app;
    }

    /// <summary>
    /// Only the first letter is raised to match the scene's names: "g" gives FamilyG/FamilySwitch
    /// under Rows.
    /// </summary>
    private static string Switch(string familyId) => Rows + "Family" + char.ToUpperInvariant(familyId[0]) + familyId[1..] + "/FamilySwitch";

    private static int[] InPlay() => Enumerable.Range(0, 21).Where(n => CaseFlags.Read()[n]).ToArray();

    /// <summary>
    /// Children without a StatisticRow are dropped and the rest sorted by catalogue index, so entry
    /// n is the same case as flag n whatever order the table shows.
    /// </summary>
    private static bool[] RowSwitches(GameScene app) =>
        app.Pll.FindPath(Rows.TrimEnd('/'))!.Children.Select(c => c.GetComponent<StatisticRow>()).OfType<StatisticRow>()
            .OrderBy(r => Array.IndexOf(PllAlgoritms.pllAlgName, r.pllName!.Text)).Select(r => r.check!.IsOn).ToArray();

    private static int Case(string shortName) => Array.IndexOf(PllAlgoritms.pllAlgName, shortName + "-Perm");

    [Fact]
    public void A_family_heading_takes_its_cases_out_and_back_and_the_rows_follow()
    {
        using var app = OpenStatistics();
        app.Click(app.Pll, Switch("g"));
        var g = PllCasePictures.Families.Single(f => f.Id == "g").Cases;
        Assert.Equal(Enumerable.Range(0, 21).Except(g), InPlay());
        Assert.Equal(CaseFlags.Read(), RowSwitches(app));
        Assert.False(app.Pll.FindPath(Switch("g"))!.GetComponent<Toggle>()!.IsOn);

        app.Click(app.Pll, Switch("g"));
        Assert.Equal(21, InPlay().Length);
        Assert.All(RowSwitches(app), Assert.True);
    }

    [Fact]
    public void Taking_out_every_family_keeps_two_cases_in_play()
    {
        using var app = OpenStatistics();
        // The families go out in list order, so only the last click would leave nothing in play
        // and meets the minimum of two.
        foreach (var family in PllCasePictures.Families) app.Click(app.Pll, Switch(family.Id));
        // The last family out keeps its first two cases.
        var g = PllCasePictures.Families[^1].Cases;
        Assert.Equal(g.Take(2).OrderBy(c => c), InPlay());
        Assert.Equal(CaseFlags.Read(), RowSwitches(app));
        // The screen closes: two cases are enough.
        app.Click(app.Built.PllView.Statistics.CloseButton);
        Assert.False(app.Game.Pll.statisticsUI!.ActiveInHierarchy);
    }

    [Fact]
    public void Only_my_5_weakest_keeps_the_five_the_history_shows_weakest()
    {
        using var app = OpenStatistics();
        var store = app.Game.Pll.App.History.Within(HistoryFixture.Wait)!;
        app.Built.PllView.Statistics.History.Controller.Store = store;
        int minute = 0;
        foreach (var name in PllAlgoritms.pllAlgName)
        {
            bool weak = name is "Ga-Perm" or "Gb-Perm" or "Na-Perm" or "E-Perm" or "V-Perm";
            // A weak case is wrong on even i, 5 of its 10 answers, and the others miss none. Every
            // answer takes 1000 ms, so misses alone set the five apart, and minute++ gives each
            // answer its own time.
            for (int i = 0; i < 10; i++)
                store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(minute++), name,
                    weak && i % 2 == 0 ? PllAnswerOutcome.Wrong : PllAnswerOutcome.Right, ms: 1000));
        }
        // The answers have to be through the store before the click, which picks from the history.
        Assert.True(store.Flush(HistoryFixture.Wait));
        app.Click(app.Pll, "StatisticPanel/Card/Table/WeakestButton");
        Assert.Equal(new[] { Case("Ga"), Case("Gb"), Case("Na"), Case("E"), Case("V") }.OrderBy(c => c), InPlay());
        Assert.Equal(CaseFlags.Read(), RowSwitches(app));
    }

    [Fact]
    public void Without_answers_in_the_history_the_weakest_change_nothing_and_the_note_says_why()
    {
        using var app = OpenStatistics();
        app.Click(app.Pll, "StatisticPanel/Card/Table/WeakestButton");
        app.Host.Step();
        // With nothing to rank, the choice stays at all 21 instead of dropping to the minimum of
        // two.
        Assert.Equal(21, InPlay().Length);
        Assert.Equal(LangSystem.getString(LangKeys.WeakestNone), app.Pll.FindPath("StatisticPanel/Card/Note")!.GetComponent<Label>()!.Text);
    }
}
