using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// A short-lived mark after each answer: "Right" or "Wrong" in its colour with the answer's
/// recognition time, on a small pill. It shows for <see cref="ShowSeconds"/> and fades out in the
/// last part of that time, whatever the game does meanwhile (the next question may already be up).
/// </summary>
public sealed class AnswerMark : Component
{
    public const float ShowSeconds = 1.6f, FadeSeconds = 0.4f;

    public Image? pill;
    public Label? text;

    private float shownAt;
    private Color pillColor, textColor;

    /// <summary>The last mark said right.</summary>
    public bool Right { get; private set; }

    /// <summary>Whether the mark is up now.</summary>
    public bool Shown => GameObject.ActiveSelf;

    /// <summary>Shows the mark for a right or wrong answer with its recognition time, already formatted.</summary>
    public void Show(bool right, string time)
    {
        Right = right;
        shownAt = Time.TimeSinceStart;
        var colour = right ? Theme.Right : Theme.Wrong;
        pillColor = new Color(colour.R, colour.G, colour.B, 0.16f);
        textColor = colour;
        if (text != null)
            text.Text = LangSystem.getString(right ? LangKeys.AnswerRight : LangKeys.AnswerWrong) + "  " + time + " " +
                        LangSystem.getString(LangKeys.SecondsSuffix);
        SetAlpha(1f);
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    // Shown, it fades and then hides itself: every step counts.
    protected override bool Animating => true;

    protected override void Update()
    {
        float age = Time.TimeSinceStart - shownAt;
        if (age >= ShowSeconds)
        {
            Hide();
            return;
        }
        float fadeFrom = ShowSeconds - FadeSeconds;
        if (age > fadeFrom) SetAlpha(1f - (age - fadeFrom) / FadeSeconds);
    }

    private void SetAlpha(float a)
    {
        if (pill != null) pill.Color = new Color(pillColor.R, pillColor.G, pillColor.B, pillColor.A * a);
        if (text != null) text.Color = new Color(textColor.R, textColor.G, textColor.B, a);
    }
}
