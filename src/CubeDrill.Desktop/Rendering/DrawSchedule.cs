namespace CubeDrill.Desktop;

/// <summary>
/// Decides which of the 60 Hz steps are drawn: a step whose picture changed, no more often than
/// the draw rate allows (a change that has to wait is drawn at the next allowed step). An
/// unchanged picture is drawn again only when forced (the window asked for a repaint).
/// </summary>
public sealed class DrawSchedule
{
    /// <summary>A software rasteriser draws at most this often; the scene still steps at 60 Hz.</summary>
    public const int SoftwareMaxFps = 30;
    /// <summary>Half a step: a step a little early for its turn still draws.</summary>
    private const double Slack = 0.5 * DesktopHost.FramePeriod;

    private readonly double interval;
    private double due = double.NegativeInfinity;
    private bool pending;

    /// <summary>A changed picture waits for its turn to be drawn.</summary>
    public bool Pending => pending;

    /// <param name="maxFps">At most this many drawings a second; null for every step.</param>
    public DrawSchedule(int? maxFps)
    {
        if (maxFps is <= 0) throw new ArgumentOutOfRangeException(nameof(maxFps));
        interval = maxFps is { } n ? 1.0 / n : 0;
    }

    /// <summary>
    /// Whether the step at <paramref name="now"/> (seconds) is drawn, given whether its picture
    /// <paramref name="changed"/>; <paramref name="force"/> draws it regardless (a screenshot).
    /// </summary>
    public bool ShouldDraw(double now, bool changed, bool force = false)
    {
        pending |= changed;
        if (!force && !(pending && now >= due - Slack)) return false;
        pending = false;
        // Keep to the schedule; after a quiet spell, start it afresh from now.
        due = now - due > interval ? now + interval : due + interval;
        return true;
    }
}
