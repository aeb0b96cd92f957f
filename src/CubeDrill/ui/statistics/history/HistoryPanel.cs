using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The History page of the statistics card: its tabs' sections under their switches. PLL cases and OLL
/// cases: a bar row per case (accuracy and median recognition time over its latest answers; its
/// headings sort it; the OLL game's 57 scroll), and for the chosen case a chart of its recognition
/// times and a bar row per AUF. Free solves:
/// best, mean, ao5, ao12, ao50 and ao100, and a chart of the latest solves with their ao5 and ao12.
/// Timer: the timer's chosen session (<see cref="TimerHistoryTab"/>).
/// </summary>
public static class HistoryPanel
{
    public const float SectionBarHeight = 40f;
    private const float SavingNoticeHeight = 22f;
    public const float CasePictureWidth = 30f;
    /// <summary>The part of the free section's height the latest solves' rows take, under the chart.</summary>
    public const float SolveRowsShare = 0.42f;

    /// <summary>The free solves' figures in the order shown: a caption's language key, or its text where it is the same in every language.</summary>
    public static readonly (string? Key, string? Text)[] SolveFigureCaptions =
    {
        (LangKeys.HistoryBest, null), (LangKeys.HistoryMean, null), (null, "ao5"), (null, "ao12"), (null, "ao50"), (null, "ao100"),
    };

    /// <summary>
    /// HistoryPage.Bind draws its series with these three colours and the legend's swatches use
    /// them too, so a change here reaches both.
    /// </summary>
    public static readonly Color SolveLine = Color.FromBytes(0x9A, 0xA4, 0xB2);
    public static readonly Color Ao5Line = Theme.Accent;
    public static readonly Color Ao12Line = Theme.Warning;

    /// <summary>Builds the page, hidden, filling <paramref name="parent"/>.</summary>
    public static HistoryView Build(SceneObject parent, string name)
    {
        var page = UiKit.Group(parent, name);
        var bar = UiKit.Group(page, "SectionBar");
        bar.Rect().SetAnchors(new Vector2(0, 1), Vector2.One).SetOffsets(new Vector2(0, -SectionBarHeight + 4), Vector2.Zero);
        // The switches share the bar's width, so all four fit a narrow (portrait) card too.
        var pllButton = TabButton(bar, "PllSectionButton", LangKeys.HistoryPllSection, 0);
        var ollButton = TabButton(bar, "OllSectionButton", LangKeys.HistoryOllSection, 1);
        var freeButton = TabButton(bar, "FreeSectionButton", LangKeys.HistoryFreeSection, 2);
        var timerButton = TabButton(bar, "TimerSectionButton", LangKeys.HistoryTimerSection, 3);

        var body = UiKit.Group(page, "Body");
        body.Rect().Stretch(0, 0, 0, SectionBarHeight + 4);
        // Under the section buttons, the sections moving down for it: why nothing is being saved,
        // how many stored rows were left out.
        var savingLabel = UiKit.Text(bar, "SavingNotice", null, Theme.SmallText, TextAnchor.MiddleLeft, Theme.Warning);
        savingLabel.GameObject.Rect().SetAnchors(Vector2.Zero, new Vector2(1, 0)).SetOffsets(new Vector2(4, -SavingNoticeHeight), new Vector2(-4, 0));
        var savingNotice = HistoryNotice.Attach(bar, savingLabel, unavailableKey: null,
            shown => body.Rect().Stretch(0, 0, 0, SectionBarHeight + 4 + (shown ? SavingNoticeHeight : 0)));
        var notice = UiKit.Text(body, "Notice", null, Theme.BodyText, TextAnchor.MiddleCenter, Theme.Warning, shrink: false);
        notice.Wrap = true;
        notice.GameObject.Rect().Stretch(40, 40, 40, 40);

        var pll = BuildCaseSection(body, "PllSection", CaseSet.Pll);
        var oll = BuildCaseSection(body, "OllSection", CaseSet.Oll);
        oll.Section.SetActive(false);
        var (free, figures, solveChart, solveEmpty) = BuildFreeSection(body);
        free.SetActive(false);
        var timer = TimerHistoryTab.Build(body);

        var rounds = RecapRoundsList.Build(page, body, pllButton, ollButton, freeButton, timerButton);

        // Added to the hidden page, so it first reads the history when the page is shown.
        page.SetActive(false);
        var controller = page.AddComponent<HistoryPage>();
        rounds.Store = () => controller.Store;
        rounds.Clicked = () => controller.Clicked?.Invoke();
        foreach (var section in new[] { pll, oll })
        {
            var button = section.Section.GetComponentInChildren<CaseAlgorithmButton>()!;
            button.Cases = section.Cases;
            button.SelectedCase = () => (section.Cases == CaseSet.Oll ? controller.Oll : controller.Pll).SelectedCase;
        }
        var view = new HistoryView(page, controller, pllButton, ollButton, freeButton, pll, oll, free, notice, figures, solveChart, solveEmpty, timer,
            new[]
            {
                new HistoryTab(HistorySection.Pll, pllButton, pll.Section),
                new HistoryTab(HistorySection.Oll, ollButton, oll.Section),
                new HistoryTab(HistorySection.Free, freeButton, free),
                new HistoryTab(HistorySection.Timer, timerButton, timer.Section),
            },
            savingNotice);
        controller.Bind(view);
        return view;
    }

