using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Fills the History page from the practice history each time it is shown, and answers its
/// controls: the section switches, the sort headings and the choice of a case. Everything is read
/// when the page opens or a case is chosen; a shown page changes nothing per frame. Opening never
/// waits for the history's writer: while the latest rows are still being written the page keeps
/// what it showed (or says it is opening) and reads them in on the first frame after they landed.
/// </summary>
public sealed class HistoryPage : Component
{
    private const long NotWaiting = -1;
    /// <summary>The store's write mark the page waits to be written before it reads; <see cref="NotWaiting"/> else.</summary>
    private long waitingFor = NotWaiting;

    private HistoryView view = null!;
    private SolveRunSeries solveRun = null!;

    /// <summary>What each of the page's controls does besides its own work: the click every control of the app makes.</summary>
    public Action? Clicked { get; set; }

    /// <summary>The history the page reads; null while it is still being opened.</summary>
    public HistoryStore? Store { get; set; }

    public HistoryFigures? Figures { get; private set; }

    /// <summary>The free solves' rows (each opens its replay), built into the free section.</summary>
    public SolveRows? SolveRows => solveRows ??= GameObject.GetComponentInChildren<SolveRows>();
    private SolveRows? solveRows;
    /// <summary>The PLL cases' section and the OLL cases' section.</summary>
    public HistoryCaseSection Pll { get; private set; } = null!;
    public HistoryCaseSection Oll { get; private set; } = null!;

    public HistorySection Section { get; private set; } = HistorySection.Pll;
    public bool ShowsFreeSolves => Section == HistorySection.Free;
    /// <summary>The Timer tab's figures, read each time it is shown; null before, or without a session.</summary>
    public TimerHistoryFigures? TimerFigures { get; private set; }

    /// <summary>The case section shown, or the PLL one while another tab is.</summary>
    public HistoryCaseSection Cases => Section == HistorySection.Oll ? Oll : Pll;

    public CaseHistory? Case => Cases.Case;
    public CaseSortKey SortKey => Cases.SortKey;
    /// <summary>The statistics name of the case whose chart is shown in the case section shown.</summary>
    public string SelectedCase => Cases.SelectedCase;

    internal void Bind(HistoryView built)
    {
        view = built;
        Pll = new HistoryCaseSection(view.Pll);
        Oll = new HistoryCaseSection(view.Oll);
        solveRun = new SolveRunSeries(view.SolveChart);
        foreach (var tab in view.Tabs) On(tab.Button, () => ShowTab(tab.Kind));
        foreach (var section in new[] { Pll, Oll })
        {
            foreach (var (key, button) in section.View.SortButtons) On(button, () => section.Sort(key, Figures));
            foreach (var row in section.View.CaseRows) On(row.Button, () => section.Select(row.Figures.Case, Store, Figures));
        }
    }

    private void On(Button button, Action action) => button.OnClick.AddListener(() =>
    {
        Clicked?.Invoke();
        action();
    });

    protected override void OnEnable() => Refresh();

    /// <summary>Whether the page waits for rows still being written before it reads them in.</summary>
    public bool WaitingForWrites => waitingFor != NotWaiting;

    protected override void Update()
    {
        if (waitingFor == NotWaiting || Store == null || !Store.HasWritten(waitingFor)) return;
        waitingFor = NotWaiting;
        SetNotice(null);
        Load(Store);
    }

    /// <summary>Reads the history again and shows it, at once when everything recorded is written, else once it is.</summary>
    public void Refresh()
    {
        waitingFor = NotWaiting;
        string? notice = Store == null ? LangKeys.HistoryLoading
            : Store.Status == HistoryStatus.NewerSchema ? LangKeys.HistoryNewerSchema
            : Store.Status == HistoryStatus.Unavailable ? LangKeys.HistoryUnavailable
            : null;
        SetNotice(notice);
        view.SavingNotice.Store = Store;
        view.SavingNotice.RowsLeftOut = Store?.LeftOut.Total ?? 0;
        if (Store == null || notice != null)
        {
            Figures = null;
            Pll.Forget();
            Oll.Forget();
            return;
        }
        long mark = Store.WriteMark;
        if (!Store.HasWritten(mark))
        {
            // The figures shown before stay until the latest rows are in; a first opening says it is opening.
            waitingFor = mark;
            if (Figures == null) SetNotice(LangKeys.HistoryLoading);
            return;
        }
        Load(Store);
    }

