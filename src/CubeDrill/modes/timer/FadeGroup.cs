using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Fades everything drawn under its object towards <see cref="FadedAlpha"/> while
/// <see cref="Faded"/> is set, and back. The colours are taken as they are when a fade begins and
/// given back exactly when it has ended, so whatever set them keeps them; nothing under the group
/// should change colour meanwhile.
/// </summary>
public sealed class FadeGroup : Component
{
    public const float FadedAlpha = 0.12f;
    /// <summary>Seconds a fade takes either way.</summary>
    public const float Duration = 0.2f;

    private readonly List<Graphic> graphics = new();
    private readonly List<Color> colours = new();
    private float amount; // 0 as built, 1 fully faded
    private bool captured;

    public bool Faded { get; set; }

    /// <summary>How far the fade has gone: 0 none, 1 fully.</summary>
    public float Amount => amount;

    protected override bool Animating => amount != (Faded ? 1f : 0f);

    protected override void Update()
    {
        float target = Faded ? 1f : 0f;
        if (amount == target) return;
        if (!captured) Capture();
        float step = Time.DeltaTime / Duration;
        amount = Faded ? MathF.Min(1f, amount + step) : MathF.Max(0f, amount - step);
        Apply();
        if (amount == 0f) captured = false;
    }

    /// <summary>Ends a fade at once (the screen is left or reset).</summary>
    public void Clear()
    {
        Faded = false;
        if (amount == 0f) return;
        amount = 0f;
        Apply();
        captured = false;
    }

    private void Capture()
    {
        graphics.Clear();
        colours.Clear();
        GameObject.GetComponentsInChildren(graphics, activeOnly: false);
        foreach (var g in graphics) colours.Add(g.Color);
        captured = true;
    }

    private void Apply()
    {
        float k = 1f - amount * (1f - FadedAlpha);
        for (int i = 0; i < graphics.Count; i++)
        {
            var c = colours[i];
            graphics[i].Color = amount == 0f ? c : c.WithAlpha(c.A * k);
        }
    }
}
