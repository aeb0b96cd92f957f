/*
 * Takes the SQLite write lock from a second connection, then records, switches, clears, closes or
 * imports against it and checks what happens before and after the lock goes. The store writes in
 * the background, so WaitFor polls WriteProblem until the store has met the lock or got past it.
 * The tests flush before taking the lock, which keeps earlier writes out of the counts. Stopwatch
 * limits show that callers do not wait for the other program.
 */
using System.Diagnostics;
using CubeDrill.Engine;
using Microsoft.Data.Sqlite;

namespace CubeDrill.Tests.History;

/// <summary>Writes the history file cannot take for now: held in memory, said so, tried again until they land or the app quits.</summary>
public sealed class HeldWriteTests : IDisposable
{
    private readonly HistoryFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>Another program's connection holding the database's write lock, as sqlite3 with BEGIN EXCLUSIVE does.</summary>
    private SqliteConnection HoldLock()
    {
        // Without pooling, Dispose really closes the connection, which ends the open transaction
        // and frees the lock; a pooled one could stay open.
        var other = new SqliteConnection($"Data Source={f.DatabasePath};Pooling=False;Default Timeout=1");
        other.Open();
        HistoryStore.Execute(other, "BEGIN EXCLUSIVE");
        return other;
    }

    /// <summary>
    /// Polls in real time because the writer does not run on the host's frames. After 20 seconds
    /// the test fails with the given text.
    /// </summary>
    private void WaitFor(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), what);
            Thread.Sleep(20);
        }
    }

    [Fact]
    public void WritesHeldByAnotherProgramsLockLandOnceItLetsGoAndNothingWaitsMeanwhile()
    {
        f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(0)));
        f.Flush();
        var other = HoldLock();
        for (int i = 1; i <= 4; i++) f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(i)));
        WaitFor(() => f.Store.WriteProblem == HistoryWriteProblem.Locked, "the store never said it is not saving");

        // Waiting for the writer now would wait for the other program: a flush gives up at once.
        var clock = Stopwatch.StartNew();
        // Allowed ten seconds, but it has to return false within 200 ms, as the store already
        // knows that the file is locked.
        Assert.False(f.Store.Flush(TimeSpan.FromSeconds(10)));
        Assert.True(clock.Elapsed < TimeSpan.FromMilliseconds(200), $"the flush waited {clock.Elapsed.TotalMilliseconds:0} ms");
        f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(5))); // queued behind the held ones

        other.Dispose();
        WaitFor(() => f.Store.WriteProblem == null, "the store still says it is not saving");
        f.Flush();
        // One answer from before the lock, four held and one queued behind them.
        Assert.Equal(6, f.Store.Answers().Count);
        // One warning for the whole spell, however many tries were made.
        Assert.Single(f.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("kept in memory and tried again", StringComparison.Ordinal));
        Assert.Contains(f.Log.Entries, e => e.Message.Contains("takes writes again", StringComparison.Ordinal));
    }

    [Fact]
    public void WritesStillHeldWhenTheAppQuitsAreReportedWithTheirCount()
    {
        f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(0)));
        f.Flush();
        // Held to the end of the test, so the last try made while closing fails too.
        using var other = HoldLock();
        for (int i = 1; i <= 4; i++) f.Store.RecordAnswer(HistoryFixture.Answer(HistoryFixture.At(i)));
        WaitFor(() => f.Store.WriteProblem != null, "the store never said it is not saving");
        // Named before Dispose, which is where the error gets logged. The count is 4 because the
        // first answer was flushed before the lock.
        f.Host.ExpectErrors("4 change(s) kept in memory were not saved");

        var clock = Stopwatch.StartNew();
        f.Store.Dispose();

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"closing took {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.Contains(f.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("4 change(s) kept in memory were not saved", StringComparison.Ordinal));
    }

    [Fact]
    public void TheTimerSwitchesSessionsWithoutWaitingForAStalledWriterAndKeepsEverySolve()
    {
        var timer = TimerSession.Open(f.Store, f.Host.Platform.Preferences, "First", HistoryFixture.At(0));
        // The first session has to be on file before the lock, so that only what follows is held.
        f.Flush();
        var other = HoldLock();
        timer.Add(new TimedAttempt(9000, 0, SolvePenalty.None), "R U", HistoryFixture.At(1));
        timer.Add(new TimedAttempt(8000, 0, SolvePenalty.None), "R2", HistoryFixture.At(2));
        WaitFor(() => f.Store.WriteProblem != null, "the store never said it is not saving");
        var first = timer.Current;

        var clock = Stopwatch.StartNew();
        var second = timer.Create("Second", HistoryFixture.At(3));
        timer.Add(new TimedAttempt(7000, 0, SolvePenalty.None), "F", HistoryFixture.At(4));
        timer.Switch(first.Id);
        Assert.True(clock.Elapsed < TimeSpan.FromMilliseconds(300), $"switching waited {clock.Elapsed.TotalMilliseconds:0} ms");
        // The file cannot have these two solves yet, so they must come from memory.
        Assert.Equal(["R U", "R2"], timer.Solves.Select(s => s.Scramble));
        timer.Switch(second.Id);
        Assert.Equal(["F"], timer.Solves.Select(s => s.Scramble));
        // The sessions card's figures for the other session come from what is kept, not from the held file.
        Assert.Equal(2, timer.Summary(first.Id).Solves);

        other.Dispose();
        WaitFor(() => f.Store.WriteProblem == null, "the store still says it is not saving");
        f.Flush();
        // Once the lock is gone, each solve is on file under the session it was timed in.
        Assert.Equal(2, f.Store.SessionSolves(first.Id).Count);
        Assert.Single(f.Store.SessionSolves(second.Id));
    }

    [Fact]
    public void AClearingOnItsWayReadsAsMade()
    {
        var timer = TimerSession.Open(f.Store, f.Host.Platform.Preferences, "First", HistoryFixture.At(0));
        timer.Add(new TimedAttempt(9000, 0, SolvePenalty.None), "R U", HistoryFixture.At(1));
        f.Flush();
        var other = HoldLock();
        // The clearing cannot reach the file yet, which still has the session First and its solve;
        // opening a timer now must not bring them back.
        f.Store.Clear();

        var afresh = TimerSession.Open(f.Store, f.Host.Platform.Preferences, "After the reset", HistoryFixture.At(2));

        Assert.Equal("After the reset", afresh.Current.Name);
        Assert.Empty(afresh.Solves);
        other.Dispose();
        f.Flush();
        // The clearing has to land before the new session's write; the other way round, it would
        // wipe that session too.
        Assert.Equal(["After the reset"], f.Store.Sessions().Select(s => s.Name));
    }

    [Fact]
    public void AnImportWaitsForAnotherProgramsLockAndThenLandsWhole()
    {
        f.Flush();
        // Closed so that the import works on the data directory without this store having it open.
        f.Store.Dispose();
        var file = Path.Combine(f.DataDirectory, "..", Path.GetRandomFileName() + ".csv");
        File.WriteAllText(file, HistoryCsv.Header + "\r\n" +
            "answer,2026-12-24T17:00:00.000+03:00,H-Perm,H-Perm,right,900,0,0,5,,,,,,,,,\r\n");
        try
        {
            var other = HoldLock();
            // Import blocks this thread while it waits, so the lock has to be let go from another
            // one, 2.5 seconds later.
            var release = Task.Run(() =>
            {
                Thread.Sleep(2500);
                other.Dispose();
            });
            var output = new StringWriter();
            var errors = new StringWriter();

            Assert.Equal(0, HistoryTransfer.Import(f.DataDirectory, file, f.Log, output, errors));

            // Also brings up an exception thrown inside the task.
            release.Wait();
            Assert.Contains("Imported 1 row(s) from", output.ToString());
            // Read through a newly opened store, so the row must really be on file.
            Assert.Single(f.Reopen().Answers());
        }
        finally
        {
            File.Delete(file);
        }
    }
}
