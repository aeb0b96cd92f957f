using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>One tab of the History page: its switch in the bar and the section it shows.</summary>
public sealed record HistoryTab(HistorySection Kind, Button Button, SceneObject Section);
