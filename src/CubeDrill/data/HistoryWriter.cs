using System.Collections.Concurrent;
using CubeDrill.Engine;
using Microsoft.Data.Sqlite;

namespace CubeDrill;

/// <summary>
/// Writes the history on a thread of its own, so that the frame loop only queues: whatever has
/// queued up is written in one transaction. A failed write is logged as an error, never dropped
/// unseen; the writes queued with it are tried again one by one. A write the file cannot take for
/// now (another program holds its lock, it is read-only, the disk is full) is kept in memory and
/// tried again, less often the longer it lasts, until it lands or the app quits; meanwhile
/// <see cref="Problem"/> says why nothing is saved.
/// </summary>
internal sealed class HistoryWriter : IDisposable
{
    /// <summary>One change to the database: what it is (for the log) and how it is made.</summary>
    public readonly record struct Change(string What, Action<SqliteConnection, SqliteTransaction> Apply);

    private const int MaxBatch = 512;

    /// <summary>The first wait before a held write is tried again; it doubles up to <see cref="LongestRetryWait"/>.</summary>
    public static readonly TimeSpan FirstRetryWait = TimeSpan.FromMilliseconds(100);
    public static readonly TimeSpan LongestRetryWait = TimeSpan.FromSeconds(5);

    private readonly SqliteConnection connection;
    private readonly Log log;
    private readonly BlockingCollection<Change> queue = new(new ConcurrentQueue<Change>());
    private readonly Thread thread;
    private readonly object gate = new();
    private readonly ManualResetEventSlim closing = new();
    private long queued;
    private long done;
    private int problem = NoProblem; // a HistoryWriteProblem, read by other threads
    private const int NoProblem = -1;

    /// <summary>Why the latest writes are held in memory instead of saved; null while saving works.</summary>
    public HistoryWriteProblem? Problem => Volatile.Read(ref problem) is var p and >= 0 ? (HistoryWriteProblem)p : null;

    /// <summary>How many changes are queued or held and not written yet.</summary>
    public long Pending => Interlocked.Read(ref queued) - Interlocked.Read(ref done);

    public HistoryWriter(SqliteConnection connection, Log log)
    {
        this.connection = connection;
        this.log = log;
        thread = new Thread(Run) { IsBackground = true, Name = "History writer" };
        thread.Start();
    }

    /// <summary>Queues a change; false once the writer is closed.</summary>
    public bool Enqueue(Change change) => Enqueue(change, out _);

    /// <summary>Queues a change and gives its ticket, which <see cref="IsDone"/> takes; false once the writer is closed.</summary>
    public bool Enqueue(Change change, out long ticket)
    {
        lock (queue)
        {
            ticket = 0;
            try
            {
                queue.Add(change);
            }
            catch (InvalidOperationException)
            {
                return false;
            }
            ticket = Interlocked.Increment(ref queued);
        }
        return true;
    }

    /// <summary>The ticket of the latest change queued: once it is done, so is every change before it.</summary>
    public long Queued => Interlocked.Read(ref queued);

    /// <summary>Whether the change of <paramref name="ticket"/> is written (or has failed for good).</summary>
    public bool IsDone(long ticket) => Interlocked.Read(ref done) >= ticket;

