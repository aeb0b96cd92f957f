using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>
/// The scene: root objects, every component in creation order, the clock, tasks, physics and the
/// platform services. One frame (<see cref="Step"/>) runs:
/// 1. input snapshot and clock; 2. fixed steps (0.02 s, at most 5); 3. Start of new components;
/// 4. Update; 5. task steps; 6. LateUpdate; 7. UI drawing.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly List<Component> components = new();
    // Per phase, in creation order, the components whose type has that entry point.
    private readonly List<Component> fixedSteppers = new(), updaters = new(), lateUpdaters = new(), drawers = new();
    // The components whose type can say it is animating.
    private readonly List<Component> animators = new();
    private int startPassVersion = -1;
    private readonly List<IFrameHook> hooks = new();
    private readonly Dictionary<Type, Component> singles = new();
    private double fixedAccumulator;
    private int creationCounter;
    private bool componentsDirty;

    public Scene(Platform platform)
    {
        Platform = platform;
        Tasks = new TaskScheduler(this);
        Physics = new Physics(this);
    }

    /// <summary>The scene of the host the calling code runs in, for the app's single-instance lookups.</summary>
    public static Scene? Current => HostContext.Current?.Scene;

    /// <summary>
    /// When set, an exception thrown by a component, a lifecycle call or a task step propagates out
    /// of <see cref="Step"/> instead of being logged; a strict test host sets it so no failure passes unseen.
    /// </summary>
    public bool RethrowFailures { get; set; }

    public Platform Platform { get; }
    public GameTime Time { get; } = new();
    public InputSnapshot Input { get; private set; } = new();
    public TaskScheduler Tasks { get; }
    public Physics Physics { get; }

    /// <summary>Window size in pixels; the host keeps it current.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>The camera that draws the scene and casts pointer rays.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>Changes whenever an object is activated, deactivated, attached, detached or destroyed.</summary>
    public int HierarchyVersion { get; internal set; }

    /// <summary>
    /// Changes whenever the tree or the set of components changes, so whatever
    /// <see cref="FindComponents{T}(List{T})"/> finds, and which components can start. Both counts
    /// only grow, so their sum changes whenever either does.
    /// </summary>
    public int StructureVersion => HierarchyVersion + creationCounter;

    public void AddHook(IFrameHook hook) => hooks.Add(hook);

    public T? FindHook<T>() where T : class, IFrameHook
    {
        foreach (var h in hooks)
            if (h is T t) return t;
        return null;
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        o.AttachTo(parent);
        return o;
    }

    /// <summary>Instantiates a template (a builder of a fresh object tree) as a child of the parent.</summary>
    public SceneObject Instantiate(Func<Scene, SceneObject> template, SceneObject parent)
    {
        var o = template(this);
        Reparent(o, parent);
        return o;
    }

    /// <summary>Moves an object under a new parent keeping its local pose.</summary>
    public void Reparent(SceneObject o, SceneObject? parent)
    {
        bool wasActive = o.ActiveInHierarchy;
        o.DetachFromParent();
        o.AttachTo(parent);
        bool nowActive = o.ActiveInHierarchy;
        if (wasActive != nowActive) OnActivationChanged(o, nowActive);
    }

    public SceneObject? FindRoot(string name)
    {
        foreach (var r in roots)
            if (r.Name == name) return r;
        return null;
    }

    /// <summary>First object with the name anywhere in the scene (roots first, then depth first).</summary>
    public SceneObject? FindAnywhere(string name)
    {
        foreach (var r in roots)
        {
            if (r.Name == name) return r;
            var d = r.FindDescendant(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>The first component of type T, in creation order, on an effectively active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.Destroyed && c is T t && c.GameObject.ActiveInHierarchy) return t;
        return null;
    }

    /// <summary>
    /// The single-instance lookup: the first active component of type T, remembered until it is
    /// destroyed (it is found again even while its object is inactive, as a singleton should be).
    /// </summary>
    public T? FindSingle<T>() where T : Component
    {
        if (singles.TryGetValue(typeof(T), out var cached) && !cached.Destroyed) return (T)cached;
        var found = FindComponent<T>();
        if (found != null) singles[typeof(T)] = found;
        else singles.Remove(typeof(T));
        return found;
    }

    public List<T> FindComponents<T>() where T : class => FindComponents(new List<T>());

    /// <summary>Adds the components of type T on effectively active objects to <paramref name="into"/> (for per-frame use without allocating).</summary>
    public List<T> FindComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (!c.Destroyed && c is T t && c.GameObject.ActiveInHierarchy) into.Add(t);
        return into;
    }

    internal IReadOnlyList<Component> AllComponents => components;

    internal void AddRoot(SceneObject o) => roots.Add(o);
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal void RegisterComponent(Component c)
    {
        c.CreationOrder = creationCounter++;
        components.Add(c);
        var phases = ComponentPhases.Of(c);
        if ((phases & FramePhases.Fixed) != 0) fixedSteppers.Add(c);
        if ((phases & FramePhases.Update) != 0) updaters.Add(c);
        if ((phases & FramePhases.Late) != 0) lateUpdaters.Add(c);
        if ((phases & FramePhases.Draw) != 0) drawers.Add(c);
        if ((phases & FramePhases.Animating) != 0) animators.Add(c);
        if (c.GameObject.ActiveInHierarchy) Activate(c);
    }

    private void Activate(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, c.Awake);
        }
        if (!c.EnabledCalled && !c.Destroyed && c.GameObject.ActiveInHierarchy)
        {
            c.EnabledCalled = true;
            Guard(c, c.OnEnable);
        }
    }

    private void Deactivate(Component c)
    {
        Tasks.StopAll(c);
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Guard(c, c.OnDisable);
        }
    }

    internal void OnActivationChanged(SceneObject o, bool nowActive)
    {
        // Walk the subtree; children that are themselves inactive keep their state.
        foreach (var c in o.Components.ToArray())
        {
            if (nowActive) Activate(c);
            else Deactivate(c);
        }
        foreach (var child in o.Children.ToArray())
            if (child.ActiveSelf) OnActivationChanged(child, nowActive);
    }

    internal void DestroyObject(SceneObject o)
    {
        if (o.IsDestroyed) return;
        if (o.ActiveInHierarchy) OnActivationChanged(o, false);
        MarkComponentsDestroyed(o);
        o.DetachFromParent();
        o.MarkDestroyed();
        componentsDirty = true;
    }

    private void MarkComponentsDestroyed(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            Tasks.StopAll(c);
            c.Destroyed = true;
        }
        foreach (var ch in o.Children) MarkComponentsDestroyed(ch);
    }

    /// <summary>Runs one frame with the given frame time and input.</summary>
    public void Step(float deltaTime, InputSnapshot input)
    {
        // 1. input and clock
        Input = input;
        float dt = Math.Clamp(deltaTime, 0f, GameTime.MaxDeltaTime);
        Time.FrameCount++;
        Time.DeltaTime = dt;
        Time.TimeAsDouble += dt;
        foreach (var h in hooks) h.AfterInput(this);

        // 2. fixed steps
        fixedAccumulator += dt;
        int steps = 0;
        while (fixedAccumulator >= GameTime.FixedDeltaTime - 1e-7 && steps < GameTime.MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= GameTime.FixedDeltaTime;
            steps++;
            ForEachActive(Phase.Fixed);
        }
        if (steps == GameTime.MaxFixedStepsPerFrame && fixedAccumulator > GameTime.FixedDeltaTime)
            fixedAccumulator = 0; // a stalled frame does not owe steps to the next one

        // 3. started; only a change of the tree or a new component can make one startable
        if (startPassVersion != StructureVersion)
        {
            startPassVersion = StructureVersion;
            int count = components.Count;
            for (int i = 0; i < count && i < components.Count; i++)
            {
                var c = components[i];
                if (!c.Started && !c.Destroyed && c.GameObject.ActiveInHierarchy)
                {
                    c.Started = true;
                    Guard(c, c.Start);
                }
            }
        }

        // 4. per-frame work
        ForEachActive(Phase.Update);
        // 5. tasks
        Tasks.StepAll();
        // 6. after-all-per-frame work
        ForEachActive(Phase.Late);
        // 7. drawing: the UI drawing entry points, then scene-wide systems
        ForEachActive(Phase.Draw);
        foreach (var h in hooks) h.Draw(this);

        // Settings changed in this frame reach the disk now, not only at exit.
        Platform.Preferences.FlushChanges();

        if (componentsDirty)
        {
            components.RemoveAll(c => c.Destroyed);
            fixedSteppers.RemoveAll(c => c.Destroyed);
            updaters.RemoveAll(c => c.Destroyed);
            lateUpdaters.RemoveAll(c => c.Destroyed);
            drawers.RemoveAll(c => c.Destroyed);
            animators.RemoveAll(c => c.Destroyed);
            componentsDirty = false;
        }
    }

    /// <summary>
    /// Seconds of scene time from now until the scene next needs a step: 0 while anything moves (a
    /// task stepping every frame, a component animating, components waiting to start, the pointer
    /// or a key held), the time until the earliest task's wait ends while only waits run, and
    /// infinity when nothing is due. Until then a step would change nothing, so a host may wait for
    /// input instead, and let the time pass with <see cref="Rest"/>.
    /// </summary>
    public double SecondsUntilNextStep()
    {
        if (Input.PrimaryHeld || Input.BackHeld || Input.KeysHeld.Count > 0) return 0;
        if (startPassVersion != StructureVersion) return 0;
        foreach (var c in animators)
        {
            if (c.Destroyed || !c.Started || !c.GameObject.ActiveInHierarchy) continue;
            bool animating;
            try
            {
                animating = c.Animating;
            }
            catch (Exception ex)
            {
                LogFailure(c, ex);
                return 0;
            }
            if (animating) return 0;
        }
        return Math.Max(0, Tasks.SecondsUntilDue());
    }

    /// <summary>
    /// Lets <paramref name="seconds"/> of scene time pass without a step, as a host does while the
    /// scene needs none (see <see cref="SecondsUntilNextStep"/>): the clock and the fixed steps'
    /// phase move on exactly as steps over that time would have moved them.
    /// </summary>
    public void Rest(double seconds)
    {
        if (!(seconds > 0)) return;
        Time.TimeAsDouble += seconds;
        // Fixed steps skipped at rest would have done nothing; their phase is kept.
        fixedAccumulator = (fixedAccumulator + seconds) % GameTime.FixedDeltaTime;
    }

    private enum Phase { Fixed, Update, Late, Draw }

    // Only started components get per-frame calls; ones created mid-frame wait for the next Start step.
    private void ForEachActive(Phase phase)
    {
        var list = phase switch { Phase.Fixed => fixedSteppers, Phase.Update => updaters, Phase.Late => lateUpdaters, _ => drawers };
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c.Destroyed || !c.Started || !c.GameObject.ActiveInHierarchy) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Fixed: c.FixedUpdate(); break;
                    case Phase.Update: c.Update(); break;
                    case Phase.Late: c.LateUpdate(); break;
                    default: c.OnUIDraw(); break;
                }
            }
            catch (Exception ex)
            {
                LogFailure(c, ex);
            }
        }
    }

    private void Guard(Component c, Action a)
    {
        try
        {
            a();
        }
        catch (Exception ex)
        {
            LogFailure(c, ex);
        }
    }

    // A failing component is logged and the frame goes on, unless failures are to be seen.
    private void LogFailure(Component c, Exception ex) => ReportFailure($"{c.GetType().Name} on {c.GameObject.Name}", ex);

    /// <summary>Reports a failure the frame loop survives: logged, or propagated when failures are to be seen.</summary>
    public void ReportFailure(string what, Exception ex)
    {
        if (RethrowFailures) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(ex);
        Platform.Log.Error($"{what} failed: {ex}");
    }
}
