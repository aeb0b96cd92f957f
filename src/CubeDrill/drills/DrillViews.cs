using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The drills' controls on a trainer's screen: the recap button (the cube area's corner) and the round's progress,
/// the game-over card's "Use my algorithm", the own-algorithm card, the recap summary card, and the
/// settings card's families and preset rows. Built onto the screen the trainer's builder made.
/// </summary>
public sealed class DrillViews : Component
{
    public Button Recap { get; private set; } = null!;
    public Label RecapProgress { get; private set; } = null!;
    public Button UseMyAlgorithm { get; private set; } = null!;
    public OwnAlgorithmCard OwnAlgorithm { get; private set; } = null!;
    public RecapSummaryCard RecapSummary { get; private set; } = null!;
    public FamilyChoice? Families { get; private set; }
    public PresetChoice? Presets { get; private set; }

    /// <summary>Called each frame while the screen is shown (flash recognition's clock).</summary>
    public Action? EachFrame;

    protected override void Update() => EachFrame?.Invoke();

    /// <summary>Size of the recap button, in the cube area's bottom left corner (where the cube, framed in the middle, leaves room).</summary>
    public static readonly Vector2 RecapSize = new(170, 40);

    /// <summary>
    /// Adds the drills' controls to a trainer's screen: the recap button in its cube area's corner, the
    /// progress under its countdown, the button on its game-over card, and the two cards over everything.
    /// </summary>
    public static DrillViews Build(SceneObject screen, SceneObject cubeArea, SceneObject countdownTrack, GameOverCard gameOver)
    {
        var views = screen.AddComponent<DrillViews>();
        views.Recap = UiKit.Button(cubeArea, "RecapButton", LangKeys.RecapButton, fontSize: Theme.BodyText)
            .Placed(Vector2.Zero, Vector2.Zero, new Vector2(16, 12), RecapSize);
        // Beside the answer's mark, under the countdown's left end (the OLL game's typed number sits at its right).
        views.RecapProgress = UiKit.Text(countdownTrack.Parent ?? screen, "RecapProgress", null, Theme.BodyText, TextAnchor.MiddleLeft, Theme.Accent, bold: true)
            .Placed(new Vector2(0, 1), new Vector2(0, 1), new Vector2(246, -Theme.TopBarHeight - 26), new Vector2(200, 32));
        views.RecapProgress.GameObject.SetActive(false);

        // On the algorithm's caption line, where the best score was: the score moves left beside the caption.
        var bestRect = gameOver.Best.GameObject.Rect();
        var captionLine = (Min: bestRect.AnchorMin, OffsetMin: bestRect.OffsetMin, OffsetMax: bestRect.OffsetMax);
        bestRect.SetAnchors(new Vector2(0.3f, captionLine.Min.Y), new Vector2(0.6f, captionLine.Min.Y))
            .SetOffsets(new Vector2(4, captionLine.OffsetMin.Y), new Vector2(-8, captionLine.OffsetMax.Y));
        views.UseMyAlgorithm = UiKit.Button(gameOver.Best.GameObject.Parent!, "UseMyAlgorithmButton", LangKeys.OwnAlgButton, fontSize: Theme.SmallText);
        views.UseMyAlgorithm.GameObject.Rect().SetAnchors(new Vector2(0.6f, captionLine.Min.Y), new Vector2(1, captionLine.Min.Y))
            .SetOffsets(new Vector2(4, captionLine.OffsetMin.Y - 1), new Vector2(-16, captionLine.OffsetMax.Y + 4));

        views.OwnAlgorithm = OwnAlgorithmCard.Build(screen, "OwnAlgorithmPanel");
        views.RecapSummary = RecapSummaryCard.Build(screen, "RecapSummaryPanel");
        return views;
    }

    /// <summary>The settings card's rows, once it is built.</summary>
    public void AddSettingsRows(FamilyChoice? families, PresetChoice? presets)
    {
        Families = families;
        Presets = presets;
    }

    /// <summary>Both cards down (the screen is left or entered afresh).</summary>
    public void HideCards()
    {
        OwnAlgorithm.GameObject.SetActive(false);
        OwnAlgorithm.Entry.Blur();
        RecapSummary.GameObject.SetActive(false);
    }

    public bool CardShown => OwnAlgorithm.Shown || RecapSummary.Shown;
}
