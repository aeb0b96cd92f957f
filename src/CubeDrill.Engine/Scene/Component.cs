using System.Collections;

namespace CubeDrill.Engine;

/// <summary>
/// Behaviour attached to a scene object. Every lifecycle entry point is optional; the scene calls
/// them in the frame order documented on <see cref="Scene.Step"/>.
/// </summary>
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(
    System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.NonPublicMethods |
    System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class Component
{
    private SceneObject? owner;

    public SceneObject GameObject => owner ?? throw new InvalidOperationException("Component is not attached.");
    public Scene Scene => GameObject.Scene;
    public Platform Platform => Scene.Platform;
    public InputSnapshot Input => Scene.Input;
    public GameTime Time => Scene.Time;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool Destroyed { get; set; }
    internal int CreationOrder { get; set; }

    internal void Attach(SceneObject o) => owner = o;

    /// <summary>Called once, when the component first belongs to an effectively active object.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Called each time the component's object becomes effectively active.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Called each time the component's object stops being effectively active.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Called once, before the first per-frame call.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    /// <summary>UI drawing entry point: once or more per drawn frame.</summary>
    protected internal virtual void OnUIDraw() { }

    /// <summary>
    /// True while the component changes something on its own every frame (a countdown running, a
    /// clock shown): the scene then needs every step. Tasks and held input need no such word; a
    /// host may let time pass without steps while no component says so.
    /// </summary>
    protected internal virtual bool Animating => false;

    // ---- frame-stepped tasks ----

    /// <summary>Starts a task owned by this component. Its first step runs inside this call.</summary>
    public TaskHandle StartTask(IEnumerator routine, string? name = null) => Scene.Tasks.Start(this, routine, name);

    public TaskHandle StartTask(string name, IEnumerator routine) => StartTask(routine, name);

    /// <summary>
    /// Starts <paramref name="routine"/> in a handle of this component's whose task has ended, keeping
    /// its name: for a task run again and again, so each run needs no new handle. Whoever still
    /// holds the handle sees the new run. With no handle yet (null) it starts a task in a new one.
    /// </summary>
    public TaskHandle RestartTask(TaskHandle? ended, IEnumerator routine)
    {
        if (ended == null) return StartTask(routine);
        if (ended.Owner != this) throw new InvalidOperationException("A task can be started again only by its owner.");
        return Scene.Tasks.Restart(ended, routine);
    }

    public void StopTask(TaskHandle? handle)
    {
        if (handle != null && handle.Owner == this) Scene.Tasks.Stop(handle);
    }

    public void StopTask(string name) => Scene.Tasks.StopByName(this, name);

    public void StopAllTasks() => Scene.Tasks.StopAll(this);

    public bool IsActiveAndEnabled => owner != null && !Destroyed && owner.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
