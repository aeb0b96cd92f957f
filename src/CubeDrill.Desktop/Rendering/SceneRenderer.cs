using CubeDrill.Engine;

namespace CubeDrill.Desktop;

/// <summary>
/// Draws the scene's boxes with its main camera, in three steps with a job each: a snapshot of
/// what is drawn, change tracking (an unchanged picture need not be drawn again), and building
/// the vertex stream and presenting it.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly SceneSnapshot snapshot = new();
    private readonly ChangeTracker changes = new();
    private readonly BoxStream stream;
    private readonly ScenePresenter presenter = new();

    public SceneRenderer(bool roundedBodies) => stream = new BoxStream { RoundedBodies = roundedBodies };

    /// <summary>Takes this frame's snapshot; true when its picture differs from the last one taken.</summary>
    public bool Prepare(Scene scene)
    {
        snapshot.Collect(scene);
        return changes.Changed(snapshot);
    }

    /// <summary>Draws the snapshot taken last over the camera's background (or black without a camera).</summary>
    public void Draw()
    {
        stream.Build(snapshot);
        presenter.Draw(snapshot.View, stream);
    }

    public static Raylib_cs.Color ToRaylib(Color c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    public void Dispose() => presenter.Dispose();
}
