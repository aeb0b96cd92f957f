using System.Collections;

namespace CubeDrill.Engine;

/// <summary>
/// The UI of one frame as a flat list in drawing order (later entries on top). Rebuilt at the
/// drawing step; the storage is reused, so a steady frame allocates nothing.
/// </summary>
public sealed class UIDrawList : IReadOnlyList<UIDrawCommand>
{
    private UIDrawCommand[] items = new UIDrawCommand[256];

    public int Count { get; private set; }

    public UIDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return items[index];
        }
    }

    public ReadOnlySpan<UIDrawCommand> AsSpan() => items.AsSpan(0, Count);

    internal void Clear() => Count = 0;

    internal void Add(in UIDrawCommand command)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = command;
    }

    public IEnumerator<UIDrawCommand> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return items[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
