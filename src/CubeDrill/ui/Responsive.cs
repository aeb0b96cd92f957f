using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Gives its rectangle one set of anchors in a landscape window and another in a portrait-shaped
/// one (the control column moves below the cube there).
/// </summary>
public sealed class Responsive : LayoutRule
{
    /// <summary>Windows narrower than this ratio of width to height count as portrait.</summary>
    public const float PortraitBelow = 1.15f;

    public Vector2 LandscapeMin, LandscapeMax = Vector2.One;
    public Vector2 PortraitMin, PortraitMax = Vector2.One;

    /// <summary>The shape the anchors were last set for; null before the first time.</summary>
    private bool? applied;

    public static bool IsPortrait(Vector2 screen) => screen.Y > 0 && screen.X / screen.Y < PortraitBelow;

    protected override void Awake() => Apply(Scene.ScreenSize);

    public override void BeforeResolve(UIRect parentRect, float scale, Vector2 screen) => Apply(screen);

    private void Apply(Vector2 screen)
    {
        bool portrait = IsPortrait(screen);
        if (applied == portrait) return;
        applied = portrait;
        var rect = GameObject.Rect();
        rect.AnchorMin = portrait ? PortraitMin : LandscapeMin;
        rect.AnchorMax = portrait ? PortraitMax : LandscapeMax;
    }

    public static Responsive On(Component c, Vector2 landscapeMin, Vector2 landscapeMax, Vector2 portraitMin, Vector2 portraitMax) =>
        c.GameObject.AddComponent(new Responsive
        {
            LandscapeMin = landscapeMin, LandscapeMax = landscapeMax,
            PortraitMin = portraitMin, PortraitMax = portraitMax,
        });
}
