using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// A tour copy walked by its table of steps: showing a step undoes what the copy's other steps
/// point at or show, then does what the step's row says.
/// </summary>
public sealed class TourStage(TourStepsCopy copy, IReadOnlyList<TourStep> steps, Action<float>? shiftRightEdge = null)
{
    public TourStepsCopy Copy => copy;
    public IReadOnlyList<TourStep> Steps => steps;
    public int LastPhase => steps.Count - 1;

    /// <summary>Shows step <paramref name="phase"/> (outside the table: nothing changes).</summary>
    public void Show(int phase)
    {
        if (phase < 0 || phase >= steps.Count) return;
        foreach (var other in steps)
        {
            foreach (var o in other.Points) Stop(o);
            foreach (var o in other.Shows ?? []) o?.SetActive(false);
        }
        shiftRightEdge?.Invoke(0);
        var step = steps[phase];
        if (step.Covered is { } covered) copy.Cover.SetActive(covered);
        copy.PrevButton.GameObject.SetActive(step.Prev);
        copy.NextButton.GameObject.SetActive(step.Next);
        Say(copy.Text, step.TextKey);
        foreach (var o in step.Shows ?? []) o?.SetActive(true);
        foreach (var o in step.Points) Pulse(o);
        if (step.RightShift != 0) shiftRightEdge?.Invoke(step.RightShift);
    }

    /// <summary>Writes <paramref name="key"/> as the label's text key (it follows the language).</summary>
    public static void Say(Label label, string key)
    {
        var translation = label.GetComponent<Translation>();
        if (translation != null) translation.key = key;
    }

    /// <summary>A control a step points at pulses: its ring, or its caption, or its letters.</summary>
    private static void Pulse(SceneObject? o)
    {
        if (o == null) return;
        if (o.GetComponent<BlinkImage>() is { } image) image.StartBlinking();
        else if (o.GetComponent<BlinkText>() is { } text) text.StartBlinking();
        else o.GetComponent<ColorText>()?.StartBlinking();
    }

    private static void Stop(SceneObject? o)
    {
        if (o == null) return;
        if (o.GetComponent<BlinkImage>() is { } image) image.StopBlinking(1);
        else o.GetComponent<BlinkText>()?.StopBlinking();
    }
}