    private const int TabCount = 4;
    private const float TabGap = 8;

    /// <summary>Switch <paramref name="slot"/> of the bar: a quarter of the bar's width (the card's is at most 820 units).</summary>
    private static Button TabButton(SceneObject bar, string name, string key, int slot)
    {
        var button = UiKit.Button(bar, name, key, fontSize: Theme.BodyText);
        button.GameObject.Rect().SetAnchors(new Vector2(slot / (float)TabCount, 0.5f), new Vector2((slot + 1f) / TabCount, 0.5f))
            .SetOffsets(new Vector2(0, -17), new Vector2(-TabGap, 17));
        return button;
    }

    /// <summary>Height of a case's bar row where the rows scroll (the OLL game's 57).</summary>
    public const float ScrollingRowHeight = 24f;

    /// <summary>
    /// A case set's section: the sort headings and a bar row per case at the left (the PLL game's 21
    /// share the height; more scroll under the headings), the chosen case's chart and AUFs at the right.
    /// </summary>
    private static CaseSectionView BuildCaseSection(SceneObject body, string name, CaseSet caseSet)
    {
        var section = UiKit.Group(body, name);
        var cases = UiKit.Group(section, "Cases");
        cases.Rect().SetAnchors(Vector2.Zero, new Vector2(0.54f, 1)).SetOffsets(new Vector2(0, 30), Vector2.Zero);
        bool scrolls = caseSet.Count > PllAlgoritms.pllName4Statistic.Length;
        var stack = scrolls ? null : cases.AddComponent(new StackLayout { Rows = caseSet.Count + 1, RowSpacing = 2 });
        var sort = new Dictionary<CaseSortKey, Button>();
        var head = UiKit.Group(cases, "Header");
        sort[CaseSortKey.Case] = HeaderButton(head, "SortByCase", LangKeys.StatCaseHeader, 0, TextAnchor.MiddleLeft);
        sort[CaseSortKey.Accuracy] = HeaderButton(head, "SortByAccuracy", LangKeys.HistoryAccuracyHeader, 1, TextAnchor.MiddleLeft);
        sort[CaseSortKey.RecognitionTime] = HeaderButton(head, "SortByTime", LangKeys.HistoryTimeHeader, 2, TextAnchor.MiddleLeft);
        var list = cases;
        if (scrolls)
        {
            head.Rect().SetAnchors(new Vector2(0, 1), Vector2.One).SetOffsets(new Vector2(0, -ScrollingRowHeight), Vector2.Zero);
            list = UiKit.Group(cases, "List");
            list.Rect().Stretch(0, 0, 0, ScrollingRowHeight + 2);
            }
        var rows = new List<FigureBarRow>();
        for (int i = 0; i < caseSet.Count; i++)
        {
            var row = FigureBarRow.Create(list, "Row" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), CasePictureWidth);
            row.Picture = CasePictureView.Create(row.PictureSlot, caseSet.Picture(0, 0));
            rows.Add(row);
        }
        if (stack != null) stack.Arrange();
        else
        {
            // One group without a heading: the rows sort, so shape groups would not stay together.
            var layout = list.AddComponent(new GroupFlowLayout
            {
                FullWidthCells = true, MinCellHeight = ScrollingRowHeight, MaxCellHeight = ScrollingRowHeight, Spacing = 2, RowGap = 2, HeadingHeight = 0,
            });
            layout.AddGroup(UiKit.Group(list, "NoHeading"), rows.Select(r => r.GameObject).ToArray());
            ScrollInput.AddTo(layout);
        }
        UiKit.Text(section, "CasesNote", LangKeys.HistoryCasesNote, Theme.SmallText - 2, TextAnchor.MiddleLeft, Theme.TextSecondary)
            .Anchored(Vector2.Zero, new Vector2(0.54f, 0), 0, 0, 0, -26);

