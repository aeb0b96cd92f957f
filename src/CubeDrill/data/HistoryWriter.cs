using System.Collections.Concurrent;
using CubeDrill.Engine;
using Microsoft.Data.Sqlite;

namespace CubeDrill;

/// <summary>
/// Writes the history on a thread of its own, so that the frame loop only queues: whatever has
/// queued up is written in one transaction. A failed write is logged as an error, never dropped
/// unseen; the writes queued with it are tried again one by one.
/// </summary>
internal sealed class HistoryWriter : IDisposable
{
    /// <summary>One change to the database: what it is (for the log) and how it is made.</summary>
    public readonly record struct Change(string What, Action<SqliteConnection, SqliteTransaction> Apply);

    private const int MaxBatch = 512;

    private readonly SqliteConnection connection;
    private readonly Log log;
    private readonly BlockingCollection<Change> queue = new(new ConcurrentQueue<Change>());
    private readonly Thread thread;
    private readonly object gate = new();
    private long queued;
    private long done;

    public HistoryWriter(SqliteConnection connection, Log log)
    {
        this.connection = connection;
        this.log = log;
        thread = new Thread(Run) { IsBackground = true, Name = "History writer" };
        thread.Start();
    }

    /// <summary>Queues a change; false once the writer is closed.</summary>
    public bool Enqueue(Change change)
    {
        try
        {
            queue.Add(change);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        Interlocked.Increment(ref queued);
        return true;
    }

    /// <summary>Waits until every change queued before the call is written (or failed); false on time-out.</summary>
    public bool Flush(TimeSpan timeout)
    {
        long target = Interlocked.Read(ref queued);
        var deadline = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (done < target)
            {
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
            if (!TryWrite(batch, out var failure))
            {
                if (batch.Count == 1) Report(batch[0], failure!);
                else
                    foreach (var change in batch)
                        if (!TryWrite([change], out var single)) Report(change, single!);
            }
            lock (gate)
            {
                done += batch.Count;
                Monitor.PulseAll(gate);
            }
            batch.Clear();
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
        bool finished = thread.Join(timeout);
        if (finished) queue.Dispose();
        return finished;
    }

    public void Dispose() => Close(TimeSpan.FromSeconds(10));
}
