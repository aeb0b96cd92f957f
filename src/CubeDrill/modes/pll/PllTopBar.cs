using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The PLL game's top bar as built: the counts are absent on the tour's copy.</summary>
public sealed record PllTopBar(SceneObject Bar, Button BackButton, Label? GoodScore, Label? BadScore, Button StatsButton, Button SettingsButton)
{
    /// <summary>The best score ("maxScore"), absent on the tour's copy.</summary>
    public Label? BestScore { get; init; }
}
