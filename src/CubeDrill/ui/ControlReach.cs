using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// What the pointer could reach in the latest layout. A key that stands for a control presses it
/// only where a click could: shown, usable and not covered by a panel, a card or the tour.
/// </summary>
public static class ControlReach
{
    /// <summary>A click at the button's centre would reach it.</summary>
    public static bool Reachable(Button? button)
    {
        if (button == null || !button.IsActiveAndEnabled || !button.Interactable) return false;
        var rect = button.GameObject.Rect().Rect;
        if (rect.IsEmpty) return false;
        var ui = UISystem.For(button.Scene);
        return ReferenceEquals(UISystem.FindPointerTarget(ui.Raycast(rect.Center)), button);
    }

    /// <summary>Presses the button as a click would, when a click could; returns whether it did.</summary>
    public static bool Press(Button? button)
    {
        if (!Reachable(button)) return false;
        button!.OnClick.Invoke();
        return true;
    }

    /// <summary>No control, panel or card lies at the window point.</summary>
    public static bool Uncovered(Scene scene, Vector2 point) => UISystem.For(scene).Raycast(point) == null;
}
