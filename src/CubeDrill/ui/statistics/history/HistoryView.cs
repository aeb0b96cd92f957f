using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The History page as built: its sections, the controls that switch and sort them, and what they show; <see cref="Tabs"/> in <see cref="HistorySection"/> order.</summary>
public sealed record HistoryView(
    SceneObject Page,
    HistoryPage Controller,
    Button PllSectionButton,
    Button OllSectionButton,
    Button FreeSectionButton,
    CaseSectionView Pll,
    CaseSectionView Oll,
    SceneObject FreeSection,
    Label Notice,
    IReadOnlyList<Label> SolveFigures,
    TimeChart SolveChart,
    Label SolveChartEmpty,
    TimerHistoryTab TimerTab,
    IReadOnlyList<HistoryTab> Tabs,
    HistoryNotice SavingNotice)
{
    public Button TimerSectionButton => Tabs[(int)HistorySection.Timer].Button;

    /// <summary>The section of a case set.</summary>
    public CaseSectionView SectionOf(CaseSet cases) => cases is OllCaseSet ? Oll : Pll;
}
