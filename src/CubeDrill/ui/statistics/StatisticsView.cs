using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The statistics screen as built.</summary>
public sealed record StatisticsView(SceneObject Panel, Button CloseButton, Button ResetButton);
