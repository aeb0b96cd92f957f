using System.Globalization;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The free solves' rows on the History page: the latest solves, newest first, each with its time,
/// its splits and its turns and TPS; a click on a solve kept with its turns opens its replay.
/// Filled each time the page reads the history.
/// </summary>
public sealed class SolveRows : Component
{
    public const int RowCount = 6;
    /// <summary>Where the row's columns start, as parts of its width: time, splits, turns and TPS.</summary>
    public static readonly float[] Columns = { 0f, 0.15f, 0.74f, 1f };
    private static readonly string[] Letters = { "C", "F", "O", "P" };

    private readonly List<(Button Button, Label Time, Label Splits, Label Turns)> rows = new();
    private readonly StoredFreeSolve?[] shown = new StoredFreeSolve?[RowCount];
    /// <summary>The reconstruction of a row shown with it (a sample's), else null: the history has it.</summary>
    private readonly SolveReconstruction?[] known = new SolveReconstruction?[RowCount];

    /// <summary>A row was clicked: open the replay of that solve (with its reconstruction when the row holds it).</summary>
    public Action<StoredFreeSolve, SolveReconstruction?>? ReplayRequested { get; set; }

    /// <summary>The solve each row shows, newest first (null: an empty row).</summary>
    public IReadOnlyList<StoredFreeSolve?> Shown => shown;

    public IReadOnlyList<Button> Buttons => rows.Select(r => r.Button).ToList();

    /// <summary>Builds the header and the rows filling <paramref name="parent"/>.</summary>
    public static SolveRows Build(SceneObject parent)
    {
        var group = UiKit.Group(parent, "Solves");
        group.Rect().Stretch();
        var list = group.AddComponent<SolveRows>();
        float rowShare = 1f / (RowCount + 1);
        UiKit.Text(group, "Header", LangKeys.HistorySolvesHeader, Theme.SmallText, TextAnchor.MiddleLeft, Theme.TextSecondary, bold: true)
            .Anchored(new Vector2(0, 1 - rowShare), Vector2.One, 4, 0, 4, 0);
        for (int i = 0; i < RowCount; i++)
        {
            var b = UIFactory.CreateButton(group, "Solve" + (i + 1).ToString(CultureInfo.InvariantCulture), null, Theme.Secondary, 4f);
            UiKit.Style(b);
            b.GameObject.Rect().SetAnchors(new Vector2(0, 1 - (i + 2) * rowShare), new Vector2(1, 1 - (i + 1) * rowShare)).SetOffsets(new Vector2(0, 1), new Vector2(0, -1));
            var time = Cell(b.GameObject, "Time", 0, TextAnchor.MiddleLeft, Theme.Text, bold: true);
            var splits = Cell(b.GameObject, "Splits", 1, TextAnchor.MiddleLeft, Theme.Text);
            var turns = Cell(b.GameObject, "Turns", 2, TextAnchor.MiddleRight, Theme.TextSecondary);
            int row = i;
            b.OnClick.AddListener(() => list.Clicked(row));
            list.rows.Add((b, time, splits, turns));
        }
        return list;
    }

    private static Label Cell(SceneObject row, string name, int column, TextAnchor alignment, Color colour, bool bold = false) =>
        UiKit.Text(row, name, null, Theme.SmallText, alignment, colour, bold)
            .Anchored(new Vector2(Columns[column], 0), new Vector2(Columns[column + 1], 1), 8, 0, 8, 0);

    private void Clicked(int row)
    {
        if (shown[row] is { HasReconstruction: true } solve) ReplayRequested?.Invoke(solve, known[row]);
    }

    /// <summary>Shows the latest solves of the history.</summary>
    public void Show(HistoryStore store)
    {
        var latest = store.StoredFreeSolves(RowCount);
        // Newest at the top.
        Fill(Enumerable.Range(0, latest.Count).Select(i => (latest[latest.Count - 1 - i], (SolveReconstruction?)null)).ToList());
    }

    /// <summary>Shows solves that are not in the history (the samples of a screen set up for a screenshot), newest first, with their reconstructions.</summary>
    public void ShowSamples(IReadOnlyList<(StoredFreeSolve Solve, SolveReconstruction Reconstruction)> newestFirst) =>
        Fill(newestFirst.Select(s => (s.Solve, (SolveReconstruction?)s.Reconstruction)).ToList());

    private void Fill(IReadOnlyList<(StoredFreeSolve Solve, SolveReconstruction? Reconstruction)> newestFirst)
    {
        for (int i = 0; i < RowCount; i++)
        {
            var row = rows[i];
            var solve = i < newestFirst.Count ? newestFirst[i].Solve : null;
            shown[i] = solve;
            known[i] = i < newestFirst.Count ? newestFirst[i].Reconstruction : null;
            row.Button.GameObject.SetActive(solve != null);
            if (solve == null) continue;
            row.Button.Interactable = solve.HasReconstruction;
            row.Time.Text = solve.Solve.Finished ? SolveTime.Format(solve.Solve.TimeMs / 1000f) : "DNF";
            row.Splits.Text = solve.HasReconstruction ? SplitsText(solve.Splits) : LangSystem.getString(LangKeys.HistoryNoReplay);
            row.Turns.Text = solve.HasReconstruction && solve.Splits.Count > 0 ? TurnsText(solve) : "";
        }
    }

    /// <summary>"C 1.05  F 3.86  O 6.67  P 12.48": each split reached.</summary>
    public static string SplitsText(IReadOnlyList<SolveSplit> splits) =>
        string.Join("  ", splits.OrderBy(s => s.Stage).Select(s => Letters[(int)s.Stage] + " " + SolveTime.Format(s.AtMs / 1000f)));

    /// <summary>The turns by the last split reached and their TPS over the solve's time so far.</summary>
    private static string TurnsText(StoredFreeSolve solve)
    {
        var last = solve.Splits.MaxBy(s => s.Stage);
        int ms = solve.Solve.Finished ? solve.Solve.TimeMs : last.AtMs;
        double tps = ms <= 0 ? 0 : last.Turns * 1000.0 / ms;
        return last.Turns.ToString(CultureInfo.InvariantCulture) + " · " + tps.ToString("0.00", CultureInfo.InvariantCulture) + " TPS";
    }
}
