/*
 * Turns a broken invariant, or an exception thrown during a frame, into a message holding a replay
 * command and the last actions.
 */
namespace CubeDrill.Tests.Monkey;

/// <summary>A broken invariant of a monkey run, with what replays it.</summary>
public sealed class MonkeyFailure : Exception
{
    /// <summary>
    /// The failing frame doubles as the replay's frame count, so the replay ends on it.
    /// </summary>
    public MonkeyFailure(int seed, long frame, string what, string recentActions, Exception? inner)
        : base($"Monkey run, seed {seed}, frame {frame}: {what}\n" +
               $"Replay: CUBEDRILL_MONKEY_SEEDS={seed} CUBEDRILL_MONKEY_FRAMES={frame} " +
               "dotnet test tests/CubeDrill.Tests --filter FullyQualifiedName~MonkeyTests\n" +
               $"Last actions:\n{recentActions}", inner)
    {
        Seed = seed;
        Frame = frame;
        What = what;
    }

    public int Seed { get; }
    public long Frame { get; }
    public string What { get; }
}
