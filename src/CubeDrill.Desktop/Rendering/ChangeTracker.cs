namespace CubeDrill.Desktop;

/// <summary>
/// Tells whether a snapshot would draw a different picture from the last one it was shown: the
/// view or any box differs. An unchanged frame (the pause between two demonstration algorithms)
/// then costs a comparison instead of a drawing.
/// </summary>
public sealed class ChangeTracker
{
    private readonly List<BoxInstance> last = new();
    private SceneView? lastView;
    private bool seen;

    /// <summary>True when the snapshot differs from the last one (always for the first); remembers it.</summary>
    public bool Changed(SceneSnapshot snapshot)
    {
        var boxes = snapshot.Boxes;
        bool changed = !seen || snapshot.View != lastView || boxes.Count != last.Count;
        for (int i = 0; i < boxes.Count && !changed; i++) changed = boxes[i] != last[i];
        if (!changed) return false;
        seen = true;
        lastView = snapshot.View;
        last.Clear();
        for (int i = 0; i < boxes.Count; i++) last.Add(boxes[i]);
        return true;
    }
}
