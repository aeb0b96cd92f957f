using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, optionally in whole steps.
/// Pressing the track moves the value to the pointer, dragging follows it (a press on the handle
/// keeps the handle's grip point, so it does not jump), releasing raises <see cref="OnReleased"/>
/// once. <see cref="OnValueChanged"/> is raised on every change, also when code sets the value.
/// The fill and handle rectangles are re-anchored to show the value; the pointer is mapped over
/// the handle's parent rectangle (else the fill's parent, else the slider's own).
/// </summary>
public sealed class Slider : Selectable
{
    private float min;
    private float max = 1f;
    private float value;
    private bool wholeNumbers;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private float gripOffset;
    private SliderDirection direction = SliderDirection.LeftToRight;

    public UIEvent<float> OnValueChanged { get; } = new();
    public UIEvent OnReleased { get; } = new();

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>A drag that started on this slider is in progress.</summary>
    public bool IsDragging { get; private set; }

    public float MinValue
    {
        get => min;
        set
        {
            min = value;
            Set(this.value, true);
        }
    }

    public float MaxValue
    {
        get => max;
        set
        {
            max = value;
            Set(this.value, true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => max == min ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);
        set => Value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) return;
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        float c = Math.Clamp(v, lo, hi);
        if (wholeNumbers) c = MathF.Round(c);
        if (c == value)
        {
            UpdateVisuals();
            return;
        }
        value = c;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(c);
    }

    private bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Horizontal ? 0 : 1;
        if (fillRect != null)
        {
            fillRect.AnchorMin = WithAxis(fillRect.AnchorMin, axis, Reversed ? 1f - n : 0f);
            fillRect.AnchorMax = WithAxis(fillRect.AnchorMax, axis, Reversed ? 1f : n);
        }
        if (handleRect != null)
        {
            float a = Reversed ? 1f - n : n;
            handleRect.AnchorMin = WithAxis(handleRect.AnchorMin, axis, a);
            handleRect.AnchorMax = WithAxis(handleRect.AnchorMax, axis, a);
        }
    }

    private static Vector2 WithAxis(Vector2 v, int axis, float a) => axis == 0 ? new Vector2(a, v.Y) : new Vector2(v.X, a);

    /// <summary>The rectangle the pointer is mapped over.</summary>
    public UIRect TrackRect
    {
        get
        {
            var host = handleRect?.GameObject.Parent ?? fillRect?.GameObject.Parent;
            var rt = host?.GetComponent<RectTransform>() ?? GetComponent<RectTransform>();
            return rt?.Rect ?? default;
        }
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!Interactable || e.Button != PointerButton.Primary) return;
        IsDragging = true;
        gripOffset = 0f;
        if (handleRect != null && handleRect.GameObject.ActiveInHierarchy && handleRect.Rect.Contains(e.Position))
        {
            var c = handleRect.Rect.Center;
            gripOffset = Horizontal ? c.X - e.Position.X : c.Y - e.Position.Y;
        }
        MoveTo(e.Position);
    }

    public override void OnDrag(PointerEvent e)
    {
        if (IsDragging && Interactable) MoveTo(e.Position);
    }

    public override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        if (!IsDragging) return;
        IsDragging = false;
        OnReleased.Invoke();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        IsDragging = false;
    }

    private void MoveTo(Vector2 p)
    {
        var t = TrackRect;
        float n;
        if (Horizontal)
        {
            if (t.Width <= 0) return;
            n = (p.X + gripOffset - t.X) / t.Width;
        }
        else
        {
            if (t.Height <= 0) return;
            n = (t.Bottom - (p.Y + gripOffset)) / t.Height;
        }
        if (Reversed) n = 1f - n;
        NormalizedValue = n;
    }
}
