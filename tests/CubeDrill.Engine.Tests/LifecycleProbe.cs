namespace CubeDrill.Engine.Tests;

/// <summary>
/// A component that writes each lifecycle call as "Label.entry" into a journal a test shares
/// between several probes, and runs optional actions in its per-frame phases.
/// </summary>
public sealed class LifecycleProbe : Component
{
    public string Label { get; set; } = "probe";
    public List<string> Journal { get; set; } = new();
    /// <summary>Fixed steps are many; they are journalled only when a test asks for them.</summary>
    public bool JournalFixedSteps { get; set; }
    public int FixedSteps { get; set; }
    public int Updates { get; private set; }
    public Action? OnUpdate { get; set; }
    public Action? OnStart { get; set; }

    protected internal override void Awake() => Note("awake");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnDisable() => Note("disable");

    protected internal override void Start()
    {
        Note("start");
        OnStart?.Invoke();
    }

    protected internal override void Update()
    {
        Updates++;
        Note("update");
        OnUpdate?.Invoke();
    }

    protected internal override void LateUpdate() => Note("late");

    protected internal override void FixedUpdate()
    {
        FixedSteps++;
        if (JournalFixedSteps) Note("fixed");
    }

    protected internal override void OnUIDraw() => Note("draw");

    public void Note(string entry) => Journal.Add($"{Label}.{entry}");
}
