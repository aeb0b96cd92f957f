namespace CubeDrill.Engine;

/// <summary>
/// Base of the controls: the usable flag (<see cref="Interactable"/>) and the tint of the target
/// graphic by state. An unusable control still catches the pointer (nothing below it reacts)
/// but ignores it. The tint is applied when drawing; the graphic's own colour is never changed.
/// </summary>
public abstract class Selectable : Component, IPointerTarget
{
    private Graphic? targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; by default the first graphic on the control's own object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic != null && targetGraphic.TintSource == this) targetGraphic.TintSource = null;
            targetGraphic = value;
            if (value != null) value.TintSource = this;
        }
    }

    public Color NormalTint { get; set; } = Color.White;
    public Color HighlightedTint { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A press that started on this control is in progress.</summary>
    public bool IsPressed { get; private set; }
    /// <summary>The pointer is over this control (and nothing above it catches the pointer).</summary>
    public bool IsHovered { get; internal set; }

    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HighlightedTint : NormalTint;

    protected internal override void Awake()
    {
        if (targetGraphic == null) TargetGraphic = GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
    }

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (Interactable) IsPressed = true;
    }

    public virtual void OnDrag(PointerEvent e) { }

    public virtual void OnPointerUp(PointerEvent e) => IsPressed = false;

    public virtual void OnPointerClick(PointerEvent e) { }
}
