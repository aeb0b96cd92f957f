using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace CubeDrill.Tests.Monkey;

/// <summary>
/// The monkey run in the suite: 5 seeds of 10,000 frames each. CUBEDRILL_MONKEY_SEEDS (a comma
/// list) and CUBEDRILL_MONKEY_FRAMES (frames per seed) make it longer or replay one seed.
/// </summary>
public class MonkeyTests(ITestOutputHelper output)
{
    public const int DefaultFrames = 10_000;
    public static readonly int[] DefaultSeeds = { 1, 2, 3, 4, 5 };

    public static TheoryData<int> Seeds()
    {
        var data = new TheoryData<int>();
        var env = Environment.GetEnvironmentVariable("CUBEDRILL_MONKEY_SEEDS");
        var seeds = string.IsNullOrWhiteSpace(env)
            ? DefaultSeeds
            : env.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        foreach (var s in seeds) data.Add(s);
        return data;
    }

    private static long Frames()
    {
        var env = Environment.GetEnvironmentVariable("CUBEDRILL_MONKEY_FRAMES");
        return string.IsNullOrWhiteSpace(env) ? DefaultFrames : long.Parse(env, CultureInfo.InvariantCulture);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_input_on_every_screen_breaks_no_invariant(int seed)
    {
        using var run = new MonkeyRun(seed);
        var clock = Stopwatch.StartNew();
        long frames = Frames();
        run.Run(frames);
        output.WriteLine(run.Summary(clock.Elapsed));
        // The run went where it should: every activity was on screen for a while. A shorter replay
        // may end before its rounds have jumped to each.
        if (frames < MonkeyTests.DefaultFrames) return;
        foreach (var activity in MonkeyRun.Places)
            Assert.True(run.FramesOn.Where(p => MonkeyRun.ActivityOf(p.Key) == activity).Sum(p => p.Value) > 0,
                $"seed {seed} never showed {activity}: {run.Summary(clock.Elapsed)}");
    }
}
