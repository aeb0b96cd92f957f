namespace CubeDrill.Tests.History;

/// <summary>The History page opens on the frame thread without waiting for the history's writer.</summary>
public sealed class HistoryPageOpeningTests : IDisposable
{
    private readonly HistoryPageScene s = new();
    private readonly ManualResetEventSlim writerHeld = new();

    public void Dispose()
    {
        writerHeld.Set();
        s.Dispose();
        writerHeld.Dispose();
    }

    /// <summary>Holds the writer thread inside a write until <see cref="ReleaseWriter"/>: what is recorded after it queues.</summary>
    private void HoldWriter()
    {
        writerHeld.Reset();
        s.Store.Enqueue("a write held by the test", (_, _) => writerHeld.Wait());
    }

    private void ReleaseWriter() => writerHeld.Set();

    private void Record(string shown, int minute) =>
        s.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(minute), shown, PllAnswerOutcome.Right, 1000));

    private string Accuracy(string caseName) => s.View.Pll.CaseRows.Single(r => r.Figures.Case == caseName).AccuracyText;

    [Fact]
    public void The_page_opens_while_the_writer_is_held_and_reads_the_latest_answers_once_they_land()
    {
        HoldWriter();
        Record("T-Perm", 0);
        s.Page.Store = s.Store;
        s.View.Page.SetActive(true);
        s.Host.Step(5); // frames go on while the writer is held

        Assert.True(s.Page.WaitingForWrites);
        Assert.True(s.View.Notice.GameObject.ActiveInHierarchy);
        Assert.Equal(LangSystem.getString(LangKeys.HistoryLoading), s.View.Notice.Text);
        ReleaseWriter();
        s.StepUntilRead();
        Assert.False(s.View.Notice.GameObject.ActiveInHierarchy);
        Assert.Equal("100 %", Accuracy("T-Perm"));

        // Opened again behind a held write: the figures it had stay until the new answer is in.
        s.View.Page.SetActive(false);
        s.Host.Step();
        HoldWriter();
        Record("Y-Perm", 1);
        s.View.Page.SetActive(true);
        s.Host.Step(5);

        Assert.True(s.Page.WaitingForWrites);
        Assert.False(s.View.Notice.GameObject.ActiveInHierarchy);
        Assert.Equal(("100 %", "–"), (Accuracy("T-Perm"), Accuracy("Y-Perm")));
        ReleaseWriter();
        s.StepUntilRead();
        Assert.Equal(("100 %", "100 %"), (Accuracy("T-Perm"), Accuracy("Y-Perm")));
    }
}
