namespace CubeDrill.Engine;

/// <summary>
/// When a host takes its scene's next step: one frame period after the last while anything moves,
/// and while the scene is at rest, not before the step of the frame-period loop in which a wait
/// ends (never, when nothing waits). The host lets the time in between pass with
/// <see cref="Scene.Rest"/>, so every wait ends in the same step as if all steps had been taken.
/// </summary>
public sealed class StepPacer
{
    /// <summary>
    /// Steps in a row with nothing moving before the host rests: what one step changes can take
    /// the next ones to settle (components created in a step start in the next).
    /// </summary>
    public const int SettleSteps = 3;

    private int quietSteps;

    public StepPacer(double period)
    {
        if (!(period > 0)) throw new ArgumentOutOfRangeException(nameof(period));
        Period = period;
    }

    public double Period { get; }

    /// <summary>
    /// Called after each step: how many frame periods after it the next step is due. 1 while the
    /// scene needs every step or the host is <paramref name="busy"/> (its picture changed, a
    /// drawing is pending, input is scripted); a whole number while only waits run; infinity when
    /// nothing is due and only input can wake the scene.
    /// </summary>
    public double PeriodsUntilNextStep(Scene scene, bool busy)
    {
        double due = scene.SecondsUntilNextStep();
        if (busy || due <= 0)
        {
            quietSteps = 0;
            return 1;
        }
        if (quietSteps < SettleSteps) quietSteps++;
        if (quietSteps < SettleSteps) return 1;
        // The first later step whose time reaches the end of the wait.
        return double.IsPositiveInfinity(due) ? due : Math.Max(1, Math.Ceiling(due / Period));
    }
}
