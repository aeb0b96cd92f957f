using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The PLL game's answer countdown: a bar that shrinks from full width to nothing over
/// <see cref="maxTimerTime"/> seconds in fixed steps, fades toward <see cref="finColor"/> once it is
/// less than half full, and reports the time-out to <see cref="TimedOut"/> (the PLL game's <see cref="PllActivity.TimeOver"/>). It also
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
    /// <summary>Shows the seconds left beside the bar, in tenths.</summary>
    public Label? secondsLabel;
    /// <summary>The question has no time limit: the bar stays full and no seconds are shown.</summary>
    public bool unlimited;

    /// <summary>Called once when the bar has run out.</summary>
    public Action? TimedOut;

    private float scaleX = 1f;
    /// <summary>The bar has run down since the last restart; only then is there a length to cap an answer time at.</summary>
    private bool ranSinceRestart;
    /// <summary>The length the running countdown was restarted with; a later change applies from the next restart.</summary>
    private int runLength = MinLength;
    private RectTransform? rect;

    /// <summary>The bar's width as a fraction of the full width: 1 full, 0 empty, below 0 after a time-out.</summary>
    public float HorizontalScale => scaleX;

    /// <summary>The bar's current tint.</summary>
    public Color Tint => bar?.Color ?? defColor;

    protected override void Awake()
    {
        maxTimerTime = ClampLength(Platform.Preferences.GetInt(SettingsTable.AnswerTime.Key, SettingsTable.AnswerTime.Default));
        delta = StepDelta(maxTimerTime);
        runLength = Math.Max(MinLength, maxTimerTime);
        bar ??= GameObject.GetComponentInChildren<Image>();
        rect = GameObject.GetComponent<RectTransform>();
        SetScale(1f);
        SetTint(defColor);
        // Halted until a question is ready and releases it: nothing runs down while a question is set up.
        stopTimer = true;
    }

    protected override bool Animating => !stopTimer || newTimer;

    // Leaving the game hides the bar: whatever was running is halted, so nothing times out later.
    // The seconds go with the bar (the tour and the screens over the game hide it).
    protected override void OnDisable()
    {
        stopTimer = true;
        secondsLabel?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (newTimer)
        {
            SetScale(1f);
            SetTint(defColor);
            newTimer = false;
            delta = StepDelta(maxTimerTime);
            runLength = Math.Max(MinLength, maxTimerTime);
            startTimerTime = Time.TimeSinceStart;
            ranSinceRestart = false;
        }
        ShowSeconds();
    }

    /// <summary>Seconds left on the bar: its width times the length it was restarted with, never below 0.</summary>
    public float SecondsLeft => MathF.Max(0f, scaleX) * runLength;

    /// <summary>"0.0" to "10.0", made once: the label changes every frame while the bar runs.</summary>
    private static readonly string[] TenthsTexts = Enumerable.Range(0, MaxLength * 10 + 1)
        .Select(t => (t / 10f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private void ShowSeconds()
    {
        if (secondsLabel == null) return;
        if (secondsLabel.GameObject.ActiveSelf == unlimited) secondsLabel.GameObject.SetActive(!unlimited);
        // Rounded up to the tenth, so "0.0" shows only once the bar is empty (the width carries float steps).
        int tenths = Math.Clamp((int)MathF.Ceiling(SecondsLeft * 10f - 1e-3f), 0, TenthsTexts.Length - 1);
        secondsLabel.Text = TenthsTexts[tenths];
    }

    protected override void FixedUpdate()
    {
        if (stopTimer) return;
        ranSinceRestart = true;
        if (scaleX < 0f)
        {
            stopTimer = true;
            TimedOut?.Invoke();
        }
        // Round the colour wheel, not through the grey between blue and orange.
        if (scaleX < 0.5f) SetTint(ColorFade.Toward(Tint, finColor, GameTime.FixedDeltaTime));
        SetScale(scaleX - delta);
    }

    /// <summary>Sets the length of the next countdown, kept within the slider's range.</summary>
    public void SetMaxTimerTime(int maxTime) => maxTimerTime = ClampLength(maxTime);

    /// <summary>
    /// Seconds since the last served restart; never more than the full length once the bar has run,
    /// but uncapped for a question the bar stayed halted for (the unlimited position).
    /// </summary>
    public float TimeFromTimerStart()
    {
        float taken = Time.TimeSinceStart - startTimerTime;
        return ranSinceRestart ? MathF.Min(taken, maxTimerTime) : taken;
    }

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
}
