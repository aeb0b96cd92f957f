using System.Globalization;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// A solve's splits as a small table: a row per stage (its split, its own time, turns and turns per
/// second) and a row for the whole solve. Stages the solve did not reach show dashes; a solve kept
/// without splits shows only its total.
/// </summary>
public sealed class SplitsTable : Component
{
    public const int Columns = 5;
    /// <summary>The header row, four stage rows and the total row.</summary>
    public const int Rows = 6;

    private static readonly string[] HeaderKeys =
        { LangKeys.SplitStageHeader, LangKeys.SplitAtHeader, LangKeys.SplitTimeHeader, LangKeys.SplitTurnsHeader, LangKeys.SplitTpsHeader };

    public static readonly string[] StageKeys = { LangKeys.StageCross, LangKeys.StageF2l, LangKeys.StageOll, LangKeys.StagePll };

    /// <summary>The cells, by row and column; row 0 is the header.</summary>
    private Label[,] cells = new Label[0, 0];

    /// <summary>The text of a cell (row 0 is the header), for tests and the view.</summary>
    public string Cell(int row, int column) => cells[row, column].Text;

    /// <summary>Builds the table filling <paramref name="parent"/>, in rows of equal height.</summary>
    public static SplitsTable Build(SceneObject parent, string name, float fontSize)
    {
        var group = UiKit.Group(parent, name);
        group.Rect().Stretch();
        var table = group.AddComponent<SplitsTable>();
        table.cells = new Label[Rows, Columns];
        float[] starts = { 0f, 0.28f, 0.46f, 0.64f, 0.82f, 1f };
        for (int r = 0; r < Rows; r++)
        for (int c = 0; c < Columns; c++)
        {
            string? key = r == 0 ? HeaderKeys[c] : c == 0 ? (r <= 4 ? StageKeys[r - 1] : LangKeys.SplitTotal) : null;
            var colour = r == 0 ? Theme.TextSecondary : Theme.Text;
            var label = UiKit.Text(group, $"R{r}C{c}", key, r == 0 ? fontSize - 2 : fontSize,
                c == 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight, colour, bold: r == Rows - 1);
            label.GameObject.Rect().SetAnchors(new Vector2(starts[c], 1 - (r + 1) / (float)Rows), new Vector2(starts[c + 1], 1 - r / (float)Rows))
                .SetOffsets(new Vector2(4, 0), new Vector2(-4, 0));
            if (r > 0 && c > 0) label.Text = "–";
            table.cells[r, c] = label;
        }
        return table;
    }

    /// <summary>Fills the table from a solve of <paramref name="timeMs"/> and its reconstruction (null: only the total's time).</summary>
    public void Show(SolveReconstruction? solve, int timeMs, bool finished = true)
    {
        var inv = CultureInfo.InvariantCulture;
        var segments = solve?.Segments() ?? [];
        for (int stage = 0; stage < 4; stage++)
        {
            int row = stage + 1;
            var segment = segments.FirstOrDefault(s => s.Stage == (SolveStage)stage);
            // A stage not reached finds none: the default segment has no stage.
            bool reached = segment.Stage != null;
            cells[row, 1].Text = reached ? Seconds(segment.AtMs) : "–";
            cells[row, 2].Text = reached ? Seconds(segment.DurationMs) : "–";
            cells[row, 3].Text = reached ? segment.Turns.ToString(inv) : "–";
            cells[row, 4].Text = reached ? segment.TurnsPerSecond.ToString("0.00", inv) : "–";
        }
        int total = Rows - 1;
        cells[total, 1].Text = finished ? Seconds(timeMs) : "DNF";
        cells[total, 2].Text = Seconds(timeMs);
        var whole = solve?.Whole(timeMs);
        cells[total, 3].Text = whole is { } w ? w.Turns.ToString(inv) : "–";
        cells[total, 4].Text = whole is { } x ? x.TurnsPerSecond.ToString("0.00", inv) : "–";
    }

    private static string Seconds(int ms) => SolveTime.Format(ms / 1000f);
}
