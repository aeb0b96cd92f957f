using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>An activity whose builder returns the typed view <typeparamref name="TView"/> of its screen.</summary>
public abstract class Activity<TView> : Activity where TView : class
{
    /// <summary>The controls its builder made.</summary>
    public TView View { get; private set; } = null!;

    public sealed override void BuildScreen(SceneObject canvas) => View = Build(canvas);

    /// <summary>Builds the screen under the canvas and returns its controls.</summary>
    protected abstract TView Build(SceneObject canvas);
}
