namespace CubeDrill.Engine;

/// <summary>A scene-wide system that runs at fixed points of the frame (the UI toolkit is one).</summary>
public interface IFrameHook
{
    /// <summary>Right after the input snapshot is read and the clock advanced.</summary>
    void AfterInput(Scene scene);

    /// <summary>At the drawing step, after the components' UI drawing entry points.</summary>
    void Draw(Scene scene);
}
