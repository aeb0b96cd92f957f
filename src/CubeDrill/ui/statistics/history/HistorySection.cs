namespace CubeDrill;

/// <summary>The History page's sections, one shown at a time under the switches at its top.</summary>
public enum HistorySection
{
    PllCases,
    OllCases,
    FreeSolves,
}
