/*
 * Pins the frame loop's contract: how many fixed steps a frame runs, the order of its phases, and
 * when components awake, enable and start. LifecycleProbe components write each call into a
 * journal, host.Step advances the simulation, and the tests compare the journal with an exact
 * list. Journals are cleared between stages so that each list covers one stage only.
 */
using System.Collections;

namespace CubeDrill.Engine.Tests;

public class FrameTests
{
    /// <summary>
    /// A fixed step lasts 1/50 second, so a frame covers about 0.83 steps at 60 fps and 1.67 at 30.
    /// Single frames therefore run differing numbers of steps, and the remainder must carry over.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void FiftyFixedStepsRunPerSimulatedSecond(int fps)
    {
        using var host = new HeadlessHost();
        var probe = host.Scene.CreateObject("p").AddComponent<LifecycleProbe>();
        float dt = 1f / fps;
        // One frame is run first so that the probe has started before counting begins.
        host.Step(1, dt);

        // Ten seconds in a row must each give exactly 50, so a slow drift from rounding would show
        // up.
        for (int second = 0; second < 10; second++)
        {
            probe.FixedSteps = 0;
            host.Step(fps, dt);
            Assert.Equal(50, probe.FixedSteps);
        }
    }

    [Fact]
    public void AFrameRunsFixedStepsStartsUpdatesTasksLateWorkAndDrawingInThatOrder()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // Creation order, not scene order: "a" sits on the second root.
        var first = host.Scene.CreateObject("first");
        var second = host.Scene.CreateObject("second");
        var a = second.AddComponent(new LifecycleProbe { Label = "a", Journal = journal, JournalFixedSteps = true });
        var b = first.AddComponent(new LifecycleProbe { Label = "b", Journal = journal, JournalFixedSteps = true });
        var hidden = host.Scene.CreateObject("hidden");
        // Deactivated before the probe is added, so this object must add nothing to the journal in
        // any phase.
        hidden.SetActive(false);
        hidden.AddComponent(new LifecycleProbe { Label = "hidden", Journal = journal, JournalFixedSteps = true });
        // A task runs up to its first yield as soon as it is started, which puts a.task between
        // a.start and b.start on the first frame.
        a.OnStart = () => a.StartTask(Ticks(a));
        // Drops the awake and enable entries written while the probes were being added.
        journal.Clear();

        // One fixed step per frame; on the first frame it comes before anyone has started.
        host.Step(1, GameTime.FixedDeltaTime);
        Assert.Equal(new[] { "a.start", "a.task", "b.start", "a.update", "b.update", "a.late", "b.late", "a.draw", "b.draw" }, journal);

        journal.Clear();
        host.Step(1, GameTime.FixedDeltaTime);
        // From the second frame on the task resumes after all updates and before the late updates.
        Assert.Equal(new[] { "a.fixed", "b.fixed", "a.update", "b.update", "a.task", "a.late", "b.late", "a.draw", "b.draw" }, journal);

        static IEnumerator Ticks(LifecycleProbe owner)
        {
            while (true)
            {
                owner.Note("task");
                yield return null;
            }
        }
    }

    [Fact]
    public void AComponentAddedDuringAFrameStartsBeforeItsFirstUpdate()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var spawner = host.Scene.CreateObject("spawner").AddComponent(new LifecycleProbe { Label = "spawner", Journal = journal });
        spawner.OnUpdate = () =>
        {
            // The new object appears in the middle of the update phase of the second frame.
            if (spawner.Updates == 2) host.Scene.CreateObject("late").AddComponent(new LifecycleProbe { Label = "late", Journal = journal });
        };
        host.Step(2);
        int added = journal.IndexOf("late.awake");

        host.Step(1);

        // Taking the next four entries without gaps also shows that the newcomer gets no late
        // update or drawing before it has started. Whether it starts in the same frame or the next
        // is left open.
        var after = journal.Skip(added).Where(e => e.StartsWith("late.", StringComparison.Ordinal)).Take(4);
        Assert.Equal(new[] { "late.awake", "late.enable", "late.start", "late.update" }, after);
    }

    [Fact]
    public void AwakeRunsOnceAndEnableDisableFollowEachChangeOfEffectiveActivity()
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("parent");
        var child = parent.CreateChild("child");
        // The object is inactive when the probe is added, so Awake waits for the first activation.
        child.SetActive(false);
        var probe = child.AddComponent(new LifecycleProbe { Label = "c" });
        var journal = probe.Journal;
        // The steps build on one another, so their order matters. Switching the parent off
        // disables the child, whose own flag stays on. Switching the child off then changes
        // nothing effective, and neither does switching the parent back on; only the child's own
        // activation enables it again.
        var steps = new (Action change, string[] expected)[]
        {
            (() => { }, Array.Empty<string>()),
            (() => child.SetActive(true), new[] { "c.awake", "c.enable" }),
            (() => child.SetActive(false), new[] { "c.disable" }),
            (() => child.SetActive(true), new[] { "c.enable" }),
            (() => parent.SetActive(false), new[] { "c.disable" }),
            (() => child.SetActive(false), Array.Empty<string>()),
            (() => parent.SetActive(true), Array.Empty<string>()),
            (() => child.SetActive(true), new[] { "c.enable" }),
            (() => child.SetActive(true), Array.Empty<string>()),
        };

        foreach (var (change, expected) in steps)
        {
            journal.Clear();
            change();
            Assert.Equal(expected, journal);
        }
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void AComponentAddedToAnActiveObjectAwakesAndEnablesAtOnce()
    {
        using var host = new HeadlessHost();
        // No frame is stepped: both calls happen inside AddComponent.
        var probe = host.Scene.CreateObject("o").AddComponent(new LifecycleProbe { Label = "p" });

        Assert.Equal(new[] { "p.awake", "p.enable" }, probe.Journal);
    }
}
