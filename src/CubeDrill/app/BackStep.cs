using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>One level of the back key: while <see cref="Screen"/> is shown, the key does <see cref="Back"/>.</summary>
public sealed record BackStep(Func<SceneObject?> Screen, Action Back);
