using System.Globalization;

namespace CubeDrill;

/// <summary>A case game's rows of the practice history (of its kind): every answer and time-out with its recognition time.</summary>
public abstract partial class CaseGameActivity<TView>
{
    /// <summary>Scene time at which the current question began to take answers; negative before.</summary>
    private float questionReadyAt = -1f;

    /// <summary>The recognition time of the latest answer or time-out, in milliseconds; -1 before the first.</summary>
    public int LastRecognitionMs { get; private set; } = -1;

    /// <summary>The question takes answers from now: its recognition time starts (not during its set-up turns).</summary>
    private void QuestionReady() => questionReadyAt = Time.TimeSinceStart;

    /// <summary>Milliseconds since the question began to take answers.</summary>
    private int RecognitionMsNow() =>
        questionReadyAt < 0f ? 0 : (int)MathF.Round((Time.TimeSinceStart - questionReadyAt) * 1000f);

    /// <summary>Records the shown question's answer (<paramref name="answered"/> a case number) or time-out (null).</summary>
    private void RecordPllAnswer(int? answered, PllAnswerOutcome outcome, int recognitionMs)
    {
        LastRecognitionMs = recognitionMs;
        var answer = new PllAnswer(DateTimeOffset.Now, Cases.RecordName(ShownCase),
            answered is { } n ? Cases.RecordName(n) : null, outcome, recognitionMs,
            randomAUF, randomCubeSide, questionTopColour, ViewPose()) { Kind = Cases.Kind };
        App.History.Record(h => h.RecordAnswer(answer));
    }

    /// <summary>The camera's pose as its orbit angles ("x-25 y35"): with the tilt on, the angle the case was seen from.</summary>
    private string ViewPose()
    {
        var r = CameraMove.localRotation;
        return string.Create(CultureInfo.InvariantCulture, $"x{Signed(r.X):0} y{Signed(r.Y):0}");
    }

    /// <summary>An angle in (-180, 180], whole degrees: 335 reads as -25, as the game sets it.</summary>
    private static float Signed(float degrees)
    {
        float a = MathF.Round(degrees) % 360f;
        if (a > 180f) a -= 360f;
        else if (a <= -180f) a += 360f;
        return a + 0f; // no "-0"
    }
}
