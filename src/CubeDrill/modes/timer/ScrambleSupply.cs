using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Random-state scrambles made off the frame loop: the solver's tables are loaded or built on a
/// worker thread from the start, and each scramble is made on one while the player solves the
/// last. A failure on the worker comes out of <see cref="TryTake"/> on the caller's thread.
/// </summary>
public sealed class ScrambleSupply
{
    private readonly Task<RandomStateScrambler> scrambler;
    private Task<Scramble>? next;

    /// <param name="seed">The scrambles' own random source (the run's source belongs to the frame loop's thread).</param>
    public ScrambleSupply(Platform platform, int seed)
    {
        string directory = platform.DataDirectory;
        var log = platform.Log;
        scrambler = Task.Run(() => new RandomStateScrambler(TwoPhaseTables.For(directory, log), new RandomSource(seed)));
    }

    /// <summary>A scramble is being made or waits to be taken.</summary>
    public bool Pending => next != null;

    /// <summary>Starts making the next scramble, unless one is already on its way.</summary>
    public void Request() => next ??= scrambler.ContinueWith(t => t.Result.Next(), System.Threading.Tasks.TaskScheduler.Default);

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
