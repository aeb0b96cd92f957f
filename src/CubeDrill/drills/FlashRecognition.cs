namespace CubeDrill;

/// <summary>
/// Flash recognition's rule, apart from the cube and the screen: once a question takes answers the
/// case shows for <see cref="Seconds"/>, then the top layer's stickers turn grey until the answer,
/// and the verdict and the card show the case again. Off (0 s) the case always shows. Times are
/// seconds on one steady clock, passed in.
/// </summary>
public sealed class FlashRecognition
{
    /// <summary>The choices of the setting, in seconds; 0 is off.</summary>
    public static readonly IReadOnlyList<double> Choices = [0, 0.3, 0.5, 1, 2];

    /// <summary>The setting's captions at each position: a language key for off, the seconds for the others.</summary>
    public static readonly string[] Captions = ["flashOff", "0.3", "0.5", "1", "2"];

    /// <summary>A frame's clock may land a hair before the set time; that frame already counts.</summary>
    private const double Tolerance = 1e-6;

    private double shownAt;

    public double Seconds { get; set; }

    public bool On => Seconds > 0;

    public FlashPhase Phase { get; private set; }

    /// <summary>The top layer's stickers are grey now.</summary>
    public bool Hides(double now)
    {
        Update(now);
        return Phase == FlashPhase.Hidden;
    }

    /// <summary>The question has just begun to take answers: the flash starts.</summary>
    public void QuestionReady(double now)
    {
        shownAt = now;
        Phase = FlashPhase.Showing;
        Update(now);
    }

    /// <summary>Moves from showing to hidden once the set time has passed.</summary>
    public void Update(double now)
    {
        if (Phase == FlashPhase.Showing && On && now - shownAt >= Seconds - Tolerance) Phase = FlashPhase.Hidden;
    }

    /// <summary>An answer (or the time running out): the case shows again.</summary>
    public void Verdict()
    {
        if (Phase != FlashPhase.Idle) Phase = FlashPhase.Revealed;
    }

    /// <summary>The question is abandoned or a new one is being set up.</summary>
    public void Reset() => Phase = FlashPhase.Idle;

    /// <summary>The setting's position (0 to 4) for a stored value; an unknown one is off.</summary>
    public static double SecondsAt(int position) => position >= 0 && position < Choices.Count ? Choices[position] : 0;
}
