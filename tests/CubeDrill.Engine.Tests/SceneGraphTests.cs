/*
 * Checks the scene tree: finding children and components, and what destroying an object does.
 * Lookups must ignore inactive and destroyed objects at once, without waiting for a step. The
 * destruction tests attach LifecycleProbe components and compare their journals, which list the
 * calls each probe received in order, so a call too many or out of place fails the test.
 */
using System.Collections;
using System.Numerics;

namespace CubeDrill.Engine.Tests;

public class SceneGraphTests
{
    /// <summary>
    /// A name without a slash matches direct children only, so Cell is not found from the root. A
    /// path must name each level: Panel/Cell fails because Row lies between them.
    /// </summary>
    [Theory]
    [InlineData("Panel", "Panel")]
    [InlineData("Panel/Row/Cell", "Panel/Row/Cell")]
    [InlineData("Panel/Row", "Panel/Row")]
    [InlineData("Other", "Other")]
    [InlineData("Cell", null)]
    [InlineData("Panel/Missing", null)]
    [InlineData("Missing/Row", null)]
    [InlineData("Panel/Cell", null)]
    public void ChildrenAreFoundByDirectNameAndByPath(string query, string? expectedPath)
    {
        using var host = new HeadlessHost();
        var root = host.Scene.CreateObject("root");
        var panel = root.CreateChild("Panel");
        var row = panel.CreateChild("Row");
        row.CreateChild("Cell");
        root.CreateChild("Other");
        root.CreateChild("Panel"); // a later namesake is not the one found

        var byFind = root.Find(query);
        var byPath = root.FindPath(query);

        Assert.Same(byPath, byFind);
        Assert.Equal(expectedPath, byFind == null ? null : PathBelow(root, byFind));
        // Both children named Panel have the same path, so only the reference shows that the first
        // one was found.
        if (expectedPath == "Panel") Assert.Same(panel, byFind);
    }

    [Fact]
    public void FindComponentSkipsComponentsOfInactiveObjects()
    {
        using var host = new HeadlessHost();
        var hiddenParent = host.Scene.CreateObject("hiddenParent");
        var inHidden = hiddenParent.CreateChild("inHidden").AddComponent<AudioSource>();
        var selfHidden = host.Scene.CreateObject("selfHidden").AddComponent<AudioSource>();
        var visible = host.Scene.CreateObject("visible").AddComponent<AudioSource>();
        hiddenParent.SetActive(false);
        selfHidden.GameObject.SetActive(false);

        // The two hidden sources were created earlier, so a search that ignored activity would
        // return one of them.
        Assert.Same(visible, host.Scene.FindComponent<AudioSource>());

        visible.GameObject.SetActive(false);
        Assert.Null(host.Scene.FindComponent<AudioSource>());

        hiddenParent.SetActive(true);
        // Showing the parent is enough, because the child's own active flag was never changed. The
        // other source is still switched off itself.
        Assert.Same(inHidden, host.Scene.FindComponent<AudioSource>());
    }

    [Fact]
    public void DestroyRemovesTheSubtreeWithinTheCall()
    {
        using var host = new HeadlessHost();
        var root = host.Scene.CreateObject("root");
        var piece = root.CreateChild("piece");
        // Puts the collider on the z axis, in the path of the ray cast after the destruction.
        piece.LocalPosition = new Vector3(0, 0, 5);
        piece.AddComponent<BoxCollider>();
        var sticker = piece.CreateChild("sticker");
        var probe = sticker.AddComponent(new LifecycleProbe { Label = "s" });
        int steps = 0;
        var task = probe.StartTask(Count());
        // The task counts once when it is started and once in each of these two steps, which gives
        // the 3 expected at the end.
        host.Step(2);
        probe.Journal.Clear();

        piece.Destroy();

        Assert.Null(root.Find("piece"));
        Assert.True(piece.IsDestroyed && sticker.IsDestroyed);
        Assert.False(sticker.ActiveInHierarchy);
        Assert.Null(host.Scene.FindComponent<LifecycleProbe>());
        Assert.Null(host.Scene.Physics.Raycast(Ray.Create(Vector3.Zero, Vector3.UnitZ)));
        Assert.True(task.IsDone);
        // The disable call comes within Destroy itself, and the steps that follow must add nothing
        // to it.
        Assert.Equal(new[] { "s.disable" }, probe.Journal);
        host.Step(3);
        // Still 3 after three more steps: the endless task died with its component.
        Assert.Equal(3, steps);
        Assert.Equal(new[] { "s.disable" }, probe.Journal);

        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void AnObjectDestroyedDuringAFrameGetsNoLaterCallInThatFrame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // Both probes write to one list, so the order of calls between the two objects can be
        // compared.
        var killer = host.Scene.CreateObject("killer").AddComponent(new LifecycleProbe { Label = "killer", Journal = journal });
        var victim = host.Scene.CreateObject("victim").AddComponent(new LifecycleProbe { Label = "victim", Journal = journal });
        killer.OnUpdate = () =>
        {
            // Updates already includes the current call, so this fires in the second frame, the
            // first one after the journal is cleared. The killer was created first and updates
            // before the victim.
            if (killer.Updates == 2) victim.GameObject.Destroy();
        };
        host.Step(1);
        journal.Clear();

        host.Step(2);

        // In the frame of its destruction the victim gets only its disable call, with no update,
        // late or draw. The last three entries are the following frame, with the killer alone.
        Assert.Equal(new[] { "killer.update", "victim.disable", "killer.late", "killer.draw", "killer.update", "killer.late", "killer.draw" }, journal);
        Assert.Null(host.Scene.FindRoot("victim"));
    }

    private static string PathBelow(SceneObject root, SceneObject o)
    {
        var names = new List<string>();
        // Walks up from the object and puts each name in front: Cell, then Row/Cell, then
        // Panel/Row/Cell. The root's own name is left out.
        for (var p = o; p != root && p != null; p = p.Parent) names.Insert(0, p.Name);
        return string.Join('/', names);
    }
}
