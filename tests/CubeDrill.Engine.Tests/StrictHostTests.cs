/*
 * Checks the error rules of HeadlessHost that other tests lean on. A strict host, the default,
 * lets exceptions from components and tasks out of Step, throws on a logged error, and at Dispose
 * reports unexpected errors as well as expected ones that never came. ExpectErrors or strict:
 * false turns a component's exception into a log entry, and the frame goes on. The last two tests
 * cover Scene.Current and Platform.Current, which belong to a thread and follow the hosts created
 * and disposed on it.
 */
using System.Collections;
using Xunit.Sdk;

namespace CubeDrill.Engine.Tests;

public class StrictHostTests
{
    /// <summary>
    /// The part before the yield runs when the task is started and the assertion in the next step.
    /// The list then holds two entries, so an expected value of 3 fails and 2 passes.
    /// </summary>
    private static IEnumerator CountThenAssert(List<int> seen, int expected)
    {
        seen.Add(1);
        yield return null;
        seen.Add(2);
        Assert.Equal(expected, seen.Count);
    }

    [Fact]
    public void AFailingAssertionInsideATaskFailsTheFrameThatRunsIt()
    {
        using var host = new HeadlessHost();
        var probe = host.Scene.CreateObject("p").AddComponent(new LifecycleProbe());
        host.Step();
        var seen = new List<int>();
        var task = probe.StartTask(CountThenAssert(seen, expected: 3));

        var failure = Assert.Throws<EqualException>(() => host.Step());
        Assert.Contains("3", failure.Message);
        // The task counts as done even though it ended by throwing.
        Assert.True(task.IsDone);
    }

    [Fact]
    public void APassingAssertionInsideATaskLetsTheTestPass()
    {
        using var host = new HeadlessHost();
        var probe = host.Scene.CreateObject("p").AddComponent(new LifecycleProbe());
        host.Step();
        var task = probe.StartTask(CountThenAssert(new List<int>(), expected: 2));
        host.Step();
        Assert.True(task.IsDone && !task.WasStopped);
    }

    /// <summary>
    /// Each row sets the probe up to throw in one phase. The row's name is also the end of the
    /// message, so the test can tell that the exception came from the phase it armed.
    /// </summary>
    public static TheoryData<string, Action<LifecycleProbe>> Failures => new()
    {
        { "update", p => p.OnUpdate = () => throw new InvalidOperationException("in update") },
        { "start", p => p.OnStart = () => throw new InvalidOperationException("in start") },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AnExceptionInAComponentPropagatesFromStrictHosts(string where, Action<LifecycleProbe> arm)
    {
        using var host = new HeadlessHost();
        arm(host.Scene.CreateObject(where).AddComponent(new LifecycleProbe()));
        var failure = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Equal("in " + where, failure.Message);
    }

    [Fact]
    public void AnExpectedFailureIsLoggedAndTheFrameGoesOnAsInTheRunningApp()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("in update");
        var probe = host.Scene.CreateObject("p").AddComponent(new LifecycleProbe());
        probe.OnUpdate = () => throw new InvalidOperationException("in update");
        host.Step(3);
        // The throwing component is not switched off: it is called again in each of the three
        // frames and logs an error each time.
        Assert.Equal(3, probe.Updates);
        Assert.Equal(3, host.Platform.Log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void ALoggedErrorThrowsWhereItIsLoggedAndAgainAtDisposeEvenWhenSwallowed()
    {
        // Not in a using statement, because Dispose is the call expected to throw.
        var host = new HeadlessHost();
        try { host.Platform.Log.Error("lost file"); }
        catch (UnexpectedErrorException) { } // code that swallows everything cannot hide it
        // The host remembers the error by itself, so catching the first exception does not clear
        // it.
        var atDispose = Assert.Throws<UnexpectedErrorException>(host.Dispose);
        Assert.Contains("lost file", atDispose.Message);
    }

    [Fact]
    public void AnExpectedErrorThatIsNeverLoggedFailsAtDispose()
    {
        var host = new HeadlessHost();
        host.ExpectErrors("never happens");
        var failure = Assert.Throws<UnexpectedErrorException>(host.Dispose);
        Assert.Contains("never happens", failure.Message);
    }

    [Fact]
    public void ALenientHostOnlyLogs()
    {
        using var host = new HeadlessHost(strict: false);
        var probe = host.Scene.CreateObject("p").AddComponent(new LifecycleProbe());
        probe.OnUpdate = () => throw new InvalidOperationException("in update");
        host.Step();
        host.Platform.Log.Error("plain error");
        // One entry comes from the exception in Update and one from the direct call. Neither
        // throws, and neither does Dispose at the end.
        Assert.Equal(2, host.Platform.Log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void HostsOnParallelThreadsEachSeeTheirOwnSceneAndPlatform()
    {
        const int threads = 8;
        // Holds the threads until all eight have built their hosts. Without it one thread could
        // finish before the next began, and a shared Current would go unnoticed.
        var ready = new Barrier(threads);
        var mismatches = 0;
        var workers = Enumerable.Range(0, threads).Select(_ => new Thread(() =>
        {
            using var host = new HeadlessHost();
            ready.SignalAndWait(); // every host exists before any checks
            for (int i = 0; i < 1000; i++)
                if (Scene.Current != host.Scene || Platform.Current != host.Platform) Interlocked.Increment(ref mismatches);
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        Assert.Equal(0, mismatches);
    }

    [Fact]
    public void DisposingAHostLeavesItsContext()
    {
        var outer = new HeadlessHost();
        using (var inner = new HeadlessHost())
            Assert.Same(inner.Scene, Scene.Current);
        // Disposing the inner host brings back the outer one's scene, so hosts nest and have to be
        // disposed in reverse order of creation.
        Assert.Same(outer.Scene, Scene.Current);
        outer.Dispose();
        Assert.Null(Scene.Current);
    }
}
