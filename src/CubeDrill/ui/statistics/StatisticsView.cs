using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The statistics screen as built: its header's buttons, its two pages and the reset's confirmation.</summary>
public sealed record StatisticsView(
    SceneObject Panel,
    Button CloseButton,
    Button ResetButton,
    Button PageButton,
    StatisticsPages Pages,
    HistoryView History,
    ResetConfirmView ResetConfirm);
