using System.Globalization;

namespace CubeDrill;

/// <summary>
/// The practice history of both games: opened off the frame loop at start and closed at exit;
/// every PLL answer and time-out with its recognition time, and every free solve, finished or
/// abandoned. Recording only queues the row: the history's own thread writes it.
/// </summary>
public partial class GameManager
{
    private Task<HistoryStore>? historyOpening;
    /// <summary>The rows recorded while the history was still opening, queued in order behind it.</summary>
    private Task? recordedWhileOpening;
    /// <summary>Scene time at which the current PLL question began to take answers; negative before.</summary>
    private float questionReadyAt = -1f;
    /// <summary>The free solve the timer runs now, from Ready to the solved cube; null when none runs.</summary>
    private FreeSolveStart? freeSolve;
    /// <summary>The scramble the free game showed last, for the solve that follows it.</summary>
    private string freeScramble = "";

    private sealed record FreeSolveStart(DateTimeOffset When, float StartedAt, string Scramble, int InspectionMs);

    /// <summary>The history, once opened (it opens in the background in the first moments after start).</summary>
    public HistoryStore? History => historyOpening is { IsCompletedSuccessfully: true } opening ? opening.Result : null;

    /// <summary>
    /// The history, waiting up to <paramref name="timeout"/> for it to open and for the rows recorded
    /// meanwhile to be handed to it; null when it is not open by then.
    /// </summary>
    public HistoryStore? HistoryWithin(TimeSpan timeout)
    {
        var opening = historyOpening;
        if (opening == null) return null;
        try
        {
            if (!opening.Wait(timeout)) return null;
            recordedWhileOpening?.Wait(timeout);
            return opening.Result;
        }
        catch (AggregateException ex)
        {
            Platform.Log.Error("The practice history could not be opened: " + ex.InnerException?.Message);
            return null;
        }
    }

    /// <summary>The recognition time of the latest PLL answer or time-out, in milliseconds; -1 before the first.</summary>
    public int LastRecognitionMs { get; private set; } = -1;

    /// <summary>Starts opening the history; it closes (writing what is queued) when the run ends.</summary>
    private void OpenHistory()
    {
        if (historyOpening != null) return;
        historyOpening = HistoryStore.OpenInBackground(Platform);
        Platform.AtExit("Closing the practice history", CloseHistory);
    }

    private void CloseHistory()
    {
        var opening = historyOpening;
        if (opening == null) return;
        var store = opening.GetAwaiter().GetResult();
        try
        {
            recordedWhileOpening?.Wait();
        }
        catch (AggregateException)
        {
            // Only a failed opening cancels them, and that has thrown above.
        }
        // Quitting mid-solve leaves the solve: it is kept as abandoned.
        AbandonFreeSolve();
        store.Dispose();
    }

    /// <summary>Records through the history as soon as it is open (an answer in its first moments waits for it).</summary>
    private void WithHistory(Action<HistoryStore> record)
    {
        var opening = historyOpening;
        if (opening == null) return;
        if (recordedWhileOpening is { IsCompleted: true }) recordedWhileOpening = null;
        if (opening.IsCompletedSuccessfully && recordedWhileOpening == null)
        {
            record(opening.Result);
            return;
        }
        // Rows keep their order: each waits behind the history's opening and the rows before it.
        recordedWhileOpening = (recordedWhileOpening ?? opening).ContinueWith(_ => record(opening.Result), TaskContinuationOptions.OnlyOnRanToCompletion);
    }

    /// <summary>The PLL question takes answers from now: its recognition time starts (not during its set-up turns).</summary>
    private void QuestionReady() => questionReadyAt = Time.TimeSinceStart;

    /// <summary>Milliseconds since the question began to take answers.</summary>
    private int RecognitionMsNow() =>
        questionReadyAt < 0f ? 0 : (int)MathF.Round((Time.TimeSinceStart - questionReadyAt) * 1000f);

    /// <summary>Records the shown question's answer (<paramref name="answered"/> a case number) or time-out (null).</summary>
    private void RecordPllAnswer(int? answered, PllAnswerOutcome outcome, int recognitionMs)
    {
        LastRecognitionMs = recognitionMs;
        var answer = new PllAnswer(DateTimeOffset.Now, pllAlg.GetPllName(),
            answered is { } n ? pllAlg.GetPllNameByNumber(n) : null, outcome, recognitionMs,
            randomAUF, randomCubeSide, questionTopColour, ViewPose());
        WithHistory(h => h.RecordAnswer(answer));
    }

    /// <summary>The camera's pose as its orbit angles ("x-25 y35"): with the tilt on, the angle the case was seen from.</summary>
    private string ViewPose()
    {
        var r = cameraMove?.localRotation ?? default;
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

    /// <summary>
    /// The solve timer starts. After a scramble (<paramref name="afterScramble"/>) the solve is of
    /// that scramble and the time since it was applied is its inspection.
    /// </summary>
    private void BeginFreeSolve(bool afterScramble)
    {
        AbandonFreeSolve();
        float now = Time.TimeSinceStart;
        int inspection = afterScramble ? (int)MathF.Round((now - startTime) * 1000f) : 0;
        freeSolve = new FreeSolveStart(DateTimeOffset.Now, now, afterScramble ? freeScramble : "", Math.Max(0, inspection));
    }

    /// <summary>The cube is solved: the running solve is recorded as finished.</summary>
    private void FinishFreeSolve() => EndFreeSolve(finished: true);

    /// <summary>A running solve ended without the cube solved (left, reset, scrambled again, quit): it is recorded as abandoned.</summary>
    private void AbandonFreeSolve() => EndFreeSolve(finished: false);

    /// <summary>Each frame: the timer stopped without a solved cube (every way out of a solve stops it) abandons the solve.</summary>
    private void WatchFreeSolve()
    {
        if (freeSolve != null && !isTimerStarted) AbandonFreeSolve();
    }

    private void EndFreeSolve(bool finished)
    {
        var solve = freeSolve;
        if (solve == null) return;
        freeSolve = null;
        int ms = (int)MathF.Round((Time.TimeSinceStart - solve.StartedAt) * 1000f);
        var row = new FreeSolve(solve.When, solve.Scramble, solve.InspectionMs, Math.Max(0, ms), finished);
        WithHistory(h => h.RecordFreeSolve(row));
    }
}