        var detail = UiKit.Group(section, "Detail");
        detail.Rect().SetAnchors(new Vector2(0.56f, 0), Vector2.One);
        var title = UiKit.Group(detail, "Title");
        title.Rect().SetAnchors(new Vector2(0, 1), Vector2.One).SetOffsets(new Vector2(0, -28), Vector2.Zero);
        var caseTitle = UiKit.Text(title, "Case", null, Theme.BodyText, TextAnchor.MiddleLeft, bold: true);
        caseTitle.GameObject.Rect().SetAnchors(Vector2.Zero, new Vector2(0.22f, 1));
        UiKit.Text(title, "Caption", LangKeys.HistoryCaseChartCaption, Theme.SmallText, TextAnchor.MiddleRight, Theme.TextSecondary)
            .Anchored(new Vector2(0.58f, 0), Vector2.One);
        CaseAlgorithmButton.Build(title, new Vector2(0.23f, 0), new Vector2(0.56f, 1));
        var chartArea = UiKit.Group(detail, "ChartArea");
        chartArea.Rect().SetAnchors(new Vector2(0, 0.42f), Vector2.One).SetOffsets(Vector2.Zero, new Vector2(0, -30));
        var chart = TimeChart.Create(chartArea, "CaseChart", LangKeys.HistoryAnswersAxis);
        var empty = UiKit.Text(chartArea, "Empty", LangKeys.HistoryNoAnswers, Theme.SmallText, TextAnchor.MiddleCenter, Theme.TextSecondary);
        empty.GameObject.Rect().Stretch(40, 30, 8, 30);

