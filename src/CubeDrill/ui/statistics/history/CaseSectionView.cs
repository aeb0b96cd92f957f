using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>One case set's section of the History page as built: its bar per case with the sort headings, and the chosen case's chart and AUF bars.</summary>
public sealed record CaseSectionView(
    CaseSet Cases,
    SceneObject Section,
    IReadOnlyDictionary<CaseSortKey, Button> SortButtons,
    IReadOnlyList<FigureBarRow> CaseRows,
    Label CaseTitle,
    TimeChart CaseChart,
    Label CaseChartEmpty,
    IReadOnlyList<FigureBarRow> AufRows);
