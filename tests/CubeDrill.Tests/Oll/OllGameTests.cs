using CubeDrill.Engine;
using CubeDrill.Tests.Pll;

namespace CubeDrill.Tests.Oll;

/// <summary>
/// The OLL game in the real app: entered from the main menu, answered through the real pointer path
/// and keyboard, judged by the scene cube, booked in its own statistics file and as OLL rows of the
/// history, with the game-over card, the back key and a settings card that shares the PLL game's keys.
/// </summary>
public sealed class OllGameTests : IDisposable
{
    private readonly PllTable t = new(seed: 4, settings: PllTable.Plain(p => p.SetInt(SettingsTable.RandomAuf.Key, 1)));

    public void Dispose() => t.Dispose();

    private OllActivity Oll => t.Game.Activity<OllActivity>();

    private void Enter()
    {
        t.Click(t.Built.MenuButton(Oll));
        t.Host.StepUntil(() => Oll.pllPlaying, 3000);
        Assert.True(Oll.pllPlaying);
        Assert.True(Oll.Shown);
    }

    private void Press(int caseIndex)
    {
        t.Click(Oll.View.CaseButtons[caseIndex]);
        t.Host.StepUntil(() => Oll.pllPlaying, 5000);
    }

    private PllElement Record(int caseIndex) =>
        XmlManager.LoadElementsList(StatisticsFile.Oll).Single(e => e.name == OllCatalogue.Cases[caseIndex].RecordName);

    [Fact]
    public void A_wrong_answer_shows_the_card_at_the_shown_AUF_and_the_right_one_after_it_orients_the_cube_unbooked()
    {
        Enter();
        // The cube shows the drawn case at the drawn AUF: the question's state on the model.
        int shown = Oll.ShownCase, auf = Oll.randomAUF;
        Assert.False(OllVerdict.IsOriented(new CubeModel().RunInverse(OllCatalogue.Cases[shown].Algorithm).Run(Oll.pllAlg.AUF[auf])));
        Assert.NotEqual(2, t.Cube.IsOLLComplete());

        // Wrong: the next case of the same shape.
        var group = OllCatalogue.Groups.Single(g => g.Cases.Contains(shown));
        int wrong = group.Cases[(group.Cases.ToList().IndexOf(shown) + 1) % group.Cases.Count];
        Press(wrong);
        var card = Oll.View.GameOverCard;
        Assert.True(card.Shown);
        Assert.Equal((shown, wrong), (card.WasCase, card.PressedCase));
        Assert.Equal(OllCasePictures.At(shown, auf).Top, card.WasPicture.Picture.Top);
        Assert.Equal(OllCatalogue.Cases[shown].Algorithm, card.Algorithm.Text);
        Assert.Equal(1, Record(shown).bad);
        Assert.NotEqual(2, t.Cube.IsOLLComplete()); // the question is back on the cube

        // The same question answered right from the keyboard, under the card: it goes on, but as the
        // card has named the case it is not booked as an answer.
        int number = shown + 1;
        t.Host.SetKey(Key.D0 + number / 10, true);
        t.Host.Step();
        t.Host.SetKey(Key.D0 + number / 10, false);
        t.Host.SetKey(Key.D0 + number % 10, true);
        t.Host.Step();
        t.Host.SetKey(Key.D0 + number % 10, false);
        t.Host.StepUntil(() => t.Cube.IsOLLComplete() == 2 || Oll.pllPlaying && Oll.ShownCase != shown, 5000);
        t.Host.StepUntil(() => Oll.pllPlaying, 5000);
        Assert.Equal(0, Record(shown).good);
        Assert.True(Oll.View.AnswerMark.Right);
        Assert.True(Oll.LastRecognitionMs >= 0);

        var store = t.Game.Services.History.Within(TimeSpan.FromSeconds(10))!;
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        var answers = store.Answers();
        Assert.Equal(new[] { ("OLL", OllCatalogue.Cases[shown].RecordName, (string?)OllCatalogue.Cases[wrong].RecordName, PllAnswerOutcome.Wrong) },
            answers.Select(a => (a.Kind, a.CaseShown, a.CaseAnswered, a.Outcome)));
        // The PLL game's statistics are untouched.
        Assert.All(XmlManager.LoadElementsList(), e => Assert.Equal((0, 0), (e.good, e.bad)));
    }

    [Fact]
    public void The_OLL_card_shares_the_PLL_settings_and_the_back_key_leaves_panels_first()
    {
        Enter();
        t.Click(Oll.View.TopBar.SettingsButton);
        Assert.True(Oll.pllSettingsUI!.ActiveInHierarchy);
        var auf = Oll.View.Settings.Rows.Find(SettingsTable.RandomAuf.Control)!.GetComponent<Toggle>()!;
        Assert.True(auf.IsOn); // stored by the PLL game's key
        t.Click(auf.GameObject);
        t.Click(Oll.View.Settings.OkButton);
        Assert.Equal(0, t.Host.Platform.Preferences.GetInt(SettingsTable.RandomAuf.Key, 1));
        Assert.False(t.Game.Pll.togRandomAUF!.IsOn); // the PLL card shows it too

        t.Host.StepUntil(() => Oll.pllPlaying, 3000);
        t.Click(Oll.View.TopBar.StatsButton);
        Assert.True(Oll.statisticsUI!.ActiveInHierarchy);
        // The table's first row is OLL 1's: its box takes the case out of the OLL file, not the PLL one.
        var row = Oll.View.Statistics.Panel.FindPath("Card/Table/Rows/1")!;
        Assert.Equal("OLL 1", row.Find("PllName")!.GetComponent<Label>()!.Text);
        t.Click(row.Find("InUse")!);
        Assert.Equal(0, XmlManager.LoadElementsList(StatisticsFile.Oll).Single(e => e.name == "OLL 1").enable);
        Assert.Equal(21, XmlManager.InUseCount());
        t.Back();
        Assert.False(Oll.statisticsUI.ActiveInHierarchy);
        Assert.True(Oll.Shown);
        t.Back();
        Assert.False(Oll.Shown);
        Assert.True(t.Game.mainMenuUI!.ActiveInHierarchy);
    }
}
