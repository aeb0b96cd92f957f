using System.Globalization;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// A session's solves, newest at the top, as many rows as the rectangle holds: each its number in
/// the session and its result (+2 shown as "12.34+", a DNF as "DNF (12.34)"). One solve is
/// selected, the one the penalty and delete controls act on; the rows shown follow it.
/// </summary>
public sealed class SolveListView : Component
{
    public const float RowHeight = 32f;
    public const int MaxRows = 30;

    private static readonly Color RowShade = new(1, 1, 1, 0.035f);
    private static readonly Color SelectedShade = Theme.Accent.WithAlpha(0.35f);

    private readonly List<(Button Button, Image Back, Label Number, Label Time)> rows = new();
    private IReadOnlyList<TimerSolve> solves = Array.Empty<TimerSolve>();
    private Label empty = null!;
    private int visible = -1;
    private int top; // newest-first position of the first row shown

    /// <summary>Index (oldest first) of the selected solve; -1 when the list is empty.</summary>
    public int Selected { get; private set; } = -1;

    /// <summary>A row was clicked: the index (oldest first) of its solve.</summary>
    public Action<int>? RowClicked;

    /// <summary>Rows that fit the rectangle now.</summary>
    public int VisibleRows => Math.Max(visible, 0);

    public static SolveListView Create(SceneObject parent, string name, string emptyKey)
    {
        var o = UiKit.Group(parent, name);
        var view = o.AddComponent<SolveListView>();
        for (int i = 0; i < MaxRows; i++)
        {
            int row = i;
            var button = UIFactory.CreateButton(o, "Row" + i, null, Color.Clear, 6f);
            UiKit.Style(button);
            button.GameObject.Rect().SetAnchors(new Vector2(0, 1), Vector2.One)
                .SetOffsets(new Vector2(0, -(i + 1) * RowHeight + 1), new Vector2(0, -i * RowHeight - 1));
            var back = button.GameObject.GetComponent<Image>()!;
            var number = UiKit.Text(button.GameObject, "Number", null, Theme.SmallText, TextAnchor.MiddleRight, Theme.TextSecondary);
            number.GameObject.Rect().SetAnchors(Vector2.Zero, new Vector2(0, 1)).SetOffsets(new Vector2(4, 0), new Vector2(56, 0));
            var time = UiKit.Text(button.GameObject, "Time", null, Theme.BodyText, TextAnchor.MiddleLeft, bold: true);
            time.GameObject.Rect().Stretch(72, 0, 8, 0);
            button.OnClick.AddListener(() => view.Click(row));
            button.GameObject.SetActive(false);
            view.rows.Add((button, back, number, time));
        }
        view.empty = UiKit.Text(o, "Empty", emptyKey, Theme.BodyText, TextAnchor.UpperCenter, Theme.TextSecondary);
        view.empty.GameObject.Rect().Stretch(8, 0, 8, 12);
        return view;
    }

    /// <summary>Shows <paramref name="list"/> (oldest first) with the solve at <paramref name="selected"/> selected.</summary>
    public void Show(IReadOnlyList<TimerSolve> list, int selected)
    {
        solves = list;
        Selected = list.Count == 0 ? -1 : Math.Clamp(selected, 0, list.Count - 1);
        Refresh();
    }

    /// <summary>Moves the selection by <paramref name="step"/> rows (positive: older).</summary>
    public void Move(int step)
    {
        if (solves.Count == 0) return;
        Selected = Math.Clamp(Selected - step, 0, solves.Count - 1);
        Refresh();
    }

    /// <summary>The text a solve is listed with.</summary>
    public static string ResultText(TimerSolve s) => s.Penalty switch
    {
        SolvePenalty.PlusTwo => AverageFigure.FormatMs(s.Result.CountedMs) + "+",
        SolvePenalty.Dnf => "DNF (" + AverageFigure.FormatMs(s.TimeMs) + ")",
        _ => AverageFigure.FormatMs(s.TimeMs),
    };

    /// <summary>The row (0 at the top) where the solve at <paramref name="index"/> is shown, or -1.</summary>
    public int RowOf(int index)
    {
        int position = solves.Count - 1 - index - top;
        return position >= 0 && position < VisibleRows && index >= 0 && index < solves.Count ? position : -1;
    }

    public Button RowButton(int row) => rows[row].Button;

    public string RowText(int row) => rows[row].Time.Text;

    // Only when the rectangle's height changes.
    protected override void Update()
    {
        float scale = GameObject.CanvasScale();
        var rect = GameObject.Rect().Rect;
        int fit = Math.Clamp((int)(rect.Height / (RowHeight * scale) + 0.01f), 0, MaxRows);
        if (fit == visible) return;
        visible = fit;
        Refresh();
    }

    private void Click(int row)
    {
        int index = solves.Count - 1 - (top + row);
        if (index < 0 || index >= solves.Count) return;
        Selected = index;
        Refresh();
        RowClicked?.Invoke(index);
    }

    private void Refresh()
    {
        int fit = VisibleRows;
        int selectedPosition = Selected < 0 ? 0 : solves.Count - 1 - Selected;
        // Keep a row of the list beyond the selection in sight where there is one, so clicking the
        // last row shown brings the next into view.
        if (fit > 0)
        {
            if (selectedPosition < top + 1) top = selectedPosition - 1;
            if (selectedPosition > top + fit - 2) top = selectedPosition - fit + 2;
            top = Math.Clamp(top, 0, Math.Max(0, solves.Count - fit));
        }
        empty.GameObject.SetActive(solves.Count == 0);
        for (int r = 0; r < rows.Count; r++)
        {
            var (button, back, number, time) = rows[r];
            int position = top + r;
            bool shown = r < fit && position < solves.Count;
            button.GameObject.SetActive(shown);
            if (!shown) continue;
            int index = solves.Count - 1 - position;
            var solve = solves[index];
            number.Text = (index + 1).ToString(CultureInfo.InvariantCulture) + ".";
            time.Text = ResultText(solve);
            time.Color = solve.Penalty == SolvePenalty.Dnf ? Theme.TextSecondary : Theme.Text;
            back.Color = index == Selected ? SelectedShade : position % 2 == 0 ? RowShade : Color.Clear;
        }
    }
}
