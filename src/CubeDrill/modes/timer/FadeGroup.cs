using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Fades everything drawn under its object towards <see cref="FadedAlpha"/> while
/// <see cref="Faded"/> is set, and back, through the object's <see cref="AlphaGroup"/>: what lies
/// under it keeps its own colours and may change them meanwhile.
/// </summary>
public sealed class FadeGroup : Component
{
    public const float FadedAlpha = 0.12f;
    /// <summary>Seconds a fade takes either way.</summary>
    public const float Duration = 0.2f;

    private AlphaGroup? group;
    private float amount; // 0 as built, 1 fully faded

    public bool Faded { get; set; }

    /// <summary>How far the fade has gone: 0 none, 1 fully.</summary>
    public float Amount => amount;

    protected override bool Animating => amount != (Faded ? 1f : 0f);

    private AlphaGroup Group => group ??= GameObject.GetComponent<AlphaGroup>() ?? GameObject.AddComponent<AlphaGroup>();

    protected override void Update()
    {
        float target = Faded ? 1f : 0f;
        if (amount == target) return;
        float step = Time.DeltaTime / Duration;
        amount = Faded ? MathF.Min(1f, amount + step) : MathF.Max(0f, amount - step);
        Apply();
    }

    /// <summary>Ends a fade at once (the screen is left).</summary>
    public void Clear()
    {
        Faded = false;
        amount = 0f;
        Apply();
    }

    private void Apply() => Group.Alpha = 1f - amount * (1f - FadedAlpha);
}
