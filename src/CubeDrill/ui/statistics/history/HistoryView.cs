using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The History page as built: its sections, the controls that switch and sort them, and what they show; <see cref="Tabs"/> in <see cref="HistorySection"/> order.</summary>
public sealed record HistoryView(
    SceneObject Page,
    HistoryPage Controller,
    Button PllSectionButton,
    Button FreeSectionButton,
    SceneObject PllSection,
    SceneObject FreeSection,
    Label Notice,
    IReadOnlyDictionary<CaseSortKey, Button> SortButtons,
    IReadOnlyList<FigureBarRow> CaseRows,
    Label CaseTitle,
    TimeChart CaseChart,
    Label CaseChartEmpty,
    IReadOnlyList<FigureBarRow> AufRows,
    IReadOnlyList<Label> SolveFigures,
    TimeChart SolveChart,
    Label SolveChartEmpty,
    TimerHistoryTab TimerTab,
    IReadOnlyList<HistoryTab> Tabs,
    HistoryNotice SavingNotice)
{
    public Button TimerSectionButton => Tabs[(int)HistorySection.Timer].Button;
}
