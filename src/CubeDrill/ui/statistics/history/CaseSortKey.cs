namespace CubeDrill;

/// <summary>How the History page orders its case bars.</summary>
public enum CaseSortKey
{
    /// <summary>The statistics order, Aa to Nb.</summary>
    Case,
    /// <summary>The least accurate first.</summary>
    Accuracy,
    /// <summary>The slowest recognised first.</summary>
    RecognitionTime,
}
