using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// On the free screen, a drag that starts on the window's empty area (no control, no part of the
/// cube) orbits the camera by moving the two orbit sliders, so the turn goes the sliders' way and
/// they show it; its release is the sliders' release (springing back where set to). Where the
/// sliders are not usable nothing happens. A drag that starts on the cube stays a swipe.
/// </summary>
public sealed class OrbitDrag : Component
{
    /// <summary>Degrees of orbit for a drag across the window's height: the grabbed cube turns with the pointer.</summary>
    public const float DegreesPerWindowHeight = 180f;

    /// <summary>The free screen's orbit sliders and the camera controller whose swipes a drag keeps off.</summary>
    public Slider? sliderX, sliderY;
    public CameraMovment? cameraMove;
    /// <summary>The drag is let go: the sliders' own release (they spring back where set to).</summary>
    public Action? released;

    private bool dragging;
    private Vector2 start;
    private float startX, startY;

    /// <summary>A drag that began on the empty area is in progress.</summary>
    public bool IsDragging => dragging;

    protected override void OnDisable() => dragging = false;

    // Before the camera controller's swipe collection, which this drag keeps out of its press.
    protected override void Update()
    {
        var input = Input;
        if (input.PrimaryPressed) dragging = StartsOnEmptyArea(input);
        if (!dragging || sliderX is not { } x || sliderY is not { } y) return;
        if (input.PrimaryHeld)
        {
            float perPixel = DegreesPerWindowHeight / MathF.Max(1f, Scene.ScreenSize.Y);
            var moved = input.PointerPosition - start;
            // Dragging right brings the cube's left side into view: the yaw grows, the X slider shows its negation.
            x.Value = startX - moved.X * perPixel;
            y.Value = startY + moved.Y * perPixel;
            return;
        }
        dragging = false;
        released?.Invoke();
    }

    private bool StartsOnEmptyArea(InputSnapshot input)
    {
        if (input.PointerCapturedByUI || sliderX is not { } x || sliderY is not { } y || !x.Interactable || !y.Interactable) return false;
        var cam = Scene.MainCamera;
        if (cam == null || Scene.Physics.Raycast(cam.ScreenPointToRay(input.PointerPosition), 100f) != null) return false;
        start = input.PointerPosition;
        startX = x.Value;
        startY = y.Value;
        // Passing over the stickers later in this drag must not turn a layer.
        if (cameraMove != null) cameraMove.rotateDisabled = true;
        return true;
    }
}
