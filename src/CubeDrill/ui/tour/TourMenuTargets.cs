using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The real main menu's buttons the tour's menu copy lies over, read from the built menu.</summary>
public sealed record TourMenuTargets(Button Play, Button Free, Button Help, Button Language);
