/*
 * Shows a finished recap round's result and offers the next step. Build creates the whole card
 * once, hidden, with a fixed pool of tiles for missed cases; Show then refills those controls from
 * a RecapSummary and makes the card visible, so it can run again for each round. Case names and
 * pictures come through the two functions given to Show, which keeps the card free of any
 * particular case set. Build attaches no action to the three buttons, which are public for the
 * owner to connect.
 */
using System.Globalization;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The end of a recap round: a card over the game with how many were right, the accuracy, the mean
/// and the slowest recognition, the missed cases with their pictures (or that none was missed), and
/// Close, "Missed only" (while some were missed) and Again.
/// </summary>
public sealed class RecapSummaryCard : Component
{
    public static readonly Vector2 Size = new(760, 470);

    /// <summary>Every PLL case fits; an OLL round that missed more shows the first 20 and how many more.</summary>
    private const int MaxMissedTiles = 21;

    /// <summary>
    /// Filled only in Build. Show matches tile i to missed case i, so the list order is the order
    /// on screen.
    /// </summary>
    private readonly List<(SceneObject Tile, CasePictureView Picture, Label Name)> tiles = new();

    public Label Title { get; private set; } = null!;
    public Label Accuracy { get; private set; } = null!;
    public Label Mean { get; private set; } = null!;
    public Label Slowest { get; private set; } = null!;
    public Label NoneMissed { get; private set; } = null!;
    public Button Again { get; private set; } = null!;
    public Button MissedOnly { get; private set; } = null!;
    public Button Close { get; private set; } = null!;

    /// <summary>
    /// Null until the first Show, then the result last shown.
    /// </summary>
    public RecapSummary? Summary { get; private set; }

    public bool Shown => GameObject.ActiveSelf;