    /// <summary>
    /// Waits until every change queued before the call is written (or failed); false on time-out,
    /// and at once while writes are held for a <see cref="Problem"/> (waiting would not help),
    /// unless <paramref name="throughProblems"/> (a command that has nothing else to do).
    /// </summary>
    public bool Flush(TimeSpan timeout, bool throughProblems = false)
    {
        long target = Interlocked.Read(ref queued);
        var deadline = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (done < target)
            {
                if (Problem != null && !throughProblems) return false;
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left)) return done >= target;
            }
        }
        return true;
    }

    private void Run()
    {
        var batch = new List<Change>();
        foreach (var first in queue.GetConsumingEnumerable())
        {
            batch.Add(first);
            while (batch.Count < MaxBatch && queue.TryTake(out var next)) batch.Add(next);
            if (!TryWriteUntilItLands(batch, out var failure))
            {
                if (batch.Count == 1) Report(batch[0], failure!);
                else
                    foreach (var change in batch)
                        if (!TryWrite([change], out var single)) Report(change, single!);
            }
            lock (gate)
            {
                Interlocked.Add(ref done, batch.Count);
                Monitor.PulseAll(gate);
            }
            batch.Clear();
        }
    }

    /// <summary>
    /// Writes the batch; while the file cannot take it for now, holds it and tries again, waiting
    /// longer each time, until it lands or the writer closes (then the batch is reported lost).
    /// False for a failure of another kind, which the caller reports change by change.
    /// </summary>
    private bool TryWriteUntilItLands(List<Change> batch, out Exception? failure)
    {
        var wait = FirstRetryWait;
        while (true)
        {
            if (TryWrite(batch, out failure))
            {
                if (Problem != null) Cleared();
                return true;
            }
            if (HistoryWriteProblems.Of(failure!) is not { } kind) return false;
            if (Problem != kind) Held(kind, failure!);
            if (closing.IsSet)
            {
                // Quitting: one last try has just failed. (Counted as done, so nothing waits for them.)
                while (queue.TryTake(out var next)) batch.Add(next);
                Lost(batch.Count, failure!);
                return true;
            }
            closing.Wait(wait);
            wait = TimeSpan.FromTicks(Math.Min(wait.Ticks * 2, LongestRetryWait.Ticks));
            // What queued meanwhile joins the held batch, so it lands with it and in order.
            while (batch.Count < MaxBatch && queue.TryTake(out var next)) batch.Add(next);
        }
    }

    private void Held(HistoryWriteProblem kind, Exception failure)
    {
        Volatile.Write(ref problem, (int)kind);
        lock (gate) Monitor.PulseAll(gate);
        Say(LogLevel.Warning, $"The history database cannot be written for now ({failure.Message}); the latest changes are kept in memory and tried again.");
    }

    private void Cleared()
    {
        Volatile.Write(ref problem, NoProblem);
        Say(LogLevel.Info, "The history database takes writes again; the changes kept in memory are saved.");
    }

    private void Lost(long count, Exception failure) =>
        Say(LogLevel.Error, $"The history database could not be written until the app quit ({failure.Message}); {count} change(s) kept in memory were not saved.");

    private void Say(LogLevel level, string message)
    {
        try
        {
            if (level == LogLevel.Error) log.Error(message);
            else if (level == LogLevel.Warning) log.Warning(message);
            else log.Info(message);
        }
        catch (Exception)
        {
            // As in Report: a strict test host's throw must not end the writer thread.
        }
    }

    private bool TryWrite(IReadOnlyList<Change> changes, out Exception? failure)
    {
        failure = null;
        SqliteTransaction? transaction = null;
        try
        {
            transaction = connection.BeginTransaction();
            foreach (var change in changes) change.Apply(connection, transaction);
            transaction.Commit();
            return true;
        }
        catch (Exception ex)
        {
            // Whatever went wrong is reported by the caller; the writer thread must live on.
            failure = ex;
            try { transaction?.Rollback(); } catch (SqliteException) { } catch (InvalidOperationException) { }
            return false;
        }
        finally
        {
            transaction?.Dispose();
        }
    }

    private void Report(Change change, Exception failure)
    {
        try
        {
            log.Error($"The history database could not save {change.What}: {failure.GetType().Name}: {failure.Message}");
        }
        catch (Exception)
        {
            // A strict test host throws from the log after recording the error, and fails the test
            // with it; the writer thread must not die of it.
        }
    }

    /// <summary>Writes what is queued (waiting at most <paramref name="timeout"/>), then stops the thread.</summary>
    public bool Close(TimeSpan timeout)
    {
        queue.CompleteAdding();
        closing.Set();
        bool finished = thread.Join(timeout);
        if (finished) queue.Dispose();
        return finished;
    }

    public void Dispose() => Close(TimeSpan.FromSeconds(10));
}
