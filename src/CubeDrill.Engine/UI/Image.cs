namespace CubeDrill.Engine;

/// <summary>A filled panel in its colour (alpha included), optionally with rounded corners.</summary>
public sealed class Image : Graphic
{
    /// <summary>Corner radius in reference units; clamped to half the shorter side when drawn.</summary>
    public float CornerRadius { get; set; }

    internal override void Emit(UIDrawList list, UISystem ui, float scale)
    {
        var r = Rect;
        if (r.IsEmpty) return;
        var c = Tinted(Color);
        if (c.A <= 0f) return;
        float radius = MathF.Min(MathF.Max(0f, CornerRadius * scale), MathF.Min(r.Width, r.Height) * 0.5f);
        var kind = radius > 0f ? UIDrawKind.RoundedRect : UIDrawKind.Rect;
        list.Add(new UIDrawCommand(kind, r, c, radius, 0f, false, null, 0, 0, this));
    }
}
