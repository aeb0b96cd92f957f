using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Choosing cases a family or the weakest five at a time, on the statistics table: each family's
/// heading row has a switch for the whole family, and "Only my 5 weakest" keeps only the weakest by
/// the history's figures. Every change is one write of the statistics file; the case rows' switches
/// then follow it without being judged as clicks.
/// </summary>
public sealed class CaseChoice : Component
{
    /// <summary>The case set of the table.</summary>
    public CaseSet Cases = CaseSet.Pll;
    public readonly List<(PllFamily Family, Toggle Switch)> Families = new();
    public readonly List<StatisticRow> Rows = new();
    public Button? Weakest;
    public Label? Note;
    /// <summary>The history the weakest are read from; null while it is not open.</summary>
    public Func<HistoryStore?> History = () => null;
    /// <summary>A control was used (the game plays its click).</summary>
    public Action? Clicked;

    private string? noteKey;

    protected override void Start()
    {
        foreach (var (family, toggle) in Families)
            toggle.OnValueChanged.AddListener(_ => ToggleFamily(family));
        Weakest?.OnClick.AddListener(OnlyWeakest);
    }

    protected override void OnEnable()
    {
        noteKey = null;
        if (Note?.GameObject.GetComponent<Translation>() is { } note) note.key = LangKeys.StatNote;
        ShowFlags(CaseFlags.Read(Cases));
    }

    public void ToggleFamily(PllFamily family)
    {
        Clicked?.Invoke();
        var flags = CaseSelection.ToggleFamily(CaseFlags.Read(Cases), family.Cases);
        CaseFlags.Write(Cases, flags);
        ShowFlags(flags);
    }

    public void OnlyWeakest()
    {
        Clicked?.Invoke();
        var store = History();
        var figures = store is { IsAvailable: true } ? store.FiguresPerCase(Enumerable.Range(0, Cases.Count).Select(Cases.RecordName)) : [];
        var weakest = figures.Count == 0 ? [] : WeakestCases.Pick(figures);
        if (weakest.Count < CaseSelection.MinInPlay)
        {
            // Not enough answers to say which are weak: nothing changes, and the note says why.
            noteKey = LangKeys.WeakestNone;
            if (Note?.GameObject.GetComponent<Translation>() is { } note) note.key = noteKey;
            return;
        }
        var flags = CaseSelection.Only(Cases.Count, weakest);
        CaseFlags.Write(Cases, flags);
        ShowFlags(flags);
    }

    /// <summary>Every switch as the flags say, none raising its change.</summary>
    private void ShowFlags(IReadOnlyList<bool> flags)
    {
        foreach (var (family, toggle) in Families) toggle.SetIsOnWithoutNotify(CaseSelection.FamilyOn(flags, family.Cases));
        foreach (var row in Rows)
        {
            int caseIndex = Cases.IndexOfRecord(row.file.Names[row.rowNumber]);
            if (caseIndex >= 0) row.check?.SetIsOnWithoutNotify(flags[caseIndex]);
        }
    }
}
