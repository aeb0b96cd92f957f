namespace CubeDrill.Engine;

/// <summary>What the preferences store holds under a key.</summary>
public enum PreferenceKind
{
    /// <summary>Nothing: the key was never stored, or was deleted.</summary>
    None,
    Int,
    String,
    /// <summary>The file held a value of no type the store keeps (a fraction, true, null, a list); it reads as missing.</summary>
    Unreadable,
}
