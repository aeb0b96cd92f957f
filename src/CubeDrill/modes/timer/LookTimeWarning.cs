namespace CubeDrill;

/// <summary>A warning called during the inspection.</summary>
public enum LookTimeWarning
{
    None,
    /// <summary>Eight seconds have gone.</summary>
    Eight,
    /// <summary>Twelve seconds have gone.</summary>
    Twelve,
}
