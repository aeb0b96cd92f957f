/*
 * Builds the table of results per PLL case and leaves it hidden, with zero counts and each case's
 * toggle created on. Build makes the card and header, then fills one stack with the heading row,
 * the case rows and the totals row. Row supplies the background of each, and Cell puts a label in
 * one of the shared columns, so headings and figures line up. The layout is run once the last row
 * exists.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The statistics screen: a card over the whole game with a header (title, reset, close), the
/// column headings, 21 case rows named "1" to "21" in alternating shades and the totals row apart.
/// </summary>
public static class StatisticsPanel
{
    /// <summary>
    /// Kept apart from PllGameScreen.CaseCount, which is also 21: a change to the number of cases
    /// has to reach both.
    /// </summary>
    public const int Rows = 21;

    // Column edges as parts of the table's width: case, right, wrong, average time, in play.
    private static readonly float[] Columns = { 0f, 0.34f, 0.5f, 0.66f, 0.84f, 1f };

    public static SceneObject Build(SceneObject parent, string name = "StatisticPanel")
    {
        var panel = UiKit.Group(parent, name);
        UiKit.Dimmer(panel);
        var card = UiKit.Card(panel, "Card").Anchored(Vector2.Zero, Vector2.One, 24, 16, 24, 16);
        var header = UiKit.Group(card.GameObject, "UpPanelContainer");
        header.Rect().SetAnchors(new Vector2(0, 1), Vector2.One).SetOffsets(new Vector2(0, -56), Vector2.Zero);
        // The right inset of 360 clears the two buttons: close ends 166 from the right edge and
        // reset 328.
        UiKit.Text(header, "Title", LangKeys.StatisticsTitle, Theme.TitleSize, bold: true)
            .Anchored(Vector2.Zero, Vector2.One, 24, 0, 360, 0);
        UiKit.Button(header, "CloseButton", LangKeys.CloseButton)
            .Placed(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(150, 40));
        var reset = UiKit.Button(header, "ResetButton", LangKeys.ResetButton)
            .Placed(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-178, 0), new Vector2(150, 40));
        // The component goes on the button's caption child, so this relies on UiKit.Button naming
        // that child "Text".
        reset.GameObject.FindPath("Text")!.AddComponent<BlinkText>();

        var table = UiKit.Group(card.GameObject, "Table");
        // The top inset of 64 clears the 56 high header, and the bottom inset of 48 clears the
        // note, which ends 40 above the card's edge.
        table.Rect().Stretch(24, 48, 24, 64);
        var rows = UiKit.Group(table, "Rows");
        // The two extra rows are the headings and the totals, 23 in all.
        var stack = rows.AddComponent(new StackLayout { Rows = Rows + 2, RowSpacing = 1 });

        var head = Row(rows, "Header", shade: false);
        Cell(head, "PllName", LangKeys.StatCaseHeader, 0, TextAnchor.MiddleLeft, Theme.TextSecondary);
        Cell(head, "Good", LangKeys.StatGoodHeader, 1, TextAnchor.MiddleRight, Theme.TextSecondary);
        Cell(head, "Bad", LangKeys.StatBadHeader, 2, TextAnchor.MiddleRight, Theme.TextSecondary);
        Cell(head, "AvgTime", LangKeys.StatTimeHeader, 3, TextAnchor.MiddleRight, Theme.TextSecondary);
        Cell(head, "InUse", LangKeys.StatInUseHeader, 4, TextAnchor.MiddleCenter, Theme.TextSecondary);

        for (int n = 1; n <= Rows; n++)
        {
            // Row names count from 1 while the name table counts from 0, so row "1" shows entry 0
            // and row "21" entry 20. Odd rows are shaded.
            var row = Row(rows, n.ToString(System.Globalization.CultureInfo.InvariantCulture), shade: n % 2 == 1);
            Cell(row, "PllName", null, 0, TextAnchor.MiddleLeft).Text = PllAlgoritms.pllName4Statistic[n - 1];
            Cell(row, "Good", null, 1, TextAnchor.MiddleRight).Text = "0";
            Cell(row, "Bad", null, 2, TextAnchor.MiddleRight).Text = "0";
            Cell(row, "AvgTime", null, 3, TextAnchor.MiddleRight).Text = "0";
            var check = UIFactory.CreateToggle(row, "InUse", null, true, 18f);
            UiKit.Style(check);
            // The toggle spans the whole last column, 0.84 to 1 of the width, while its visible
            // box is only 18 square and centred in it.
            check.GameObject.Rect().SetAnchors(new Vector2(Columns[4], 0), new Vector2(Columns[5], 1));
            var box = check.GameObject.FindPath("Background")!;
            box.GetComponent<Image>()!.Color = Theme.Secondary;
            box.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18, 18));
            box.FindPath("Checkmark")!.GetComponent<Image>()!.Color = Theme.Accent;
            box.FindPath("Checkmark")!.Rect().Stretch(3, 3, 3, 3);
        }

        var total = Row(rows, "TotalRow", shade: false);
        // Replaces the clear colour given by Row, which adds an Image even to unshaded rows, so
        // the component is there to recolour.
        total.GetComponent<Image>()!.Color = Theme.Border;
        Cell(total, "Title", LangKeys.StatTotalRow, 0, TextAnchor.MiddleLeft, bold: true);
        Cell(total, "GoodText", null, 1, TextAnchor.MiddleRight, bold: true).Text = "0";
        Cell(total, "BadText", null, 2, TextAnchor.MiddleRight, bold: true).Text = "0";
        Cell(total, "AvgTime", null, 3, TextAnchor.MiddleRight, bold: true).Text = "0";

        // Runs after the totals row is added, so that all 23 rows are there to be placed.
        stack.Arrange();
        UiKit.Text(card.GameObject, "Note", LangKeys.StatNote, Theme.SmallText, TextAnchor.MiddleLeft, Theme.TextSecondary)
            .Anchored(Vector2.Zero, new Vector2(1, 0), 24, 8, 24, -40);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject Row(SceneObject rows, string name, bool shade)
    {
        var row = UiKit.Group(rows, name);
        row.AddComponent(new Image { Color = shade ? Theme.RowShade : Color.Clear, CornerRadius = 4, RaycastTarget = false });
        return row;
    }

    private static Label Cell(SceneObject row, string name, string? key, int column, TextAnchor alignment,
        Color? color = null, bool bold = false)
    {
        var label = UiKit.Text(row, name, key, Theme.SmallText + 1, alignment, color, bold);
        // A column lies between its own edge and the next, so the six edges allow columns 0 to 4.
        // Column 1 runs from 0.34 to 0.5 of the width, less 10 units at each side.
        label.GameObject.Rect().SetAnchors(new Vector2(Columns[column], 0), new Vector2(Columns[column + 1], 1))
            .SetOffsets(new Vector2(10, 0), new Vector2(-10, 0));
        return label;
    }
}
