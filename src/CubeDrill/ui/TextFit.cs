namespace CubeDrill;

/// <summary>How a text field shows a text too long for it.</summary>
public enum TextFit
{
    /// <summary>Drawn smaller, whole (an algorithm is read as a whole).</summary>
    Shrink,

    /// <summary>Its end, after an ellipsis (the end of a path or a comment is where the typing is).</summary>
    ShowEnd,
}
