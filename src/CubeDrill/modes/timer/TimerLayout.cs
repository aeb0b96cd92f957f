using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The timer's two arrangements: the session's column at the right of the time in a landscape
/// window, below it across the window in a portrait one (where a column beside it would squeeze the time).
/// </summary>
public sealed class TimerLayout : LayoutRule
{
    /// <summary>Part of a portrait window's height below the top bar that the time and scramble take.</summary>
    public const float PortraitTop = 0.58f;

    public RectTransform[] mainAreas = Array.Empty<RectTransform>();
    public RectTransform? column;
    private bool? portrait;

    protected override void Awake() => Apply(Scene.ScreenSize);

    // On the screen's object: its children are placed before they are laid out in this frame.
    public override void Arrange(UIRect rect, float scale, Vector2 screen) => Apply(screen);

    private void Apply(Vector2 screen)
    {
        bool now = Responsive.IsPortrait(screen);
        if (portrait == now || column == null) return;
        portrait = now;
        float side = TimerScreen.ColumnWidth + 24, bar = Theme.TopBarHeight;
        foreach (var main in mainAreas)
        {
            if (now) main.SetAnchors(new Vector2(0, 1 - PortraitTop), Vector2.One).SetOffsets(Vector2.Zero, new Vector2(0, -bar));
            else main.SetAnchors(Vector2.Zero, Vector2.One).SetOffsets(Vector2.Zero, new Vector2(-side, -bar));
        }
        if (now) column.SetAnchors(Vector2.Zero, new Vector2(1, 1 - PortraitTop)).SetOffsets(new Vector2(12, 12), new Vector2(-12, -bar * PortraitTop));
        else column.SetAnchors(new Vector2(1, 0), Vector2.One).SetOffsets(new Vector2(-TimerScreen.ColumnWidth - 12, 12), new Vector2(-12, -bar - 12));
    }
}
