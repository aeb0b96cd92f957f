using System.Numerics;
using CubeDrill.Engine;
using CubeDrill.Tests.Pll;

namespace CubeDrill.Tests.Drills;

/// <summary>
/// Keys typed into the own-algorithm card's field stay there: the game under the card neither
/// answers, plays again nor scrolls its case buttons, and not when the last key comes with the Enter
/// that closes the card.
/// </summary>
public sealed class OwnAlgorithmFieldKeysTests : IDisposable
{
    private readonly PllTable t = new(9, PllTable.Plain(p => p.SetInt(SettingsTable.AnswerTime.Key, 10)));

    public void Dispose() => t.Dispose();

    private OllActivity Oll => t.Game.Activity<OllActivity>();

    /// <summary>The OLL game over after a wrong answer, in a window small enough that its case buttons scroll, the card open on the case shown.</summary>
    private OwnAlgorithmCard OpenOnOll()
    {
        t.Host.Scene.ScreenSize = new Vector2(800, 600);
        CaseFlags.Write(CaseSet.Oll, Enumerable.Range(0, OllCatalogue.CaseCount).Select(n => n is 26 or 44).ToArray());
        t.Click(t.Built.MenuButton(Oll));
        t.Host.StepUntil(() => Oll.pllPlaying, 3000);
        t.Click(Oll.View.CaseButtons[Oll.ShownCase == 26 ? 44 : 26]);
        t.Host.StepUntil(() => Oll.pllPlaying, 5000);
        t.Click(Oll.View.Drills.UseMyAlgorithm);
        var card = Oll.View.Drills.OwnAlgorithm;
        Assert.True(card.Shown);
        return card;
    }

    private OwnAlgorithmCard OpenOnPll()
    {
        PllTable.EnableOnly(4, 5);
        t.Enter();
        t.Answer(t.Shown == 4 ? 5 : 4);
        t.Click(t.Game.Pll.drillViews!.UseMyAlgorithm);
        var card = t.Game.Pll.drillViews!.OwnAlgorithm;
        Assert.True(card.Shown);
        return card;
    }

    private void Press(string typed, params Key[] keys)
    {
        foreach (var key in keys) t.Host.SetKey(key, true);
        t.Host.Type(typed);
        t.Host.Step();
        foreach (var key in keys) t.Host.SetKey(key, false);
        t.Host.Step();
    }

    [Theory]
    [InlineData(Key.Down)]
    [InlineData(Key.PageDown)]
    public void TheArrowsDoNotScrollTheCaseButtonsUnderTheCard(Key key)
    {
        OpenOnOll();
        var grid = Oll.View.Grid;
        Assert.True(grid.Scrolls);
        Press("", key);
        Assert.Equal(0, grid.Scroll);
    }

    [Fact]
    public void ADigitTypedWithTheEnterThatClosesTheCardIsNoCaseNumber()
    {
        var card = OpenOnOll();
        int shown = card.Case;
        card.Entry.Text = "y2 " + OllCatalogue.Cases[shown].Algorithm + " y";
        Press("2", Key.D2, Key.Enter);

        Assert.False(card.Shown);
        Assert.Equal("y2 " + OllCatalogue.Cases[shown].Algorithm + " y2", Oll.Drill.Algorithms.Typed(shown));
        Assert.Equal("", Oll.View.Keyboard.Typed);
        Assert.True(Oll.View.GameOverCard.Shown);
    }

    [Fact]
    public void ASpaceTypedWithTheEnterThatClosesTheCardIsNotPlayAgain()
    {
        var card = OpenOnPll();
        int shown = card.Case, asked = t.Game.Pll.QuestionCount;
        card.Entry.Text = shown == 5 ? "R U R' F' R U R' U' R' F R2 U' R'" : "R U R' U' R' F R2 U' R' U' R U R' F'";
        Press(" ", Key.Space, Key.Enter);

        Assert.False(card.Shown);
        Assert.NotNull(t.Game.Pll.Drill.Algorithms.Typed(shown));
        Assert.True(t.Game.Pll.gameOverUI!.ActiveSelf);
        Assert.Equal(asked, t.Game.Pll.QuestionCount);
    }
}
