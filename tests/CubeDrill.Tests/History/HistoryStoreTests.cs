/*
 * Exercises the practice history store through a fixture: each test records through `f.Store`,
 * then makes the writes visible either with `f.Flush()` or by closing and reopening the database
 * with `f.Reopen()`, and only then reads back. Recording is queued, so a test that reads must let
 * the queue finish first. xUnit builds a new instance of the class for each test, so every test
 * gets its own fixture, which `Dispose` releases afterwards. Beyond plain round trips the tests
 * pin down failure handling, the file's format, the per-case and per-angle figures, clearing, and
 * use after closing.
 */
using CubeDrill.Engine;
using Microsoft.Data.Sqlite;

namespace CubeDrill.Tests.History;

/// <summary>The history database on real files: what is recorded comes back exactly, across closing and opening.</summary>
public sealed class HistoryStoreTests : IDisposable
{
    private readonly HistoryFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Checks the instant and the offset separately, because `DateTimeOffset` equality compares
    /// only the UTC instant: 12:00 +00:00 equals 07:00 -05:00. Comparing whole answers or solves
    /// therefore can't notice a lost offset; this helper can.
    /// </summary>
    private static void AssertSameTime(DateTimeOffset expected, DateTimeOffset actual)
    {
        Assert.Equal(expected, actual);
        Assert.Equal(expected.Offset, actual.Offset);
    }

    [Fact]
    public void AnAnswerAndASolveComeBackExactlyAfterTheAppQuits()
    {
        // The four rows cover the values most easily lost in storage: odd milliseconds, a negative
        // offset, a null answered case, zeros, an empty pose, and both states of `Finished`.
        var answer = new PllAnswer(HistoryFixture.At(1, 317), "Gc-Perm", "Gd-Perm", PllAnswerOutcome.Wrong, 2345, Auf: 3, CubeSide: 1, TopColour: 4, ViewPose: "left");
        var timeout = new PllAnswer(HistoryFixture.At(2, 5, offsetHours: -5), "Na-Perm", null, PllAnswerOutcome.TimeOut, 8000, 0, 0, 0, "");
        var free = new FreeSolve(HistoryFixture.At(3, 999), "R U' F2 D L2 B'", InspectionMs: 4321, TimeMs: 65432, Finished: true);
        var abandoned = new FreeSolve(HistoryFixture.At(4), "U2 F", 0, 1200, Finished: false);
        f.Store.RecordAnswer(answer);
        f.Store.RecordAnswer(timeout);
        f.Store.RecordFreeSolve(free);
        f.Store.RecordFreeSolve(abandoned);

        var store = f.Reopen();

        var answers = store.Answers();
        Assert.Equal(new[] { answer, timeout }, answers);
        AssertSameTime(answer.When, answers[0].When);
        AssertSameTime(timeout.When, answers[1].When);
        var solves = store.FreeSolves();
        Assert.Equal(new[] { free, abandoned }, solves);
        AssertSameTime(free.When, solves[0].When);
        // The DNF isn't stored by the test as such; it follows from the solve having been recorded
        // with `Finished: false`.
        Assert.True(solves[1].Result.IsDnf);
        // Answers and free solves must not bring a session into being.
        Assert.Empty(store.Sessions());
    }

