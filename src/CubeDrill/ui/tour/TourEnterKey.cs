using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Enter in the tour takes its next step: the shown copy's Next button, or where there is none the
/// control the step points at (the one blinking), as a click on it would.
/// </summary>
public sealed class TourEnterKey : Component
{
    public TourView? view;
    private readonly List<BlinkImage> blinks = new();

    protected override void Update()
    {
        if (view == null || !Input.GetKeyDown(Key.Enter) || !view.Overlay.ActiveInHierarchy) return;
        foreach (var next in new[] { view.Pll.NextButton, view.Statistics.NextButton, view.Free.NextButton })
            if (ControlReach.Press(next)) return;
        // Else the control the step points at: the one blinking.
        blinks.Clear();
        foreach (var blink in view.Overlay.GetComponentsInChildren(blinks, activeOnly: true))
            if (blink.Blinking && blink.GetComponent<Button>() is { } pointed && ControlReach.Press(pointed)) return;
    }
}
