using System.Collections;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Makes the label of its object blink between fully opaque and fully transparent. On a button's
/// caption it can blink the button instead (<see cref="tintTarget"/>): the button's colour changes
/// and the caption stays, so a button that is due never shows as an empty box.
/// </summary>
public class BlinkText : Component
{
    private static readonly WaitForSeconds Pause = new(BlinkAlpha.HalfPeriod);

    public Label? text;

    /// <summary>True from <see cref="StartBlinking"/> to <see cref="StopBlinking"/>, even while the object is inactive.</summary>
    public bool blinking;

    /// <summary>When set, the blinking changes this image's colour to <see cref="blinkTint"/> and back; the label is left alone.</summary>
    public Image? tintTarget;
    public Color blinkTint;

    /// <summary>The target's own colour, to return to.</summary>
    private Color restTint;

    protected override void Start() => text = GetComponent<Label>();

    protected override void OnEnable() => text = GetComponent<Label>();

    public void StartBlinking()
    {
        StopTask("Blink");
        // A restart while the target shows the blink tint keeps the colour it had before.
        if (!blinking && tintTarget != null) restTint = tintTarget.Color;
        StartTask("Blink", tintTarget != null ? BlinkTint(tintTarget) : Blink());
        blinking = true;
    }

    /// <summary>Stops blinking and leaves the label opaque (and the button in its own colour).</summary>
    public void StopBlinking()
    {
        StopTask("Blink");
        if (text != null) text.Color = text.Color.WithAlpha(1f);
        if (tintTarget != null && blinking) tintTarget.Color = restTint;
        blinking = false;
    }

    public bool isBlinking() => blinking;

    private IEnumerator Blink()
    {
        while (true)
        {
            if (text != null) text.Color = text.Color.WithAlpha(BlinkAlpha.Next(text.Color.A));
            yield return Pause;
        }
    }

    private IEnumerator BlinkTint(Image target)
    {
        bool lit = false;
        while (true)
        {
            lit = !lit;
            target.Color = lit ? blinkTint : restTint;
            yield return Pause;
        }
    }
}
