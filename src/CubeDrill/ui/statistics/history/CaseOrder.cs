namespace CubeDrill;

/// <summary>The order of the History page's case bars: weakest first, cases without answers last.</summary>
public static class CaseOrder
{
    /// <summary>Indices into <paramref name="cases"/> in the order <paramref name="key"/> gives (ties keep the family order the figures come in).</summary>
    public static int[] Sorted(IReadOnlyList<CaseFigures> cases, CaseSortKey key)
    {
        var order = Enumerable.Range(0, cases.Count).ToArray();
        if (key == CaseSortKey.Case) return order;
        // A stable sort: LINQ's OrderBy keeps equal cases in their family order.
        return key == CaseSortKey.Accuracy
            ? order.OrderBy(i => cases[i].Answers == 0).ThenBy(i => cases[i].Accuracy).ToArray()
            : order.OrderBy(i => cases[i].MedianRecognitionMs == null).ThenByDescending(i => cases[i].MedianRecognitionMs ?? 0).ToArray();
    }
}