    [Fact]
    public void TimerSolvesKeepTheirSessionPenaltyAndAnUndoableDelete()
    {
        var session = f.Store.CreateSession("Evening", HistoryFixture.At(0, 123));
        var other = f.Store.CreateSession("Morning", HistoryFixture.At(10));
        // The returned solves carry the ids that the later changes need. They also serve as the
        // expected values, adjusted below by `with` to what each change should have done.
        var first = f.Store.RecordTimerSolve(session.Id, HistoryFixture.At(1), "R U R' U'", 8000, 12345, SolvePenalty.None);
        var second = f.Store.RecordTimerSolve(session.Id, HistoryFixture.At(2), "F2 B2", 15500, 9000, SolvePenalty.PlusTwo);
        var third = f.Store.RecordTimerSolve(session.Id, HistoryFixture.At(3), "L", 0, 20000, SolvePenalty.None);
        // A solve in another session and a free solve are added so that a read which forgets to
        // filter by session or kind returns too many rows.
        f.Store.RecordTimerSolve(other.Id, HistoryFixture.At(11), "D", 0, 7000, SolvePenalty.None);
        f.Store.RecordFreeSolve(new FreeSolve(HistoryFixture.At(4), "U", 0, 5000, true));
        f.Store.SetPenalty(first.Id, SolvePenalty.Dnf);
        // Deleting only marks the solve. The second stays marked, while the third is marked and
        // then restored, so it must come back looking untouched.
        f.Store.SetDeleted(second.Id, true);
        f.Store.SetDeleted(third.Id, true);
        f.Store.SetDeleted(third.Id, false);
        f.Store.RenameSession(other.Id, "Club night");

        var store = f.Reopen();

        Assert.Equal(new[] { session, other with { Name = "Club night" } }, store.Sessions());
        Assert.Equal(new[] { first with { Penalty = SolvePenalty.Dnf }, third }, store.SessionSolves(session.Id));
        // With deleted solves included, the second returns in its original place between the
        // others, with its penalty kept.
        Assert.Equal(new[] { first with { Penalty = SolvePenalty.Dnf }, second with { Deleted = true }, third },
            store.SessionSolves(session.Id, includeDeleted: true));
        Assert.Single(store.SessionSolves(other.Id));
        Assert.Single(store.FreeSolves()); // the timer's solves are not free solves
    }

