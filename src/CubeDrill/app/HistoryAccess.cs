using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The practice history, shared by the activities: opened off the frame loop at start and closed
/// at exit. Recording only queues the row: the history's own thread writes it, and a row recorded
/// while the history is still opening waits for it, in order.
/// </summary>
public sealed class HistoryAccess(Platform platform)
{
    private Task<HistoryStore>? opening;
    /// <summary>The rows recorded while the history was still opening, queued in order behind it.</summary>
    private Task? recordedWhileOpening;
    private readonly List<Action> beforeClose = new();

    /// <summary>The history, once opened (it opens in the background in the first moments after start).</summary>
    public HistoryStore? Store => opening is { IsCompletedSuccessfully: true } o ? o.Result : null;

    /// <summary>
    /// The history, waiting up to <paramref name="timeout"/> for it to open and for the rows recorded
    /// meanwhile to be handed to it; null when it is not open by then.
    /// </summary>
    public HistoryStore? Within(TimeSpan timeout)
    {
        var o = opening;
        if (o == null) return null;
        try
        {
            if (!o.Wait(timeout)) return null;
            recordedWhileOpening?.Wait(timeout);
            return o.Result;
        }
        catch (AggregateException ex)
        {
            platform.Log.Error("The practice history could not be opened: " + ex.InnerException?.Message);
            return null;
        }
    }

    /// <summary>Runs before the history closes at exit (an activity records what it leaves unfinished).</summary>
    public void BeforeClose(Action last) => beforeClose.Add(last);

    /// <summary>Starts opening the history; it closes (writing what is queued) when the run ends.</summary>
    public void Open()
    {
        if (opening != null) return;
        opening = OpenKnowingSamples();
        platform.AtExit("Closing the practice history", Close);
    }

    /// <summary>
    /// Opens the history in the background and tells it when what it records is only shown; a failed
    /// opening fails this task with its own exception (not wrapped again).
    /// </summary>
    private async Task<HistoryStore> OpenKnowingSamples()
    {
        var store = await HistoryStore.OpenInBackground(platform).ConfigureAwait(false);
        store.ShowsOnlyWhile = () => showingOnly > 0;
        return store;
    }

    private void Close()
    {
        var o = opening;
        if (o == null) return;
        var store = o.GetAwaiter().GetResult();
        try
        {
            recordedWhileOpening?.Wait();
        }
        catch (AggregateException)
        {
            // Only a failed opening cancels them, and that has thrown above.
        }
        foreach (var last in beforeClose) last();
        store.Dispose();
    }

    /// <summary>Raised when the history has been emptied: an activity showing part of it forgets that part.</summary>
    public event Action? Cleared;

    /// <summary>Empties the history (queued as any row) and tells the activities.</summary>
    public void Clear()
    {
        Record(h => h.Clear());
        Cleared?.Invoke();
    }

    private int showingOnly;

    /// <summary>
    /// While the scope lasts, what is recorded is shown but never stored: the sample solves and
    /// sessions <c>--open</c> sets a screen up with stay out of the player's history.
    /// </summary>
    public IDisposable ShowOnly()
    {
        showingOnly++;
        return new Scope(() =>
        {
            if (--showingOnly == 0) Store?.SayShownOnly();
        });
    }

    /// <summary>Whether what is recorded now is a sample, shown and not stored.</summary>
    public bool ShowsOnly => showingOnly > 0;

    private sealed class Scope(Action end) : IDisposable
    {
        private Action? end = end;

        public void Dispose()
        {
            end?.Invoke();
            end = null;
        }
    }

    /// <summary>Records through the history as soon as it is open (an answer in its first moments waits for it).</summary>
    public void Record(Action<HistoryStore> record)
    {
        var o = opening;
        if (o == null || showingOnly > 0) return;
        if (recordedWhileOpening is { IsCompleted: true }) recordedWhileOpening = null;
        if (o.IsCompletedSuccessfully && recordedWhileOpening == null)
        {
            record(o.Result);
            return;
        }
        // Rows keep their order: each waits behind the history's opening and the rows before it.
        recordedWhileOpening = (recordedWhileOpening ?? o).ContinueWith(_ => record(o.Result), TaskContinuationOptions.OnlyOnRanToCompletion);
    }
}
