using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The exit control exists only on Android; everywhere else it hides itself at start.</summary>
public class ExitButton : Component
{
    protected override void Start() => GameObject.SetActive(Platform.Device.IsAndroid);
}
