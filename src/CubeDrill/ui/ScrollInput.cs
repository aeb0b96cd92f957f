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

    /// <summary>The name of the thumb <see cref="AddTo"/> lays at the right edge.</summary>
    public const string ThumbName = "ScrollThumb";

    public GroupFlowLayout? layout;

    /// <summary>
    /// Makes the layout's object a scrolling view: its content clipped to it (drawing and clicks),
    /// the thumb that shows where the view is, and this input.
    /// </summary>
    public static ScrollInput AddTo(GroupFlowLayout layout)
    {
        var o = layout.GameObject;
        if (o.GetComponent<RectMask>() == null) o.AddComponent<RectMask>();
        var thumb = UIFactory.CreateImage(o, ThumbName, Theme.TextSecondary, 3f, raycastTarget: false).GameObject;
        layout.Thumb = thumb;
        thumb.SetActive(false);
        return o.AddComponent(new ScrollInput { layout = layout });
    }
    /// <summary>A key overlay (the F1 keys list) that takes the keys while it is up.</summary>
    public KeysOverlay? overlay;

    protected override void Update()
    {
        var l = layout;
        if (l == null || !l.Scrolls) return;
        float step = 0;
        if (Input.Wheel != 0 && PointerOver()) step -= Input.Wheel * NotchStep;
        if (Input.KeyPressOrder.Count > 0 && overlay?.Blocks != true && !Input.GetKey(Key.Alt))
        {
            float row = l.CellSize.Y + l.Spacing, page = MathF.Max(row, l.ViewHeight - row), keys = 0;
            foreach (var key in Input.KeyPressOrder)
                keys += key switch { Key.Down => row, Key.Up => -row, Key.PageDown => page, Key.PageUp => -page, _ => 0 };
            // A card over the cells (one typed into) keeps its arrows from the list under it.
            if (keys != 0 && CellsReachable(l)) step += keys;
        }
        if (step != 0) l.Scroll = Math.Clamp(l.Scroll + step, 0, l.MaxScroll);
    }

    /// <summary>A click could reach one of the cells shown in the view: no panel or card lies over them.</summary>
    private bool CellsReachable(GroupFlowLayout l)
    {
        var view = GameObject.Rect().Rect;
        var ui = UISystem.For(Scene);
        foreach (var (_, cells) in l.Groups)
            foreach (var cell in cells)
            {
                if (!cell.ActiveInHierarchy) continue;
                var centre = cell.Rect().Rect.Center;
                if (view.Contains(centre) && ui.Raycast(centre) is { } hit && IsWithin(hit.GameObject)) return true;
            }
        return false;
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
