using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The free game's top bar as built.</summary>
public sealed record FreeTopBar(SceneObject Bar, Button BackButton, Button ScrambleButton, Button ResetButton, Button SettingsButton);
