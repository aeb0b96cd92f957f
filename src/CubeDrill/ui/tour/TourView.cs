using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The tour's overlay as built: its copies of the main menu, the PLL game, the statistics screen and the free game.</summary>
public sealed record TourView(SceneObject Overlay, TourMenuCopy Menu, TourStepsCopy Pll, TourStepsCopy Statistics, TourStepsCopy Free, ColorText FreeIndicator);