    public static RecapSummaryCard Build(SceneObject parent, string name)
    {
        var (panel, card) = UiKit.ModalCard(parent, name, Size);
        var c = card.GameObject;
        var view = panel.AddComponent<RecapSummaryCard>();
        view.Title = UiKit.Text(c, "Title", null, Theme.TitleSize, bold: true)
            .Anchored(new Vector2(0, 1), Vector2.One, 24, -60, 24, 16);
        view.Accuracy = Figure(c, "Accuracy", LangKeys.RecapAccuracy, 0f, 1 / 3f);
        view.Mean = Figure(c, "Mean", LangKeys.RecapMean, 1 / 3f, 2 / 3f);
        view.Slowest = Figure(c, "Slowest", LangKeys.RecapSlowest, 2 / 3f, 1f);
        UiKit.Text(c, "MissedCaption", LangKeys.RecapMissed, Theme.SmallText, TextAnchor.MiddleLeft, Theme.TextSecondary)
            .Anchored(new Vector2(0, 1), Vector2.One, 24, -160, 24, 138);
        var missed = UiKit.Group(c, "Missed");
        missed.Rect().Stretch(24, 84, 24, 166);
        // Seven columns put the 21 tiles in three full rows; change the column count and
        // MaxMissedTiles together.
        missed.AddComponent(new GridLayout { LandscapeColumns = 7, PortraitColumns = 7, Spacing = 8, MaxCellSize = new Vector2(92, 86) });
        for (int i = 0; i < MaxMissedTiles; i++)
        {
            var tile = UiKit.Group(missed, "Missed" + (i + 1).ToString(CultureInfo.InvariantCulture));
            // The first PLL picture only fills the view until Show sets the real one; the tile
            // stays inactive until then.
            var picture = CasePictureView.Create(tile, PllCasePictures.All[0]);
            picture.GameObject.Rect().Stretch(0, 22, 0, 0);
            var label = UiKit.Text(tile, "Name", null, Theme.SmallText, TextAnchor.MiddleCenter, bold: true)
                .Anchored(Vector2.Zero, new Vector2(1, 0), 0, 0, 0, -20);
            view.tiles.Add((tile, picture, label));
            tile.SetActive(false);
        }
        // Shares the tile grid's area. Show never has both visible, since this text needs zero
        // missed cases and a tile needs at least one.
        view.NoneMissed = UiKit.Text(c, "NoneMissed", LangKeys.RecapNoneMissed, Theme.BodyText + 2, TextAnchor.MiddleCenter, Theme.Right, bold: true)
            .Anchored(Vector2.Zero, Vector2.One, 24, 84, 24, 166);
        view.Close = UiKit.Button(c, "CloseButton", LangKeys.CloseButton)
            .Placed(Vector2.Zero, Vector2.Zero, new Vector2(24, 20), new Vector2(160, 44));
        // Its offset follows from the Again button: 24 margin + 170 width + 14 gap = 208. Widening
        // Again means moving this one too.
        view.MissedOnly = UiKit.Button(c, "MissedOnlyButton", LangKeys.RecapMissedOnly)
            .Placed(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-208, 20), new Vector2(220, 44));
        view.Again = UiKit.Button(c, "AgainButton", LangKeys.RecapAgain, primary: true)
            .Placed(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-24, 20), new Vector2(170, 44));
        panel.SetActive(false);
        return view;
    }

    /// <summary>
    /// Lays out one figure between two fractions of the card's width and returns only the value
    /// label, because the caption is fixed by its key.
    /// </summary>
    private static Label Figure(SceneObject card, string name, string captionKey, float from, float to)
    {
        var box = UiKit.Group(card, name);
        box.Rect().SetAnchors(new Vector2(from, 1), new Vector2(to, 1)).SetOffsets(new Vector2(24, -132), new Vector2(-8, -68));
        UiKit.Text(box, "Caption", captionKey, Theme.SmallText, TextAnchor.UpperLeft, Theme.TextSecondary)
            .Anchored(new Vector2(0, 1), Vector2.One, 0, -22, 0, 0);
        return UiKit.Text(box, "Value", null, Theme.TitleSize, TextAnchor.LowerLeft, bold: true)
            .Anchored(Vector2.Zero, Vector2.One, 0, 0, 0, 22);
    }

    /// <summary>Fills and opens the card; the cases' names and pictures come from their set.</summary>
    public void Show(RecapSummary summary, Func<int, string> caseName, Func<int, CasePicture> picture)
    {
        Summary = summary;
        var inv = CultureInfo.InvariantCulture;
        Title.Text = LangSystem.getString(LangKeys.RecapTitle)
            .Replace("{0}", summary.Right.ToString(inv), StringComparison.Ordinal)
            .Replace("{1}", summary.Asked.ToString(inv), StringComparison.Ordinal);
        // Math.Round takes halves to the even number: 5 right of 8 is 62.5, shown as 62 %.
        Accuracy.Text = Math.Round(summary.Accuracy * 100).ToString(inv) + " %";
        Mean.Text = Seconds(summary.MeanRecognitionMs);
        // Without a timed right answer both slowest values are null, so no case name follows the
        // placeholder.
        Slowest.Text = Seconds(summary.SlowestRecognitionMs)
            + (summary.SlowestCase is { } slow ? "  " + ShortName(caseName(slow)) : "");
        // More missed than tiles (an OLL round): the last tile counts the ones that do not fit.
        int shown = summary.Missed.Count > tiles.Count ? tiles.Count - 1 : summary.Missed.Count;
        // Runs over the whole pool, not just the missed cases, so tiles left from an earlier round
        // are hidden. With 25 missed, shown is 20 and tile 20 reads "+5"; with exactly 21, all are
        // cases.
        for (int i = 0; i < tiles.Count; i++)
        {
            var (tile, view, label) = tiles[i];
            bool more = i == shown && summary.Missed.Count > shown;
            tile.SetActive(i < shown || more);
            // Also brings back a picture that an earlier, overflowing round had hidden.
            view.GameObject.SetActive(!more);
            if (more) label.Text = "+" + (summary.Missed.Count - shown).ToString(inv);
            // Must come after the "+N" label is set and before Missed[i] is read, which could be
            // past the list's end.
            if (i >= shown) continue;
            view.Show(picture(summary.Missed[i]));
            label.Text = ShortName(caseName(summary.Missed[i]));
        }
        NoneMissed.GameObject.SetActive(summary.Missed.Count == 0);
        // RecapRound throws on an empty case list, so a replay of the missed cases needs at least
        // one.
        MissedOnly.Interactable = summary.Missed.Count > 0;
        GameObject.SetActive(true);
    }

    /// <summary>"T" for "T-Perm" (an OLL case keeps its name): the tiles are small.</summary>
    private static string ShortName(string name) => name.Replace("-Perm", "", StringComparison.Ordinal);

    /// <summary>
    /// Uses the device's number format, unlike the invariant counts above; a missing time gets no
    /// unit.
    /// </summary>
    private string Seconds(int? ms) => ms is { } v
        ? RecognitionTimeText.Of(v, Platform.Device.NumberCulture) + " " + LangSystem.getString(LangKeys.HistorySecondsUnit)
        : RecognitionTimeText.None;
}
