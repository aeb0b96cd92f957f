using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>A tour copy with step controls: its way back, the statistics control where it has one, and next and previous.</summary>
public sealed record TourStepsCopy(SceneObject Copy, Button BackButton, Button? StatsButton, Button NextButton, Button PrevButton);
