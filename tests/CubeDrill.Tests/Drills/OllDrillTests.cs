using CubeDrill.Engine;
using CubeDrill.Tests.History;
using CubeDrill.Tests.Pll;

namespace CubeDrill.Tests.Drills;

/// <summary>The same drills in the OLL game, through the case games' shared flow: the real app, clicks through the pointer.</summary>
public sealed class OllDrillTests : IDisposable
{
    private readonly PllTable t = new(seed: 9, settings: PllTable.Plain(p =>
    {
        p.SetInt(SettingsTable.AnswerTime.Key, 10);
        p.SetInt(SettingsTable.RandomAuf.Key, 1);
    }));

    public void Dispose() => t.Dispose();

    private OllActivity Oll => t.Game.Activity<OllActivity>();

    private static void OnlyOll(params int[] cases) =>
        CaseFlags.Write(CaseSet.Oll, Enumerable.Range(0, OllCatalogue.CaseCount).Select(cases.Contains).ToArray());

    private void Enter()
    {
        t.Click(t.Built.MenuButton(Oll));
        t.Host.StepUntil(() => Oll.pllPlaying, 3000);
    }

    private void Press(int caseIndex)
    {
        t.Click(Oll.View.CaseButtons[caseIndex]);
        t.Host.StepUntil(() => Oll.pllPlaying || Oll.View.Drills.RecapSummary.Shown, 5000);
    }

    [Theory]
    [InlineData(21, 21, null)]
    [InlineData(22, 20, "+2")]
    [InlineData(57, 20, "+37")]
    public void A_recap_that_missed_more_cases_than_the_card_has_tiles_for_says_how_many_more(int missed, int pictures, string? more)
    {
        Enter();
        var card = Oll.View.Drills.RecapSummary;
        var cases = Enumerable.Range(0, missed).ToList();
        card.Show(new RecapSummary(57, 57 - missed, 1239, 2345, 0, cases), Oll.Cases.DisplayName, n => Oll.Cases.Picture(n, 0));
        t.Host.Step();

        var tiles = card.GameObject.FindDescendant("Missed")!.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(pictures + (more == null ? 0 : 1), tiles.Count);
        Assert.Equal(pictures, tiles.Count(tile => tile.GetComponentInChildren<CasePictureView>() is { GameObject.ActiveSelf: true }));
        if (more != null) Assert.Equal(more, tiles[^1].Find("Name")!.GetComponent<Label>()!.Text);
        Assert.Equal("1.23 s", card.Mean.Text); // truncated to the hundredth, as every recognition figure
    }

    [Fact]
    public void An_OLL_recap_round_asks_each_case_in_play_once_and_is_kept_as_an_OLL_round()
    {
        int[] cases = [20, 26, 44];
        OnlyOll(cases);
        Enter();
        t.Click(Oll.View.Drills.Recap);
        t.Host.StepUntil(() => Oll.pllPlaying, 3000);
        var asked = new List<int>();
        while (!Oll.View.Drills.RecapSummary.Shown && asked.Count <= cases.Length)
        {
            asked.Add(Oll.ShownCase);
            Press(Oll.ShownCase);
        }
        Assert.Equal(cases, asked.Order());
        Assert.Equal((3, 3), (Oll.View.Drills.RecapSummary.Summary!.Asked, Oll.View.Drills.RecapSummary.Summary!.Right));
        var store = Oll.App.History.Within(HistoryFixture.Wait)!;
        Assert.True(store.Flush(HistoryFixture.Wait));
        Assert.Equal("OLL", Assert.Single(store.RecapRounds()).CaseSet);
    }

    [Fact]
    public void An_OLL_case_takes_an_algorithm_that_orients_it_and_refuses_one_that_does_not()
    {
        OnlyOll(26, 44); // Sune (OLL 27) and OLL 45
        Enter();
        int shown = Oll.ShownCase;
        int wrong = shown == 26 ? 44 : 26;
        Press(wrong);
        Assert.True(Oll.View.GameOverCard.Shown);
        t.Click(Oll.View.Drills.UseMyAlgorithm);
        var card = Oll.View.Drills.OwnAlgorithm;
        Assert.Equal(shown, card.Case);
        // A PLL algorithm keeps the top face as it is: refused with the pieces left unoriented.
        card.Entry.Text = "R U R' U' R' F R2 U' R' U' R U R' F'";
        t.Click(card.Use);
        Assert.True(card.Shown);
        Assert.StartsWith("Leaves", card.Reason.Text);
        // The case's own algorithm done from the back, then a T perm: oriented, so taken (permutation is not judged).
        string mine = "y2 " + OllCatalogue.Cases[shown].Algorithm + " y2 R U R' U' R' F R2 U' R' U' R U R' F'";
        card.Entry.Text = mine;
        t.Click(card.Use);
        Assert.False(card.Shown);
        Assert.Equal(mine, Oll.Drill.Algorithms.Typed(shown));
        Assert.Equal("ownAlg.OLL." + OllCatalogue.Cases[shown].RecordName, Oll.Drill.Algorithms.KeyOf(shown));
        // The question is still up: its button now runs the player's algorithm, and the cube judges it right.
        int asked = Oll.QuestionCount;
        Press(shown);
        // Judged right: the next question is up (an answer after the card named the case is not booked).
        Assert.False(Oll.View.GameOverCard.Shown);
        Assert.Equal(asked + 1, Oll.QuestionCount);
    }

    [Fact]
    public void A_shape_groups_switch_on_the_OLL_table_takes_the_group_out_and_keeps_two_cases()
    {
        OnlyOll(0, 1, 2, 3, 16, 17, 18, 19); // the Dot group only
        Enter();
        t.Click(Oll.View.TopBar.StatsButton);
        var choice = Oll.statisticsUI!.GetComponent<CaseChoice>()!;
        var dot = choice.Families.Single(f => f.Family.Id == OllCatalogue.Groups[0].Id);
        Assert.True(dot.Switch.IsOn);
        choice.ToggleFamily(dot.Family);
        var inPlay = Enumerable.Range(0, OllCatalogue.CaseCount).Where(n => CaseFlags.Read(CaseSet.Oll)[n]).ToArray();
        Assert.Equal(OllCatalogue.Groups[0].Cases.Take(2).Order(), inPlay);
        // The PLL cases are untouched: each set keeps its own file.
        Assert.Equal(21, CaseFlags.Read(CaseSet.Pll).Count(b => b));
    }
}
