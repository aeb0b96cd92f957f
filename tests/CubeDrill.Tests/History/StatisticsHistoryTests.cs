/*
 * Drives the statistics panel through a GameScene by clicking its controls, then checks both what
 * is shown and what is stored. Each test records its rows first and calls Open afterwards, because
 * Open waits until the page has read the rows written just before. Store is the scene's own
 * history, so a row recorded through it is the same data the page shows and a reset clears.
 * Answers and free solves live in that history, while the table's good and bad counts come from
 * XmlManager, so a reset is checked in both places.
 */
using CubeDrill.Engine;
using CubeDrill.Tests.Settings;

namespace CubeDrill.Tests.History;

/// <summary>The statistics screen's History page and its reset's question, on the real scene, a real statistics file and a real history.</summary>
public sealed class StatisticsHistoryTests : IDisposable
{
    private readonly GameScene app = new();

    public void Dispose() => app.Dispose();

    private StatisticsView View => app.Built.PllView.Statistics;

    /// <summary>
    /// The history may still be opening, so this waits up to the fixture's limit and throws if it
    /// is not there by then.
    /// </summary>
    private HistoryStore Store => app.Game.Services.History.Within(HistoryFixture.Wait) ?? throw new InvalidOperationException("the history is not open");

    private void Open()
    {
        app.ShowPll();
        app.Click(app.Built.PllView.TopBar.StatsButton.GameObject);
        Assert.True(View.Panel.ActiveInHierarchy);
        // The page reads the rows recorded just before once the writer has them in: a bounded wait for that.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The sleep gives the writer time and the step lets the page notice that the rows are in.
        // Without the step the page would get no turn to read them, and the loop would run to its
        // limit.
        while (View.History.Controller.WaitingForWrites)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the page never read the rows recorded");
            Thread.Sleep(5);
            app.Host.Step();
        }
    }

    private void RecordAnswers()
    {
        // The first answer is wrong at 2000 ms and the next three are right at 2100, 2200 and 2300
        // ms. This gives 3 of 4 right, and a time that differs depending on whether the wrong
        // answer is counted.
        for (int i = 0; i < 4; i++)
            Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(i), "Ga-Perm", i == 0 ? PllAnswerOutcome.Wrong : PllAnswerOutcome.Right, 2000 + i * 100));
        Store.RecordFreeSolve(new FreeSolve(HistoryFixture.At(10), "R U R'", 5000, 31_000, Finished: true));
    }

    [Fact]
    public void The_page_button_puts_the_History_page_in_the_tables_place_and_back_and_names_the_other_page()
    {
        RecordAnswers();
        Open();
        Assert.True(View.Pages.Table.ActiveInHierarchy);
        Assert.False(View.History.Page.ActiveInHierarchy);
        var caption = View.PageButton.GameObject.FindPath("Text")!.GetComponent<Label>()!;
        app.Host.Step();
        Assert.Equal("History", caption.Text);

        app.Click(View.PageButton.GameObject);
        app.Host.Step();
        Assert.False(View.Pages.Table.ActiveInHierarchy);
        Assert.True(View.History.Page.ActiveInHierarchy);
        Assert.Equal("Table", caption.Text);
        var ga = View.History.Pll.CaseRows.Single(r => r.Figures.Case == "Ga-Perm");
        // 2.20 is the mean of the three right answers; with the wrong one included it would be
        // 2.15.
        Assert.Equal(("75 %", "2.20"), (ga.AccuracyText, ga.TimeText));
        // Counted just before the click, so the sounds of earlier clicks do not matter.
        int clicks = app.Built.Sound.Played.Count;
        app.Click(View.History.FreeSectionButton.GameObject);
        Assert.Equal(clicks + 1, app.Built.Sound.Played.Count); // its controls click as every control does
        Assert.Equal("31.00", View.History.SolveFigures[0].Text);

        // Closed and opened again, the card shows the page it showed last, read afresh.
        app.Click(app.Pll, "StatisticPanel/Card/UpPanelContainer/CloseButton");
        // Recorded while the card is closed, so the figure can only change if opening reads again.
        // The new best is 29.00; a mean of the two solves would be 30.00.
        Store.RecordFreeSolve(new FreeSolve(HistoryFixture.At(11), "R U R'", 5000, 29_000, Finished: true));
        Open();
        Assert.True(View.History.Page.ActiveInHierarchy);
        Assert.Equal("29.00", View.History.SolveFigures[0].Text);

        app.Click(View.PageButton.GameObject);
        Assert.True(View.Pages.Table.ActiveInHierarchy);
        Assert.True(View.Pages.Note.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_confirmed_reset_clears_the_history_only_when_asked_to_and_by_default_keeps_it(bool clearHistory)
    {
        RecordAnswers();
        Open();
        app.Click(View.ResetButton.GameObject);
        var confirm = View.ResetConfirm;
        Assert.True(confirm.Panel.ActiveInHierarchy);
        // Clearing the history is opt-in: the question opens with it off, and a plain confirm must
        // leave the rows alone.
        Assert.False(confirm.ClearHistory.IsOn);
        if (clearHistory) app.Click(confirm.ClearHistory.GameObject);
        Assert.Equal(clearHistory, confirm.ClearHistory.IsOn);
        app.Click(confirm.ConfirmButton.GameObject);

        Assert.False(confirm.Panel.ActiveSelf);
        // Writes go through a queue, so the counts are read only after it has drained.
        Assert.True(Store.Flush(HistoryFixture.Wait));
        Assert.Equal(clearHistory ? 0 : 4, Store.Answers().Count);
        Assert.Equal(clearHistory ? 0 : 1, Store.FreeSolves().Count);
        Assert.Equal(0, XmlManager.LoadElementsList().Sum(e => e.good + e.bad));

        // Asked again, clearing starts off once more.
        app.Click(View.ResetButton.GameObject);
        // The run that ticked the box is the telling one: its tick must not carry over to the next
        // question.
        Assert.False(confirm.ClearHistory.IsOn);
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("back")]
    public void Cancel_or_the_back_key_closes_only_the_question_and_resets_nothing(string how)
    {
        RecordAnswers();
        var list = XmlManager.LoadElementsList();
        // A count other than zero, so that a reset that should not have happened is visible.
        list[0].good = 7;
        XmlManager.SaveElementsList(list);
        Open();
        app.Click(View.ResetButton.GameObject);
        // The box is ticked before leaving, so a question that acted on its way out would clear
        // the history too.
        app.Click(View.ResetConfirm.ClearHistory.GameObject);
        if (how == "cancel") app.Click(View.ResetConfirm.CancelButton.GameObject);
        else app.Back();

        Assert.False(View.ResetConfirm.Panel.ActiveSelf);
        Assert.True(View.Panel.ActiveInHierarchy); // the statistics stay open
        Assert.Equal(7, XmlManager.LoadElementsList()[0].good);
        Assert.True(Store.Flush(HistoryFixture.Wait));
        Assert.Equal(4, Store.Answers().Count);
    }

    [Fact]
    public void The_question_sets_its_red_reset_apart_from_cancel_and_fits_its_card_in_both_languages()
    {
        Open();
        app.Click(View.ResetButton.GameObject);
        var confirm = View.ResetConfirm;
        Assert.Equal(ResetConfirmCard.Destructive, confirm.ConfirmButton.GameObject.GetComponent<Image>()!.Color);
        var card = confirm.Panel.FindPath("Card")!.Rect().Rect;
        var reset = confirm.ConfirmButton.GameObject.Rect().Rect;
        var cancel = confirm.CancelButton.GameObject.Rect().Rect;
        // The reset stands to the left: with its right edge at 300, Cancel must start beyond 400.
        Assert.True(cancel.X - reset.Right > 100, "the reset sits well apart from Cancel");
        foreach (var language in new[] { LangSystem.English, LangSystem.Russian })
        {
            LangSystem.setLanguage(language);
            // The texts change length with the language, so the scene is stepped before the
            // rectangles are read.
            app.Host.Step(2);
            foreach (var label in confirm.Panel.GetComponentsInChildren(new List<Label>()))
            {
                var r = label.Rect;
                Assert.True(r.X >= card.X && r.Right <= card.Right && r.Y >= card.Y && r.Bottom <= card.Bottom, $"{label.Text} leaves the card");
            }
        }
    }
}
