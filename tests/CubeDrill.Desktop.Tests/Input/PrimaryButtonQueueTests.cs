namespace CubeDrill.Desktop.Tests.Input;

/// <summary>The left button as the desktop input reads it: the window's presses and releases, one a frame.</summary>
public class PrimaryButtonQueueTests
{
    /// <summary>
    /// Each frame: the events that came before it ('d' press, 'u' release) and the button's state
    /// after them ('D' down, 'U' up); and what the frame reads (H held, P pressed, R released, '.' up).
    /// </summary>
    [Theory]
    [InlineData("du U", "HP .R")] // a press and release within one frame: held for that frame, let go in the next
    [InlineData("d D|u U", "HP .R")] // a press over two frames
    [InlineData("dudu U|-- U|-- U", "HP .R HP")] // two taps within one frame: two clicks, a frame apart
    [InlineData("-- D|-- D|-- U", "HP H .R")] // nothing reported (no window events): the state stands in
    [InlineData("d D|ud D|u U", "HP .R HP|.R")] // released and pressed again within a frame: both seen
    [InlineData("dd D|u U", "HP .R")] // a repeated press changes nothing
    public void Every_press_is_played_out_as_a_press_frame_and_a_release_frame(string frames, string expected)
    {
        var queue = new PrimaryButtonQueue();
        var read = new List<string>();
        var given = frames.Split('|');
        for (int f = 0; f < 8; f++)
        {
            var (events, state) = f < given.Length ? (given[f].Split(' ')[0], given[f].Split(' ')[1]) : ("--", given[^1].Split(' ')[1]);
            foreach (char e in events)
                if (e != '-') queue.Push(e == 'd');
            queue.Step(state == "D");
            read.Add((queue.Held ? "H" : ".") + (queue.Pressed ? "P" : "") + (queue.Released ? "R" : ""));
        }
        // Frames after the last change read as the last state; compare up to the expected ones.
        var want = expected.Replace('|', ' ').Split(' ');
        Assert.Equal(want, read.Take(want.Length));
        Assert.False(queue.Waiting);
        Assert.All(read.Skip(want.Length), r => Assert.DoesNotContain("P", r));
    }
}
