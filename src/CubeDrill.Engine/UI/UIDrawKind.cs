namespace CubeDrill.Engine;

public enum UIDrawKind
{
    /// <summary>A filled rectangle (turned about its centre by <see cref="UIDrawCommand.Rotation"/> degrees).</summary>
    Rect,
    /// <summary>A filled rectangle with corners rounded by <see cref="UIDrawCommand.Radius"/> pixels (turned as a rectangle is).</summary>
    RoundedRect,
    /// <summary>A run of text in one colour and weight, drawn with its top-left at the rectangle's corner.</summary>
    Text,
    /// <summary>A filled triangle between <see cref="UIDrawCommand.A"/>, <see cref="UIDrawCommand.B"/> and <see cref="UIDrawCommand.C"/>.</summary>
    Triangle,
    /// <summary>From here on draw only inside the rectangle (already intersected with the enclosing clip).</summary>
    PushClip,
    /// <summary>End of the innermost clip; the rectangle is the clip that applies again (the whole window when none).</summary>
    PopClip,
}
