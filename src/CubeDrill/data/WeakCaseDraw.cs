using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Picks the next PLL case from the enabled ones. Off: every case alike. On: a case's weight
/// grows with its recent error rate and with how much slower than the player's typical case it
/// is recognised, and never falls below <see cref="FloorWeight"/>, so no enabled case drops out.
/// </summary>
public static class WeakCaseDraw
{
    public const float FloorWeight = 1f;
    /// <summary>Added at an error rate of 100 %.</summary>
    public const float ErrorWeight = 4f;
    /// <summary>Added for a case recognised twice as slowly as the typical case, or slower.</summary>
    public const float SlownessWeight = 2f;
    /// <summary>A case without answers counts as missed this often: unknown cases come up more than known strong ones.</summary>
    public const float UnseenErrorRate = 0.5f;

    /// <summary>The index of the next case among <paramref name="cases"/> (the enabled ones); -1 when there are none.</summary>
    public static int Draw(IReadOnlyList<CaseFigures> cases, bool weakCases, RandomSource random)
    {
        if (cases.Count == 0) return -1;
        if (!weakCases) return random.Range(0, cases.Count);
        Span<float> weights = cases.Count <= 64 ? stackalloc float[cases.Count] : new float[cases.Count];
        Weights(cases, weights);
        float total = 0;
        foreach (var w in weights) total += w;
        float r = random.Range(0f, total);
        for (int i = 0; i < weights.Length; i++)
        {
            r -= weights[i];
            if (r < 0) return i;
        }
        return weights.Length - 1; // float rounding at the very end of the range
    }

    /// <summary>Each case's weight, into <paramref name="weights"/>[i] for <paramref name="cases"/>[i].</summary>
    public static void Weights(IReadOnlyList<CaseFigures> cases, Span<float> weights)
    {
        float typical = TypicalMedian(cases);
        for (int i = 0; i < cases.Count; i++)
        {
            var c = cases[i];
            float error = c.Answers == 0 ? UnseenErrorRate : (float)c.ErrorRate;
            float slowness = c.MedianRecognitionMs is { } median && typical > 0
                ? Math.Clamp(median / typical - 1f, 0f, 1f)
                : 0f;
            weights[i] = FloorWeight + ErrorWeight * error + SlownessWeight * slowness;
        }
    }

    /// <summary>The median of the cases' median recognition times (0 when none has one).</summary>
    private static float TypicalMedian(IReadOnlyList<CaseFigures> cases)
    {
        var medians = new List<int>(cases.Count);
        foreach (var c in cases)
            if (c.MedianRecognitionMs is { } m) medians.Add(m);
        return HistoryStore.Median(medians) ?? 0;
    }
}
