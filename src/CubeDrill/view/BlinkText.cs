using System.Collections;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>Makes the label of its object blink between fully opaque and fully transparent.</summary>
public class BlinkText : Component
{
    private static readonly WaitForSeconds Pause = new(BlinkAlpha.HalfPeriod);

    public Label? text;

    /// <summary>True from <see cref="StartBlinking"/> to <see cref="StopBlinking"/>, even while the object is inactive.</summary>
    public bool blinking;

    protected override void Start() => text = GetComponent<Label>();

    protected override void OnEnable() => text = GetComponent<Label>();

    public void StartBlinking()
    {
        StopTask("Blink");
        StartTask("Blink", Blink());
        blinking = true;
    }

    /// <summary>Stops blinking and leaves the label opaque.</summary>
    public void StopBlinking()
    {
        StopTask("Blink");
        if (text != null) text.Color = text.Color.WithAlpha(1f);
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
}
