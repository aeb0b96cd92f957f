using System.Globalization;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The History page's recap rounds: shown over its sections (from the statistics table's "Recap
/// rounds"), the latest rounds one a row — when, right of asked, accuracy, mean recognition and the
/// cases missed. Any tab's button hides it again. It reads the history each time it opens.
/// </summary>
public sealed class RecapRoundsList : Component
{
    public const int ShownRounds = 12;

    private readonly List<(SceneObject Row, Label When, Label Score, Label Mean, Label Missed)> rows = new();

    /// <summary>The button that opens the list, lit while it is up; set by whoever places it.</summary>
    public Button? Open { get; set; }
    public SceneObject Panel { get; private set; } = null!;
    public Label Empty { get; private set; } = null!;
    /// <summary>The history to read; null while it is not open.</summary>
    public Func<HistoryStore?> Store = () => null;
    public Action? Clicked;

    public bool Shown => Panel.ActiveSelf;

    /// <summary>Adds the list over the page's body, hidden; any of <paramref name="tabButtons"/> hides it.</summary>
    public static RecapRoundsList Build(SceneObject page, SceneObject body, params Button[] tabButtons)
    {
        var list = page.AddComponent<RecapRoundsList>();
        var panel = UiKit.Card(body, "RecapRounds", Theme.PanelSolid);
        panel.GameObject.Rect().Stretch();
        list.Panel = panel.GameObject;
        var rowsArea = UiKit.Group(panel.GameObject, "Rows");
        rowsArea.Rect().Stretch(12, 8, 12, 8);
        var stack = rowsArea.AddComponent(new StackLayout { Rows = ShownRounds + 1, RowSpacing = 2 });
        var head = UiKit.Group(rowsArea, "Header");
        Cells(head, LangKeys.HistoryRoundWhen, LangKeys.HistoryRoundScore, LangKeys.RecapMean, LangKeys.RecapMissed, Theme.TextSecondary);
        for (int i = 0; i < ShownRounds; i++)
        {
            var row = UiKit.Group(rowsArea, "Round" + (i + 1).ToString(CultureInfo.InvariantCulture));
            row.AddComponent(new Image { Color = StatisticsPanel.RowBase, CornerRadius = 4, RaycastTarget = false });
            var (when, score, mean, missed) = Cells(row, null, null, null, null, Theme.Text);
            list.rows.Add((row, when, score, mean, missed));
        }
        stack.Arrange();
        list.Empty = UiKit.Text(panel.GameObject, "Empty", LangKeys.HistoryNoRounds, Theme.SmallText, TextAnchor.MiddleCenter, Theme.TextSecondary);
        list.Empty.GameObject.Rect().Stretch(40, 40, 40, 40);
        foreach (var b in tabButtons) b.OnClick.AddListener(list.Hide);
        list.Panel.SetActive(false);
        return list;
    }

    private static readonly float[] Columns = { 0f, 0.24f, 0.42f, 0.58f, 1f };

    private static (Label, Label, Label, Label) Cells(SceneObject row, string? a, string? b, string? c, string? d, Color color)
    {
        Label Cell(string? key, int column) => UiKit.Text(row, "Cell" + column.ToString(CultureInfo.InvariantCulture), key, Theme.SmallText, TextAnchor.MiddleLeft, color)
            .Anchored(new Vector2(Columns[column], 0), new Vector2(Columns[column + 1], 1), 8, 0, 4, 0);
        return (Cell(a, 0), Cell(b, 1), Cell(c, 2), Cell(d, 3));
    }

    public void Show()
    {
        Clicked?.Invoke();
        var store = Store();
        var rounds = store is { IsAvailable: true } ? store.RecapRounds(ShownRounds) : [];
        var culture = Platform.Device.NumberCulture;
        var inv = CultureInfo.InvariantCulture;
        for (int i = 0; i < rows.Count; i++)
        {
            var (row, when, score, mean, missed) = rows[i];
            row.SetActive(i < rounds.Count);
            if (i >= rounds.Count) continue;
            var r = rounds[i];
            when.Text = r.When.ToString("yyyy-MM-dd HH:mm", inv);
            score.Text = r.Right.ToString(inv) + "/" + r.Asked.ToString(inv) + "  " + Math.Round(100.0 * r.Right / r.Asked).ToString(inv) + " %";
            mean.Text = r.MeanRecognitionMs is { } ms ? RecognitionTimeText.Of(ms, culture) + " " + LangSystem.getString(LangKeys.HistorySecondsUnit) : RecognitionTimeText.None;
            missed.Text = r.Missed.Count == 0 ? "—" : string.Join(" ", r.Missed.Select(m => m.Replace("-Perm", "", StringComparison.Ordinal)));
        }
        Empty.GameObject.SetActive(rounds.Count == 0);
        Panel.SetActive(true);
        MarkOpen(true);
    }

    public void Hide()
    {
        Panel.SetActive(false);
        MarkOpen(false);
    }

    /// <summary>The button in the accent colour while its list is up, as a section's button is while its section is shown.</summary>
    private void MarkOpen(bool open)
    {
        if (Open?.GameObject.GetComponent<Image>() is { } fill) fill.Color = open ? Theme.Accent : Theme.Secondary;
    }

    protected override void OnDisable() => Hide();
}