        var aufs = UiKit.Group(detail, "Aufs");
        aufs.Rect().SetAnchors(Vector2.Zero, new Vector2(1, 0.4f));
        var aufStack = aufs.AddComponent(new StackLayout { Rows = 6, RowSpacing = 2 });
        UiKit.Text(aufs, "AufTitle", LangKeys.HistoryAufHeader, Theme.SmallText, TextAnchor.MiddleLeft, Theme.TextSecondary, bold: true);
        var aufHead = UiKit.Group(aufs, "Header");
        HeaderText(aufHead, "Auf", null, 0);
        HeaderText(aufHead, "Accuracy", LangKeys.HistoryAccuracyHeader, 1);
        HeaderText(aufHead, "Time", LangKeys.HistoryTimeHeader, 2);
        var aufRows = new List<FigureBarRow>();
        for (int a = 0; a < 4; a++)
        {
            var row = FigureBarRow.Create(aufs, "Auf" + a.ToString(System.Globalization.CultureInfo.InvariantCulture));
            row.Button.Interactable = false;
            if (a == 0) row.Caption.GameObject.AddComponent(new Translation { key = LangKeys.HistoryNoAuf });
            else row.Caption.Text = new PllAlgoritms().AUF[a];
            aufRows.Add(row);
        }
        aufStack.Arrange();
        return new CaseSectionView(caseSet, section, sort, rows, caseTitle, chart, empty, aufRows);
    }

    private static (SceneObject, IReadOnlyList<Label>, TimeChart, Label) BuildFreeSection(SceneObject body)
    {
        var section = UiKit.Group(body, "FreeSection");
        var strip = UiKit.Group(section, "Figures");
        strip.Rect().SetAnchors(new Vector2(0, 1), Vector2.One).SetOffsets(new Vector2(0, -64), Vector2.Zero);
        var values = new List<Label>();
        int n = SolveFigureCaptions.Length;
        for (int i = 0; i < n; i++)
        {
            var (key, caption) = SolveFigureCaptions[i];
            var cell = UiKit.Card(strip, "Figure" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), blocksClicks: false);
            cell.GameObject.Rect().SetAnchors(new Vector2(i / (float)n, 0), new Vector2((i + 1) / (float)n, 1)).SetOffsets(new Vector2(3, 0), new Vector2(-3, 0));
            var label = UiKit.Text(cell.GameObject, "Caption", key, Theme.SmallText, TextAnchor.MiddleCenter, Theme.TextSecondary);
            if (caption != null) label.Text = caption;
            label.GameObject.Rect().SetAnchors(new Vector2(0, 0.55f), Vector2.One).SetOffsets(new Vector2(4, 0), new Vector2(-4, -4));
            var value = UiKit.Text(cell.GameObject, "Value", null, Theme.ButtonText + 2, TextAnchor.MiddleCenter, bold: true);
            value.GameObject.Rect().SetAnchors(Vector2.Zero, new Vector2(1, 0.58f)).SetOffsets(new Vector2(4, 4), new Vector2(-4, 0));
            value.Text = "–";
            values.Add(value);
        }

        var chartArea = UiKit.Group(section, "ChartArea");
        chartArea.Rect().SetAnchors(new Vector2(0, SolveRowsShare), Vector2.One).SetOffsets(new Vector2(0, 30), new Vector2(0, -76));
        var chart = TimeChart.Create(chartArea, "SolveChart", LangKeys.HistorySolvesAxis);
        var empty = UiKit.Text(chartArea, "Empty", LangKeys.HistoryNoSolves, Theme.SmallText, TextAnchor.MiddleCenter, Theme.TextSecondary);
        empty.Wrap = true;
        empty.GameObject.Rect().Stretch(60, 40, 20, 40);

        var legend = UiKit.Group(section, "Legend");
        legend.Rect().SetAnchors(new Vector2(0, SolveRowsShare), new Vector2(1, SolveRowsShare)).SetOffsets(new Vector2(40, 0), new Vector2(0, 26));
        var rows = UiKit.Group(section, "SolveRows");
        rows.Rect().SetAnchors(Vector2.Zero, new Vector2(1, SolveRowsShare)).SetOffsets(Vector2.Zero, new Vector2(0, -4));
        SolveRows.Build(rows);
        LegendEntry(legend, "Solve", LangKeys.HistorySolveLegend, null, SolveLine, 0);
        LegendEntry(legend, "Ao5", null, "ao5", Ao5Line, 1);
        LegendEntry(legend, "Ao12", null, "ao12", Ao12Line, 2);
        LegendEntry(legend, "Dnf", LangKeys.HistoryDnfLegend, null, Theme.Wrong, 3, wide: true);
        return (section, values, chart, empty);
    }

    private static void LegendEntry(SceneObject legend, string name, string? key, string? text, Color color, int slot, bool wide = false)
    {
        // Four slots: three short entries and a wide last one.
        float[] starts = { 0f, 0.17f, 0.32f, 0.47f };
        var o = UiKit.Group(legend, name);
        // An entry ends where the next one starts, so slot 1 runs from 0.17 to 0.32. Slot 3 has no
        // next start and must be wide, or the index would run past the array.
        o.Rect().SetAnchors(new Vector2(starts[slot], 0), new Vector2(wide ? 1f : starts[slot + 1], 1));
        var swatch = UIFactory.CreateImage(o, "Swatch", color, 2f, raycastTarget: false);
        swatch.GameObject.Rect().Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(14, 4));
        var label = UiKit.Text(o, "Label", key, Theme.SmallText - 1, TextAnchor.MiddleLeft, Theme.TextSecondary);
        if (text != null) label.Text = text;
        label.GameObject.Rect().Stretch(20, 0, 4, 0);
    }

    private static Button HeaderButton(SceneObject head, string name, string key, int column, TextAnchor alignment)
    {
        // The clear background also matters to HistoryPage.Mark, which recolours only images with
        // some opacity: the current heading is shown by its text alone.
        var b = UIFactory.CreateButton(head, name, null, Color.Clear, 4f);
        UiKit.Style(b);
        b.GameObject.Rect().SetAnchors(new Vector2(FigureBarRow.Columns[column], 0), new Vector2(FigureBarRow.Columns[column + 1], 1));
        // Mark finds this label by the name "Text"; under another name the heading would no longer
        // be marked.
        var text = UiKit.Text(b.GameObject, "Text", key, Theme.SmallText, alignment, Theme.TextSecondary);
        text.GameObject.Rect().Stretch(4, 0, 4, 0);
        return b;
    }

    /// <summary>
    /// A heading without a button, for the AUF rows, whose order is fixed.
    /// </summary>
    private static void HeaderText(SceneObject head, string name, string? key, int column)
    {
        UiKit.Text(head, name, key, Theme.SmallText - 1, TextAnchor.MiddleLeft, Theme.TextSecondary)
            .Anchored(new Vector2(FigureBarRow.Columns[column], 0), new Vector2(FigureBarRow.Columns[column + 1], 1), 4, 0, 4, 0);
    }
}
