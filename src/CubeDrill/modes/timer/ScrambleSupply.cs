using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Random-state scrambles made off the frame loop: the solver's tables are loaded (or, the first
/// time, built) on a worker thread, and each scramble is made on one while the player solves the
/// last. A failure on the worker comes out of <see cref="TryTake"/> on the caller's thread.
/// </summary>
public sealed class ScrambleSupply
{
    private readonly Platform platform;
    private Task<RandomStateScrambler>? scrambler;
    private Task<Scramble>? next;

    public ScrambleSupply(Platform platform) => this.platform = platform;

    /// <summary>A scramble is being made or waits to be taken.</summary>
    public bool Pending => next != null;

    /// <summary>Starts loading the tables (on the frame loop's thread), so that the first scramble asked for later comes at once.</summary>
    public void Warm()
    {
        if (scrambler != null) return;
        // The scrambles get a random source of their own, seeded from the run's (which belongs to the frame loop's thread).
        var random = new RandomSource(platform.Random.Range(0, int.MaxValue));
        string directory = platform.DataDirectory;
        var log = platform.Log;
        var making = scrambler = Task.Run(() => new RandomStateScrambler(TwoPhaseTables.For(directory, log), random));
        // The tables may still be on their way to the data directory when the run ends.
        platform.AtExit("Making the scramble tables", () => making.Wait());
    }

    /// <summary>Starts making the next scramble, unless one is already on its way.</summary>
    public void Request()
    {
        Warm();
        next ??= scrambler!.ContinueWith(t => t.GetAwaiter().GetResult().Next(), System.Threading.Tasks.TaskScheduler.Default);
    }

    /// <summary>The requested scramble, once it is made.</summary>
    public bool TryTake(out Scramble scramble)
    {
        scramble = null!;
        if (next is not { IsCompleted: true } done) return false;
        next = null;
        scramble = done.GetAwaiter().GetResult();
        return true;
    }

    /// <summary>Waits for the requested scramble (tests and the screenshot opener).</summary>
    public bool Wait(TimeSpan timeout) => next == null || next.Wait(timeout);
}
