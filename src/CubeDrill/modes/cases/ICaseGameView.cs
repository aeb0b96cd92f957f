using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>What a case game's screen gives its activity, whatever its case buttons look like.</summary>
public interface ICaseGameView
{
    SceneObject Screen { get; }
    PllTopBar TopBar { get; }
    Timer Countdown { get; }
    /// <summary>The case buttons in case-index order.</summary>
    IReadOnlyList<Button> CaseButtons { get; }
    Button PlayAgainButton { get; }
    Button GameOverMenuButton { get; }
    StatisticsView Statistics { get; }
    SettingsView Settings { get; }
    /// <summary>The drills' controls: recap, the own-algorithm and recap cards, the settings card's drill rows.</summary>
    DrillViews Drills { get; }
}
