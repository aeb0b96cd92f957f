using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Scrolls a <see cref="GroupFlowLayout"/> on its object: the mouse wheel over its rectangle, and
/// while its cells can be reached (no panel or card over them) the Up and Down keys by a row and
/// Page Up and Page Down by most of a view. Does nothing while everything fits.
/// </summary>
public sealed class ScrollInput : Component
{
    /// <summary>Reference units one wheel notch moves.</summary>
    public const float NotchStep = 48;

    public GroupFlowLayout? layout;
    /// <summary>A key overlay (the F1 keys list) that takes the keys while it is up.</summary>
    public KeysOverlay? overlay;
    /// <summary>Whether the keys may scroll now (the cells are where a click could reach them).</summary>
    public Func<bool>? keysAllowed;

    protected override void Update()
    {
        var l = layout;
        if (l == null || !l.Scrolls) return;
        float step = 0;
        if (Input.Wheel != 0 && PointerOver()) step -= Input.Wheel * NotchStep;
        if (Input.KeyPressOrder.Count > 0 && overlay?.Blocks != true && !Input.GetKey(Key.Alt) && (keysAllowed?.Invoke() ?? true))
        {
            float row = l.CellSize.Y + l.Spacing, page = MathF.Max(row, l.ViewHeight - row);
            foreach (var key in Input.KeyPressOrder)
                step += key switch { Key.Down => row, Key.Up => -row, Key.PageDown => page, Key.PageUp => -page, _ => 0 };
        }
        if (step != 0) l.Scroll = Math.Clamp(l.Scroll + step, 0, l.MaxScroll);
    }

    /// <summary>The pointer is over the rectangle and nothing over the rectangle (a card) lies under it.</summary>
    private bool PointerOver()
    {
        var point = Input.PointerPosition;
        if (!GameObject.Rect().Rect.Contains(point)) return false;
        var hit = UISystem.For(Scene).Raycast(point);
        return hit == null || IsWithin(hit.GameObject);
    }

    private bool IsWithin(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == GameObject) return true;
        return false;
    }
}