    private void Load(HistoryStore store)
    {
        Figures = HistoryFigures.Load(store);
        foreach (var section in new[] { Pll, Oll }) section.Select(section.SelectedCase, store, Figures);
        ShowSolves(Figures);
        SolveRows?.Show(store);
        ShowTab(Section);
    }

    private void SetNotice(string? key)
    {
        var translation = view.Notice.GameObject.GetComponent<Translation>() ?? view.Notice.GameObject.AddComponent<Translation>();
        translation.key = key ?? "";
        view.Notice.Text = key == null ? "" : LangSystem.getString(key);
        view.Notice.GameObject.SetActive(key != null);
        foreach (var tab in view.Tabs) tab.Section.SetActive(key == null && tab.Kind == Section);
    }

    /// <summary>Shows one tab's section; the Timer tab reads its session afresh.</summary>
    public void ShowTab(HistorySection section)
    {
        Section = section;
        bool on = Figures != null;
        if (on && section == HistorySection.Timer) ShowTimer();
        foreach (var tab in view.Tabs)
        {
            tab.Section.SetActive(on && tab.Kind == section);
            Mark(tab.Button, tab.Kind == section);
        }
    }

    private void ShowTimer()
    {
        var session = TimerHistoryFigures.ChosenSession(Store!, Platform.Preferences.GetString(TimerSession.ChosenSessionKey, ""));
        TimerFigures = session == null ? null : TimerHistoryFigures.Load(Store!, session);
        view.TimerTab.Show(TimerFigures);
    }

    /// <summary>Sorts the bars of the case section shown.</summary>
    public void Sort(CaseSortKey key) => Cases.Sort(key, Figures);

    /// <summary>Shows <paramref name="caseName"/>'s chart and AUFs in its game's section, and marks its row.</summary>
    public void Select(string caseName) =>
        (PllAnswer.KindOf(caseName) == CaseSet.Oll.Kind ? Oll : Pll).Select(caseName, Store, Figures);

    private void ShowSolves(HistoryFigures figures)
    {
        var a = figures.Averages;
        var shown = new[] { a.Best, a.Mean, a.Ao5, a.Ao12, a.Ao50, a.Ao100 };
        for (int i = 0; i < shown.Length; i++) view.SolveFigures[i].Text = shown[i].Format();

        int n = figures.ChartSolves.Count;
        solveRun.Show(figures.ChartSolves, figures.ChartAo5, figures.ChartAo12, figures.SolveCount, s => s.CountedMs);
        view.SolveChart.Plot.Visible = n > 0;
        view.SolveChartEmpty.GameObject.SetActive(n == 0);
    }

    /// <summary>The time bars' full length: a round number of seconds at or above the slowest median.</summary>
    internal static int FullScale(IReadOnlyList<CaseFigures> figures)
    {
        int max = 0;
        foreach (var f in figures) max = Math.Max(max, f.MedianRecognitionMs ?? 0);
        return Math.Max(1000, (max + 999) / 1000 * 1000);
    }

    /// <summary>"Aa" for "Aa-Perm", "27" for "OLL 27" (the tab names the game): the rows are narrow.</summary>
    public static string ShortName(string caseName) =>
        caseName.EndsWith("-Perm", StringComparison.Ordinal) ? caseName[..^5]
        : OllCatalogue.ByRecordName(caseName) is { } oll ? oll.Number.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : caseName;

    internal static void Mark(Button button, bool current)
    {
        var image = button.GameObject.GetComponent<Image>();
        var text = button.GameObject.Find("Text")?.GetComponent<Label>();
        if (text != null)
        {
            text.Color = current ? Theme.Text : Theme.TextSecondary;
            text.Bold = current;
        }
        if (image != null && image.Color.A > 0f) image.Color = current ? Theme.Accent : Theme.Secondary;
    }
}
