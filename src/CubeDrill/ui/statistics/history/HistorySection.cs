namespace CubeDrill;

/// <summary>The History page's tabs, in the order of their switches.</summary>
public enum HistorySection
{
    Pll,
    Oll,
    Free,
    Timer,
}
