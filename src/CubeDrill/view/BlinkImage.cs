using System.Collections;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Makes the image of its object blink between fully opaque and fully transparent. With a
/// <see cref="glow"/> it points a control out instead: while blinking, a ring round the control
/// pulses and the control shows in full; at rest the ring is hidden and the <see cref="shade"/>
/// over the control dims it like everything else around, so only the control pointed at stands out.
/// </summary>
public class BlinkImage : Component
{
    private static readonly WaitForSeconds Pause = new(BlinkAlpha.HalfPeriod);

    public Image? image;

    /// <summary>The ring shown round the control while it blinks (its images pulse); hidden at rest.</summary>
    public SceneObject? glow;
    /// <summary>Dims the control at rest; lifted while it blinks.</summary>
    public SceneObject? shade;

    private readonly List<Image> ring = new();

    protected override void Start() => image = GetComponent<Image>();

    protected override void OnEnable() => image = GetComponent<Image>();

    /// <summary>Started and not stopped since: the control a tour step points at.</summary>
    public bool Blinking { get; private set; }

    /// <summary>Starts the cycle afresh: an opaque image (or the ring) vanishes at once.</summary>
    public void StartBlinking()
    {
        Blinking = true;
        StopTask("Blink");
        if (glow != null)
        {
            shade?.SetActive(false);
            glow.SetActive(true);
            ring.Clear();
            glow.GetComponentsInChildren(ring);
            foreach (var piece in ring) piece.Color = piece.Color.WithAlpha(1f);
        }
        StartTask("Blink", Blink());
    }

    /// <summary>Stops blinking and leaves the image at the given alpha (callers pass 1); a ring goes, the shade comes back.</summary>
    public void StopBlinking(float transparency)
    {
        Blinking = false;
        StopTask("Blink");
        if (glow != null)
        {
            glow.SetActive(false);
            shade?.SetActive(true);
        }
        if (image != null) image.Color = image.Color.WithAlpha(transparency);
    }

    /// <summary>What blinks: the ring while there is one, else the image.</summary>
    public float ShownAlpha => glow != null ? (glow.ActiveSelf && ring.Count > 0 ? ring[0].Color.A : 0f) : image?.Color.A ?? -1f;

    private IEnumerator Blink()
    {
        while (true)
        {
            if (glow != null)
            {
                foreach (var piece in ring) piece.Color = piece.Color.WithAlpha(BlinkAlpha.Next(piece.Color.A));
            }
            else if (image != null)
            {
                image.Color = image.Color.WithAlpha(BlinkAlpha.Next(image.Color.A));
            }
            yield return Pause;
        }
    }
}
