using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The PLL game's answer countdown: a bar that shrinks from full width to nothing over
/// <see cref="maxTimerTime"/> seconds in fixed steps, fades toward <see cref="finColor"/> once it is
/// less than half full, and reports the time-out to <see cref="GameManager.TimeOver"/>. It also
/// measures the answer time from the last restart.
/// </summary>
public class Timer : Component
{
    /// <summary>The answer-time slider's range: a length outside it would empty the bar at once or never.</summary>
    public const int MinLength = 1, MaxLength = 10;

    /// <summary>Tint of a fresh bar.</summary>
    public Color defColor = Color.White;
    /// <summary>Tint the bar fades toward in its second half.</summary>
    public Color finColor = Color.White;
    /// <summary>A restart is requested; served by the next frame.</summary>
    public bool newTimer;
    /// <summary>Halted: the bar keeps its width and tint.</summary>
    public bool stopTimer;
    /// <summary>Length of a full countdown in whole seconds; applies from the next restart.</summary>
    public int maxTimerTime;
    /// <summary>Width lost per fixed step.</summary>
    public float delta;
    /// <summary>Time since start at which the last restart was served.</summary>
    public float startTimerTime;

    /// <summary>The bar's image, tinted as the countdown runs; the first image at or below this object.</summary>
    public Image? bar;

    private float scaleX = 1f;
    private RectTransform? rect;

    /// <summary>The bar's width as a fraction of the full width: 1 full, 0 empty, below 0 after a time-out.</summary>
    public float HorizontalScale => scaleX;

    /// <summary>The bar's current tint.</summary>
    public Color Tint => bar?.Color ?? defColor;

    protected override void Awake()
    {
        maxTimerTime = ClampLength(Platform.Preferences.GetInt(SettingsTable.AnswerTime.Key, SettingsTable.AnswerTime.Default));
        delta = StepDelta(maxTimerTime);
        bar ??= GameObject.GetComponentInChildren<Image>();
        rect = GameObject.GetComponent<RectTransform>();
        SetScale(1f);
        SetTint(defColor);
        // Halted until a question is ready and releases it: nothing runs down while a question is set up.
        stopTimer = true;
    }

    // Leaving the game hides the bar: whatever was running is halted, so nothing times out later.
    protected override void OnDisable() => stopTimer = true;

    protected override void Update()
    {
        if (!newTimer) return;
        SetScale(1f);
        SetTint(defColor);
        newTimer = false;
        delta = StepDelta(maxTimerTime);
        startTimerTime = Time.TimeSinceStart;
    }

    protected override void FixedUpdate()
    {
        if (stopTimer) return;
        if (scaleX < 0f)
        {
            stopTimer = true;
            GameManager.instance?.TimeOver();
        }
        if (scaleX < 0.5f) SetTint(Lerp(Tint, finColor, GameTime.FixedDeltaTime));
        SetScale(scaleX - delta);
    }

    /// <summary>Sets the length of the next countdown, kept within the slider's range.</summary>
    public void SetMaxTimerTime(int maxTime) => maxTimerTime = ClampLength(maxTime);

    /// <summary>Seconds since the last served restart, never more than the full length.</summary>
    public float TimeFromTimerStart() => MathF.Min(Time.TimeSinceStart - startTimerTime, maxTimerTime);

    public static int ClampLength(int seconds) => Math.Clamp(seconds, MinLength, MaxLength);

    // A length set directly past the clamp still gives a finite step.
    private static float StepDelta(int seconds) => GameTime.FixedDeltaTime / Math.Max(MinLength, seconds);

    private void SetScale(float value)
    {
        scaleX = value;
        if (rect != null) rect.AnchorMax = new System.Numerics.Vector2(Math.Clamp(value, 0f, 1f), rect.AnchorMax.Y);
    }

    private void SetTint(Color c)
    {
        if (bar != null) bar.Color = c;
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
