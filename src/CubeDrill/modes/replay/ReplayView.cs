using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The replay panel's controls, as its builder made them.</summary>
public sealed record ReplayView(
    SceneObject Panel,
    ReplayPanel Controller,
    SolveReplayer Replayer,
    Label Title,
    Label Splits,
    Label Clock,
    Label TurnText,
    Image ProgressFill,
    RectTransform ProgressTrack,
    IReadOnlyList<Label> SplitMarks,
    Button Close,
    Button Copy,
    Button StepBack,
    Button PlayPause,
    Button StepForward,
    Button Pace);
