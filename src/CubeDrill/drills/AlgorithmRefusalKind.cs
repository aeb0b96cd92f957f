namespace CubeDrill;

/// <summary>Why a typed algorithm is not taken for a case.</summary>
public enum AlgorithmRefusalKind
{
    /// <summary>Nothing but spaces was typed.</summary>
    Empty,
    /// <summary>A piece of the text is no move the app can turn.</summary>
    NotNotation,
    /// <summary>A bracket opens without closing, or closes without opening.</summary>
    UnbalancedBracket,
    /// <summary>More moves than any last-layer algorithm needs.</summary>
    TooLong,
    /// <summary>The algorithm runs, but the pieces below the top layer do not end where they were.</summary>
    BreaksFirstTwoLayers,
    /// <summary>Top-layer pieces end twisted or flipped.</summary>
    LeavesUnoriented,
    /// <summary>The top layer is oriented but its pieces end swapped or cycled.</summary>
    LeavesPermuted,
}
