namespace CubeDrill;

/// <summary>
/// One of the 57 orientation cases: its number (1 to 57, as cubers name it), the shape group it is
/// learnt in, its common name (empty for most) and the algorithm that orients it from the position
/// its picture shows.
/// </summary>
public sealed record OllCase(int Number, string Group, string Name, string Algorithm)
{
    /// <summary>The case's index in the catalogue (its number less one).</summary>
    public int Index => Number - 1;

    /// <summary>The name history and statistics keep the case under: "OLL 21".</summary>
    public string RecordName => OllCatalogue.RecordNameOf(Number);
}
