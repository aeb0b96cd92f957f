using System.Collections;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>Makes the image of its object blink between fully opaque and fully transparent.</summary>
public class BlinkImage : Component
{
    private static readonly WaitForSeconds Pause = new(BlinkAlpha.HalfPeriod);

    public Image? image;

    protected override void Start() => image = GetComponent<Image>();

    protected override void OnEnable() => image = GetComponent<Image>();

    /// <summary>Starts the cycle afresh: an opaque image vanishes at once.</summary>
    public void StartBlinking()
    {
        StopTask("Blink");
        StartTask("Blink", Blink());
    }

    /// <summary>Stops blinking and leaves the image at the given alpha (callers pass 1).</summary>
    public void StopBlinking(float transparency)
    {
        StopTask("Blink");
        if (image != null) image.Color = image.Color.WithAlpha(transparency);
    }

    private IEnumerator Blink()
    {
        while (true)
        {
            if (image != null) image.Color = image.Color.WithAlpha(BlinkAlpha.Next(image.Color.A));
            yield return Pause;
        }
    }
}
