using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>
/// Root of a UI tree. The layout is written for <see cref="ReferenceResolution"/> and scaled to
/// the window (<see cref="Scene.ScreenSize"/>): the scale is the geometric blend of the width and
/// height ratios, weighted by <see cref="MatchWidthOrHeight"/> (0 follows the width, 1 the height).
/// Root canvases draw in <see cref="SortOrder"/> (higher on top), ties in creation order.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public int SortOrder { get; set; }

    /// <summary>Window pixels per reference unit, from the latest layout pass.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    internal int Registration { get; set; }

    protected internal override void Awake() => UISystem.For(Scene).Register(this);

    public float ComputeScale(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float lw = MathF.Log2(screen.X / ReferenceResolution.X);
        float lh = MathF.Log2(screen.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, lw + (lh - lw) * match);
    }
}
