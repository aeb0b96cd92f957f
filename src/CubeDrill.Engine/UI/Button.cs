namespace CubeDrill.Engine;

/// <summary>A push button: a primary click while it is usable raises <see cref="OnClick"/> once.</summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    public override void OnPointerClick(PointerEvent e)
    {
        if (e.Button != PointerButton.Primary || !Interactable || !IsActiveAndEnabled) return;
        OnClick.Invoke();
    }
}
