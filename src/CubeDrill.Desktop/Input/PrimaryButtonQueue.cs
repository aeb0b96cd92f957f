namespace CubeDrill.Desktop;

/// <summary>
/// The primary button's presses and releases as the window reported them, played out one a frame:
/// a tap whose press and release came between two frames is held for one frame and let go in the
/// next, so the controls see it as a click, however short it was.
/// </summary>
public sealed class PrimaryButtonQueue
{
    /// <summary>More changes than a player can make between two frames; past this they are dropped.</summary>
    private const int Limit = 16;

    private readonly Queue<bool> pending = new();

    /// <summary>Held in the frame last stepped.</summary>
    public bool Held { get; private set; }
    /// <summary>Went down in the frame last stepped.</summary>
    public bool Pressed { get; private set; }
    /// <summary>Came up in the frame last stepped.</summary>
    public bool Released { get; private set; }

    /// <summary>Changes wait for the next frames: the loop must step on, not rest.</summary>
    public bool Waiting => pending.Count > 0;

    /// <summary>One press (<paramref name="down"/>) or release, in the order the window gave them.</summary>
    public void Push(bool down)
    {
        if (pending.Count < Limit) pending.Enqueue(down);
    }

    /// <summary>
    /// The next frame: plays the next change that waits. With none waiting, the button's state
    /// now (<paramref name="downNow"/>) stands in for a change that was not reported.
    /// </summary>
    public void Step(bool downNow)
    {
        if (pending.Count == 0 && downNow != Held) pending.Enqueue(downNow);
        Pressed = Released = false;
        while (pending.Count > 0)
        {
            bool down = pending.Dequeue();
            if (down == Held) continue; // a repeat changes nothing
            Held = down;
            Pressed = down;
            Released = !down;
            break;
        }
    }
}
