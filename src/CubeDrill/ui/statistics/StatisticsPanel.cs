using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The statistics screen: a card over the whole game with a header (title, the page button, reset,
/// close), the column headings, a row per case named by its record's number plus one ("1" to "21") in
/// alternating shades and the totals row apart; in the table's place, the History page; over the
/// card, the reset's confirmation. The PLL game's 21 rows share the table's height; the OLL game's 57
/// are grouped by shape under headings and scroll between the column headings and the totals.
/// </summary>
public static class StatisticsPanel
{
    public const int Rows = 21;

    // Column edges as parts of the table's width: case, right, wrong, average time, in play.
    private static readonly float[] Columns = { 0f, 0.27f, 0.44f, 0.61f, 0.81f, 1f };

    /// <summary>Width kept for the case picture at the left of a row (it is drawn as tall as the row).</summary>
    private const float RowPicture = 24f;

    /// <summary>The card's widest: beyond it the columns would drift too far apart to read across.</summary>
    public const float MaxCardWidth = 820f;

    /// <summary>
    /// The background every case row is built with; each row makes itself lighter or darker by
    /// <see cref="StatisticRow.Shade"/>, half transparent so both shades stay close to the card.
    /// </summary>
    public static readonly Color RowBase = Color.FromBytes(0x2E, 0x34, 0x40, 100);

    /// <summary>Height of a row of the OLL game's scrolling table.</summary>
    public const float OllRowHeight = 28f;

    public static StatisticsView Build(SceneObject parent, string name) => Build(parent, name, CaseSet.Pll);

    public static StatisticsView Build(SceneObject parent, string name, CaseSet cases)
    {
        var file = StatisticsFile.Of(cases);
        var panel = UiKit.Group(parent, name);
        UiKit.Dimmer(panel);
        var card = UiKit.Card(panel, "Card").Anchored(Vector2.Zero, Vector2.One, 24, 16, 24, 16);
        card.GameObject.AddComponent(new MaxWidth { Max = MaxCardWidth, Margin = 24 });
        var header = UiKit.Group(card.GameObject, "UpPanelContainer");
        header.Rect().SetAnchors(new Vector2(0, 1), Vector2.One).SetOffsets(new Vector2(0, -56), Vector2.Zero);
        UiKit.Text(header, "Title", LangKeys.StatisticsTitle, Theme.TitleSize, bold: true)
            .Anchored(Vector2.Zero, Vector2.One, 24, 0, 512, 0);
        var (close, reset) = BuildHeaderButtons(header);
        var pageButton = UiKit.Button(header, "PageButton", LangKeys.HistoryTab)
            .Placed(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-352, 0), new Vector2(150, 40));

        var table = UiKit.Group(card.GameObject, "Table");
        table.Rect().Stretch(24, 48, 24, 64);
        var choice = new CaseChoice { Cases = cases };
        var (caseRows, total) = cases is OllCaseSet ? OllTable(table, choice) : PllTable(table, choice);

        var note = UiKit.Text(card.GameObject, "Note", LangKeys.StatNote, Theme.SmallText, TextAnchor.MiddleLeft, Theme.TextSecondary)
            .Anchored(Vector2.Zero, new Vector2(1, 0), 24, 8, 24 + WeakestWidth + RoundsWidth + 20, -40);
        // Under the table's bottom right, on the table's page only (the History page hides the table).
        choice.Weakest = UiKit.Button(table, "WeakestButton", LangKeys.WeakestButton, fontSize: Theme.SmallText + 1)
            .Placed(new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, -8), new Vector2(WeakestWidth, 32));
        choice.Note = note;
        var history = HistoryPanel.Build(card.GameObject, "HistoryPage");
        history.Page.Rect().Stretch(24, 16, 24, 64);
        choice.History = () => history.Controller.Store;
        // The recap rounds the history keeps: the History page with its list of them.
        var roundsButton = UiKit.Button(table, "RecapRoundsButton", LangKeys.HistoryRecapSection, fontSize: Theme.SmallText + 1)
            .Placed(new Vector2(1, 0), new Vector2(1, 1), new Vector2(-WeakestWidth - 8, -8), new Vector2(RoundsWidth, 32));
        var rounds = history.Page.GetComponent<RecapRoundsList>()!;
        rounds.Open = roundsButton;
        var confirm = ResetConfirmCard.Build(panel, "ResetConfirm");
        var pages = panel.AddComponent(new StatisticsPages
        {
            Table = table, Note = note.GameObject, History = history.Page,
            PageCaption = pageButton.GameObject.FindPath("Text")!.GetComponent<Translation>()!,
        });
        pages.Show(history: false);
        roundsButton.OnClick.AddListener(() =>
        {
            pages.Show(history: true);
            rounds.Show();
        });
        panel.SetActive(false);
        // Added to the hidden screen, so each row first reads the file when the screen is opened.
        foreach (var row in caseRows) choice.Rows.Add(row.AddComponent(new StatisticRow { file = file }));
        total.AddComponent(new TotalRow { file = file });
        // After the rows, so that on opening it sets their switches from the file last.
        panel.AddComponent(choice);
        return new StatisticsView(panel, close, reset, pageButton, pages, history, confirm);
    }

    /// <summary>The PLL table: the column headings, the 21 rows by family in learning order, a gap and the totals, sharing the height.</summary>
    private static (List<SceneObject> Rows, SceneObject Total) PllTable(SceneObject table, CaseChoice choice)
    {
        var rows = UiKit.Group(table, "Rows");
        // The column headings, the five family headings and the 21 cases, a gap that sets the totals apart, the totals.
        var stack = rows.AddComponent(new StackLayout { Rows = Rows + PllCasePictures.Families.Count + 3, RowSpacing = 1 });
        HeaderRow(rows);
        // Shown by family in learning order, as the case buttons are, each family under its heading row
        // with the family's switch; each case row keeps its record's number as its name.
        var caseRows = new List<SceneObject>(Rows);
        foreach (var family in PllCasePictures.Families)
        {
            var heading = Row(rows, "Family" + char.ToUpperInvariant(family.Id[0]) + family.Id[1..], Color.Clear);
            Cell(heading, "Family", LangKeys.FamilyHeading(family.Id), 0, TextAnchor.MiddleLeft, Theme.TextSecondary, bold: true)
                .GameObject.Rect().SetAnchors(Vector2.Zero, new Vector2(Columns[4], 1));
            choice.Families.Add((family, InPlaySwitch(heading, "FamilySwitch")));
            foreach (int caseNumber in family.Cases)
            {
                string caseName = PllAlgoritms.pllAlgName[caseNumber];
                int n = Array.IndexOf(PllAlgoritms.pllName4Statistic, caseName) + 1;
                caseRows.Add(CaseRow(rows, n, PllCasePictures.All[caseNumber], caseName));
            }
        }
        UiKit.Group(rows, "Gap");
        var total = TotalRowIn(rows);
        stack.Arrange();
        return (caseRows, total);
    }

    /// <summary>
    /// The OLL table: the column headings at the top, the totals at the bottom, and between them the
    /// 57 rows by shape group under the groups' headings, scrolling (wheel, keys) when they do not fit.
    /// </summary>
    private static (List<SceneObject> Rows, SceneObject Total) OllTable(SceneObject table, CaseChoice choice)
    {
        HeaderRow(table).Rect().SetAnchors(new Vector2(0, 1), Vector2.One).SetOffsets(new Vector2(0, -OllRowHeight), Vector2.Zero);
        var list = UiKit.Group(table, "Rows");
        list.Rect().Stretch(0, OllRowHeight + 10, 0, OllRowHeight + 4);
        var layout = list.AddComponent(new GroupFlowLayout
        {
            FullWidthCells = true, MinCellHeight = OllRowHeight, MaxCellHeight = OllRowHeight, Spacing = 1, RowGap = 1, HeadingHeight = 20,
        });
        var caseRows = new List<SceneObject>(OllCatalogue.CaseCount);
        foreach (var group in OllCatalogue.Groups)
        {
            var heading = UiKit.Text(list, "Group_" + group.Id, LangKeys.OllGroupHeading(group.Id),
                Theme.SmallText, TextAnchor.LowerLeft, Theme.TextSecondary, bold: true);
            // The group's switch, in the table's column of switches: the whole group in or out.
            choice.Families.Add((new PllFamily(group.Id, group.Cases), InPlaySwitch(heading.GameObject, "FamilySwitch")));
            var cells = group.Cases.Select(i =>
                CaseRow(list, i + 1, OllCasePictures.All[i], CaseSet.Oll.DisplayName(i))).ToArray();
            caseRows.AddRange(cells);
            layout.AddGroup(heading.GameObject, cells);
        }
        ScrollInput.AddTo(layout);
        var total = TotalRowIn(table);
        total.Rect().SetAnchors(Vector2.Zero, new Vector2(1, 0)).SetOffsets(Vector2.Zero, new Vector2(0, OllRowHeight));
        return (caseRows, total);
    }

    private static SceneObject HeaderRow(SceneObject parent)
    {
        var head = Row(parent, "Header", Color.Clear);
        Cell(head, "PllName", LangKeys.StatCaseHeader, 0, TextAnchor.MiddleLeft, Theme.TextSecondary);
        Cell(head, "Good", LangKeys.StatGoodHeader, 1, TextAnchor.MiddleRight, Theme.TextSecondary);
        Cell(head, "Bad", LangKeys.StatBadHeader, 2, TextAnchor.MiddleRight, Theme.TextSecondary);
        Cell(head, "AvgTime", LangKeys.StatTimeHeader, 3, TextAnchor.MiddleRight, Theme.TextSecondary);
        Cell(head, "InUse", LangKeys.StatInUseHeader, 4, TextAnchor.MiddleCenter, Theme.TextSecondary);
        return head;
    }

    /// <summary>A case row named by its record's number plus one: picture, name, the counts, the time and the in-play box.</summary>
    private static SceneObject CaseRow(SceneObject parent, int rowNumber, CasePicture picture, string caseName)
    {
        var row = Row(parent, rowNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), RowBase);
        var view = CasePictureView.Create(row, picture);
        view.GameObject.Rect().SetAnchors(Vector2.Zero, new Vector2(0, 1)).SetOffsets(new Vector2(6, 1), new Vector2(6 + RowPicture, -1));
        Cell(row, "PllName", null, 0, TextAnchor.MiddleLeft).Text = caseName;
        row.Find("PllName")!.Rect().OffsetMin = new Vector2(12 + RowPicture, 0);
        Cell(row, "Good", null, 1, TextAnchor.MiddleRight).Text = "0";
        Cell(row, "Bad", null, 2, TextAnchor.MiddleRight).Text = "0";
        Cell(row, "AvgTime", null, 3, TextAnchor.MiddleRight).Text = RecognitionTimeText.None;
        InPlaySwitch(row, "InUse");
        return row;
    }

    /// <summary>Width of "Only my 5 weakest" at the card's bottom right.</summary>
    private const float WeakestWidth = 230f;

    /// <summary>Width of "Recap rounds" left of it.</summary>
    private const float RoundsWidth = 180f;

    /// <summary>The "in play" switch of a case row or a heading, in the column of switches.</summary>
    private static Toggle InPlaySwitch(SceneObject row, string name)
    {
        var check = UIFactory.CreateToggle(row, name, null, true, 18f);
        UiKit.Style(check);
        check.GameObject.Rect().SetAnchors(new Vector2(Columns[4], 0), new Vector2(Columns[5], 1));
        var box = check.GameObject.FindPath("Background")!;
        // Lighter than the rows of either shade, so an empty box still shows.
        box.GetComponent<Image>()!.Color = Color.FromBytes(0x5A, 0x64, 0x74);
        box.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18, 18));
        box.FindPath("Checkmark")!.GetComponent<Image>()!.Color = Theme.Accent;
        box.FindPath("Checkmark")!.Rect().Stretch(3, 3, 3, 3);
        return check;
    }

    private static SceneObject TotalRowIn(SceneObject parent)
    {
        var total = Row(parent, "TotalRow", Theme.Border);
        Cell(total, "Title", LangKeys.StatTotalRow, 0, TextAnchor.MiddleLeft, bold: true);
        Cell(total, "GoodText", null, 1, TextAnchor.MiddleRight, bold: true).Text = "0";
        Cell(total, "BadText", null, 2, TextAnchor.MiddleRight, bold: true).Text = "0";
        Cell(total, "AvgTime", null, 3, TextAnchor.MiddleRight, bold: true).Text = RecognitionTimeText.None;
        return total;
    }

    private static SceneObject Row(SceneObject rows, string name, Color background)
    {
        var row = UiKit.Group(rows, name);
        row.AddComponent(new Image { Color = background, CornerRadius = 4, RaycastTarget = false });
        return row;
    }

    private static Label Cell(SceneObject row, string name, string? key, int column, TextAnchor alignment,
        Color? color = null, bool bold = false)
    {
        var label = UiKit.Text(row, name, key, Theme.SmallText + 1, alignment, color, bold);
        label.GameObject.Rect().SetAnchors(new Vector2(Columns[column], 0), new Vector2(Columns[column + 1], 1))
            .SetOffsets(new Vector2(10, 0), new Vector2(-10, 0));
        return label;
    }

    /// <summary>The header's close and reset controls (the tour's copy has the same ones in the same places).</summary>
    public static (Button Close, Button Reset) BuildHeaderButtons(SceneObject header)
    {
        var close = UiKit.Button(header, "CloseButton", LangKeys.CloseButton)
            .Placed(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(150, 40));
        var reset = UiKit.Button(header, "ResetButton", LangKeys.ResetButton)
            .Placed(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-178, 0), new Vector2(150, 40));
        reset.GameObject.FindPath("Text")!.AddComponent<BlinkText>();
        return (close, reset);
    }
}
