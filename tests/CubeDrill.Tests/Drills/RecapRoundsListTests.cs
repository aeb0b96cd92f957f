/*
 * Checks how stored recap rounds appear as rows on the History page. Rounds are recorded before
 * the page opens, the list stays hidden until Show is called, and the cell labels are then read by
 * their path in the scene. A click on another section's button hides the list again.
 */
using CubeDrill.Engine;
using CubeDrill.Tests.History;

namespace CubeDrill.Tests.Drills;

/// <summary>The History page's recap rounds, on the page's own scene and a real history.</summary>
public sealed class RecapRoundsListTests
{
    [Fact]
    public void The_rounds_show_newest_first_and_a_section_button_hides_them()
    {
        using var s = new HistoryPageScene();
        s.Store.RecordRecapRound(new RecapRoundRecord(HistoryFixture.At(1), "PLL", 21, 18, 1240, 2800, "Gb-Perm", ["Gb-Perm", "Na-Perm", "V-Perm"]));
        s.Store.RecordRecapRound(new RecapRoundRecord(HistoryFixture.At(30), "PLL", 3, 3, 900, 1000, "T-Perm", []));
        s.Open();
        var list = s.View.Page.GetComponent<RecapRoundsList>()!;
        Assert.False(list.Shown);
        list.Show();
        Assert.True(list.Shown);
        // Joins the four cells of a row; rows count from 1 and cells from 0.
        string Row(int n) => string.Join(" | ", Enumerable.Range(0, 4).Select(c =>
            list.Panel.FindPath($"Rows/Round{n}/Cell{c}")!.GetComponent<Label>()!.Text));
        Assert.Equal("2026-12-24 18:30 | 3/3  100 % | 0.90 s | —", Row(1));
        // 18 of 21 is 85.7 %, shown as 86; 1240 ms becomes 1.24 s, and the missed names lose their
        // "-Perm" ending.
        Assert.Equal("2026-12-24 18:01 | 18/21  86 % | 1.24 s | Gb Na V", Row(2));
        // A row without a round still exists in the scene but is switched off.
        Assert.False(list.Panel.FindPath("Rows/Round3")!.ActiveSelf);
        Assert.False(list.Empty.GameObject.ActiveSelf);
        s.Click(s.View.FreeSectionButton);
        Assert.False(list.Shown);
    }

    [Fact]
    public void Without_rounds_the_list_says_so()
    {
        using var s = new HistoryPageScene();
        s.Open();
        var list = s.View.Page.GetComponent<RecapRoundsList>()!;
        list.Show();
        s.Host.Step();
        Assert.True(list.Empty.GameObject.ActiveInHierarchy);
        // The first row is off too, so only the empty notice is left.
        Assert.False(list.Panel.FindPath("Rows/Round1")!.ActiveSelf);
    }
}
