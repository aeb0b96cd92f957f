using CubeDrill.Engine;
using CubeDrill.Tests.Pll;

namespace CubeDrill.Tests.Drills;

/// <summary>
/// "Use my algorithm" on the History page, in either case tab whichever game opened the page: the
/// real app, clicks through the pointer, the algorithm kept with its case's own set.
/// </summary>
public sealed class HistoryOwnAlgorithmTests
{
    /// <summary>The game that opens the page and the tab chosen there; the algorithm typed is the catalogue's with an AUF in front.</summary>
    [Theory]
    [InlineData("PLL", "OLL")]
    [InlineData("OLL", "PLL")]
    [InlineData("PLL", "PLL")]
    public void The_button_opens_the_card_for_the_case_chosen_in_either_tab_and_the_set_keeps_it(string gameKind, string tabKind)
    {
        using var t = new PllTable(seed: 7, PllTable.Plain(p => p.SetInt(SettingsTable.AnswerTime.Key, 10)));
        var pll = t.Game.Pll;
        var oll = t.Game.Activity<OllActivity>();
        ICaseGameView view = gameKind == "PLL" ? pll.View : oll.View;
        var set = tabKind == "PLL" ? CaseSet.Pll : CaseSet.Oll;
        var tabOwner = tabKind == "PLL" ? pll.Drill : oll.Drill;

        t.Click(t.Built.MenuButton(gameKind == "PLL" ? pll : oll));
        t.Host.StepUntil(() => view.Screen.ActiveInHierarchy, 3000);
        t.Click(view.TopBar.StatsButton);
        var history = view.Statistics.History;
        if (!history.Page.ActiveInHierarchy) t.Click(view.Statistics.PageButton);
        t.Click(tabKind == "PLL" ? history.PllSectionButton : history.OllSectionButton);
        var section = history.SectionOf(set);
        Assert.True(section.Section.ActiveInHierarchy);
        // A case other than the one chosen at first.
        var row = section.CaseRows[2];
        int chosen = set.IndexOfRecord(row.Figures.Case);
        t.Click(row.Button);
        Assert.Equal(row.Figures.Case, history.Controller.SelectedCase);

        var button = section.Section.GetComponentInChildren<CaseAlgorithmButton>()!;
        Assert.True(button.GameObject.ActiveInHierarchy);
        t.Click(button.Button);
        var card = view.Drills.OwnAlgorithm;
        Assert.True(card.Shown);
        Assert.Equal(chosen, card.Case);
        Assert.EndsWith(" " + set.DisplayName(chosen), card.Title.Text);
        Assert.Equal(set.Algorithm(chosen), card.InUse.Text);

        // Taken for the tab's set: the game of that set runs it, and the next start reads it under the set's key.
        string mine = "U " + set.Algorithm(chosen);
        card.Entry.Text = mine;
        t.Click(card.Use);
        Assert.False(card.Shown);
        Assert.Equal(mine, tabOwner.Algorithms.Typed(chosen));
        t.Host.Platform.Preferences.Flush();
        Assert.Equal(mine, new PreferencesStore(t.Host.DataDirectory, new Log(null, false)).GetString("ownAlg." + set.Kind + "." + set.RecordName(chosen)));
    }
}
