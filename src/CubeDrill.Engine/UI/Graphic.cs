namespace CubeDrill.Engine;

/// <summary>
/// Something the UI draws on its object's rectangle. A raycast target catches the pointer: it
/// receives the press (through the nearest <see cref="IPointerTarget"/> on it or an ancestor)
/// and blocks whatever lies below it, even where it is fully transparent.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
    /// <summary>A hidden graphic is neither drawn nor hit (a toggle hides its checkmark this way).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>The object's rectangle in window pixels from the latest layout pass.</summary>
    public UIRect Rect { get; internal set; }

    /// <summary>The clip in force for this graphic in the latest layout pass.</summary>
    public UIRect Clip { get; internal set; }

    /// <summary>The product of the <see cref="AlphaGroup"/>s above it in the latest layout pass.</summary>
    internal float GroupAlpha { get; set; } = 1f;

    /// <summary>The control whose state tints this graphic (normal, highlighted, pressed, disabled).</summary>
    internal Selectable? TintSource { get; set; }

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>The colour as drawn: <paramref name="color"/> times the tint of the owning control's state and the groups' opacity.</summary>
    protected internal Color Tinted(Color color)
    {
        var t = TintSource;
        if (t == null || !t.IsActiveAndEnabled) return GroupAlpha == 1f ? color : color with { A = color.A * GroupAlpha };
        var k = t.CurrentTint;
        return new Color(color.R * k.R, color.G * k.G, color.B * k.B, color.A * k.A * GroupAlpha);
    }

    /// <summary>Adds this graphic's commands to the draw list; <paramref name="scale"/> is the canvas scale.</summary>
    internal abstract void Emit(UIDrawList list, UISystem ui, float scale);
}
