namespace CubeDrill;

/// <summary>Free solving's rows of the practice history: every solve, finished or abandoned.</summary>
public sealed partial class FreeActivity
{
    /// <summary>The free solve the timer runs now, from Ready to the solved cube; null when none runs.</summary>
    private FreeSolveStart? freeSolve;
    /// <summary>The scramble the free game showed last, for the solve that follows it.</summary>
    private string freeScramble = "";

    /// <param name="Sample">Begun while the history only shows (a screen set up for a screenshot): never recorded.</param>
    private sealed record FreeSolveStart(DateTimeOffset When, float StartedAt, string Scramble, int InspectionMs, bool Sample);

    /// <summary>
    /// The solve timer starts. After a scramble (<paramref name="afterScramble"/>) the solve is of
    /// that scramble and the time since it was applied is its inspection.
    /// </summary>
    private void BeginFreeSolve(bool afterScramble)
    {
        AbandonFreeSolve();
        float now = Time.TimeSinceStart;
        int inspection = afterScramble ? (int)MathF.Round((now - startTime) * 1000f) : 0;
        freeSolve = new FreeSolveStart(DateTimeOffset.Now, now, afterScramble ? freeScramble : "", Math.Max(0, inspection), App.History.ShowsOnly);
        solveRecorder?.Begin(now);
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
        if (solve.Sample) return;
        int ms = (int)MathF.Round((Time.TimeSinceStart - solve.StartedAt) * 1000f);
        var row = new FreeSolve(solve.When, solve.Scramble, solve.InspectionMs, Math.Max(0, ms), finished);
        var reconstruction = solveRecorder is { Recording: true } recorder ? recorder.End(Time.TimeSinceStart, finished) : null;
        LastFreeSolve = (row, reconstruction);
        App.History.Record(h => h.RecordFreeSolve(row, reconstruction));
    }
}
