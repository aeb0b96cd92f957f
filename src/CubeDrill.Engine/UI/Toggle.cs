namespace CubeDrill.Engine;

/// <summary>
/// An on/off switch. <see cref="OnValueChanged"/> is raised whenever the state changes, whether
/// by a click or by code setting <see cref="IsOn"/>; setting the current state again raises
/// nothing. The checkmark graphic is shown only while the toggle is on.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private Graphic? checkmark;

    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            UpdateCheckmark();
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        UpdateCheckmark();
    }

    public override void OnPointerClick(PointerEvent e)
    {
        if (e.Button != PointerButton.Primary || !Interactable || !IsActiveAndEnabled) return;
        IsOn = !IsOn;
    }

    private void UpdateCheckmark()
    {
        if (checkmark != null) checkmark.Visible = isOn;
    }
}
