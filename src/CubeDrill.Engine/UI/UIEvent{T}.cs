/*
 * Keeps the listeners in an array that is replaced on every change and not edited in place, so a
 * raise in progress finishes on the array it started with.
 */
namespace CubeDrill.Engine;

/// <summary>
/// A notification with one argument (the new value of a control). Re-entrant like <see cref="UIEvent"/>.
/// </summary>
public sealed class UIEvent<T>
{
    private Action<T>[] listeners = Array.Empty<Action<T>>();

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    /// <summary>
    /// Drops only the first equal entry, so a listener added twice is still called once; an unknown
    /// one is ignored.
    /// </summary>
    public void RemoveListener(Action<T> listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i < 0) return;
        var next = new Action<T>[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        // Closes the gap: removing index 1 of 3 moves entry 2 to 1.
        Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        var snapshot = listeners;
        // Calls run in the order added; an exception from one skips the rest and reaches the
        // caller.
        for (int i = 0; i < snapshot.Length; i++) snapshot[i](value);
    }
}
