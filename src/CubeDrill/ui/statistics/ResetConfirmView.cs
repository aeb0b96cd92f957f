using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The reset's confirmation as built: the panel over the statistics, whether to clear the history too, and its two buttons.</summary>
public sealed record ResetConfirmView(SceneObject Panel, Toggle ClearHistory, Button ConfirmButton, Button CancelButton);