    [Fact]
    public void RecordingNeverWaitsForTheWriteAndFlushSeesItWritten()
    {
        for (int i = 0; i < 2000; i++) f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(0, i)));
        // Without this wait the count below could be taken while answers are still queued.
        f.Flush();
        Assert.Equal(2000, f.Store.Answers(int.MaxValue).Count);
    }

    [Fact]
    public void AFailedWriteIsLoggedAsAnErrorAndTheWritesQueuedWithItAreStillSaved()
    {
        // The expected error is announced before the write that causes it.
        f.Host.ExpectErrors("could not save a PLL answer");
        f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(1)));
        f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(2), ms: -1)); // breaks the table's rule
        f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(3)));
        f.Flush();

        // Exactly one matching error must be logged: one per failed write, and none for its two
        // good neighbours.
        Assert.Single(f.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not save a PLL answer", StringComparison.Ordinal));
        // The first and third answers remain. The broken one in the middle must neither undo the
        // one before it nor stop the one after it, even when they are written together.
        Assert.Equal(2, f.Store.Answers().Count);
    }

    [Fact]
    public void TheFileIsInWriteAheadModeAndRecordsTheSchemaVersion()
    {
        f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(1)));
        f.Flush();
        // A second connection inspects the file independently of the store. Pooling is off because
        // a pooled connection would keep the file open after being disposed.
        using var connection = new SqliteConnection($"Data Source={f.DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Write-ahead mode is persistent in a SQLite file, so a new connection reports what the
        // store set.
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
        Assert.Equal(HistorySchema.CurrentVersion, HistorySchema.VersionOf(connection));
    }

    [Fact]
    public void PerCaseFiguresCountOnlyTheLatestFiftyAnswers()
    {
        // 10 old wrong answers, then 50 of which 40 right: the old ones must not count.
        int minute = 0;
        for (int i = 0; i < 10; i++) f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(minute++), outcome: PllAnswerOutcome.Wrong));
        // Every fifth answer is a time-out, which makes 10 of the 50 and leaves 40 right. If the
        // ten old answers counted too, accuracy would be 40/60 instead of 0.8. If the time-outs
        // entered the median, it would be 1245 instead of 1250.
        for (int i = 0; i < 50; i++)
            f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(minute++),
                outcome: i % 5 == 0 ? PllAnswerOutcome.TimeOut : PllAnswerOutcome.Right, ms: 1000 + i * 10));
        // These two are newer than all the T-Perm answers, so the limit of fifty must apply to
        // each case by itself; one window shared by the cases would leave T-Perm with 48.
        f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(minute++), shown: "H-Perm", ms: 700));
        f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(minute++), shown: "H-Perm", ms: 900));
        f.Flush();

        var figures = f.Store.FiguresPerCase(new[] { "T-Perm", "H-Perm", "E-Perm" });

        var t = figures[0];
        Assert.Equal((50, 40), (t.Answers, t.Right));
        Assert.Equal(0.8, t.Accuracy, 9);
        // The right ones: i = 1..49 but not multiples of 5 → 40 times; the middle two are i = 24 and 26.
        Assert.Equal(1250, t.MedianRecognitionMs);
        // An even number of right answers takes the mean of the middle two: (700 + 900) / 2 = 800.
        Assert.Equal(new CaseFigures("H-Perm", null, 2, 2, 800), figures[1]);
        // A case without answers still gets its entry, in the order asked for, with zero counts
        // and a null median.
        Assert.Equal(new CaseFigures("E-Perm", null, 0, 0, null), figures[2]);
    }

    [Fact]
    public void PerAufFiguresSeparateTheFourAngles()
    {
        // Each angle gets two answers with a time of its own, from 1000 ms for angle 0 to 4000 ms
        // for angle 3. Angle 2 is always answered wrong, so it has answers but no median.
        for (int i = 0; i < 8; i++)
            f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(i), shown: "Ja-Perm", auf: i % 4,
                outcome: i % 4 == 2 ? PllAnswerOutcome.Wrong : PllAnswerOutcome.Right, ms: 1000 * (i % 4 + 1)));
        f.Flush();

        var figures = f.Store.FiguresPerAuf("Ja-Perm");

        Assert.Equal(new[]
        {
            new CaseFigures("Ja-Perm", 0, 2, 2, 1000),
            new CaseFigures("Ja-Perm", 1, 2, 2, 2000),
            new CaseFigures("Ja-Perm", 2, 2, 0, null),
            new CaseFigures("Ja-Perm", 3, 2, 2, 4000),
        }, figures);
        // The chart's points run from oldest to newest and, unlike the median, include wrong
        // answers: the 3000 ms points belong to angle 2.
        var chart = f.Store.RecognitionTimes("Ja-Perm");
        Assert.Equal(new[] { 1000, 2000, 3000, 4000, 1000, 2000, 3000, 4000 }, chart.Select(p => p.RecognitionMs));
        Assert.Equal(PllAnswerOutcome.Wrong, chart[2].Outcome);
    }

    [Fact]
    public void ClearingEmptiesEveryTableAndRecordingGoesOn()
    {
        var session = f.Store.CreateSession("S", HistoryFixture.At(0));
        f.Store.RecordTimerSolve(session.Id, HistoryFixture.At(1), "R", 0, 1000, SolvePenalty.None);
        f.Store.RecordFreeSolve(new FreeSolve(HistoryFixture.At(2), "U", 0, 1000, true));
        f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(3)));
        // Clearing keeps its place among the queued writes: what was recorded before it goes, and
        // the answer recorded right after it stays.
        f.Store.Clear();
        f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(4)));
        f.Flush();

        Assert.Empty(f.Store.Sessions());
        // Deleted solves are asked for as well, which shows that the rows are gone and not merely
        // marked.
        Assert.Empty(f.Store.SessionSolves(session.Id, includeDeleted: true));
        Assert.Empty(f.Store.FreeSolves());
        Assert.Equal(HistoryFixture.At(4), f.Store.Answers().Single().When);
    }

    [Fact]
    public void AClosedStoreRecordsNothingAndSaysSo()
    {
        var store = f.Store;
        store.Dispose();
        // Recording on a closed store must not throw. The answer is dropped and a warning logged,
        // and the reopened file confirms that nothing was written.
        store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(1)));
        Assert.True(f.Logged(LogLevel.Warning, "was not saved"));
        Assert.Empty(f.Reopen().Answers());
    }
}
