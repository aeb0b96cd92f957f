using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Says on its label what the player should know about the history under a page: that it is not
/// being saved and why ("Not saving: …"), that it is unavailable (when the page has a text for
/// that), and how many stored rows were left out. Hidden when there is nothing to say. Looked at
/// every frame, since the writer's trouble starts and ends on its own thread; sits on an object
/// that stays shown, so it can show and hide the label.
/// </summary>
public sealed class HistoryNotice : Component
{
    private Label label = null!;
    private string? unavailableKey;
    private string? shownProblem, shownLeftOut;
    private long shownCount = -1;
    private bool shown = true;

    /// <summary>The history it speaks of; null while it is still opening.</summary>
    public HistoryStore? Store { get; set; }

    /// <summary>How many stored rows the page left out (0: none to mention).</summary>
    public long RowsLeftOut { get; set; }

    /// <summary>Called when the label shows or hides, for a page that makes room for it.</summary>
    public Action<bool>? ShownChanged { get; set; }

    /// <summary>Adds the notice to <paramref name="host"/>, speaking through <paramref name="label"/>.</summary>
    public static HistoryNotice Attach(SceneObject host, Label label, string? unavailableKey, Action<bool>? shownChanged = null)
    {
        var notice = host.AddComponent<HistoryNotice>();
        notice.label = label;
        notice.unavailableKey = unavailableKey;
        notice.ShownChanged = shownChanged;
        label.RichText = false;
        notice.Update();
        return notice;
    }

    protected override void Update()
    {
        var store = Store;
        string? key = store == null ? null
            : !store.IsAvailable ? unavailableKey
            : store.WriteProblem is { } problem ? HistoryWriteProblems.NoticeKey(problem)
            : null;
        // The language's strings themselves: a change of language shows as another string.
        string? problemText = key == null ? null : LangSystem.getString(key);
        string? leftOutText = RowsLeftOut > 0 ? LangSystem.getString(LangKeys.HistoryRowsLeftOut) : null;
        if (ReferenceEquals(problemText, shownProblem) && ReferenceEquals(leftOutText, shownLeftOut) && RowsLeftOut == shownCount) return;
        shownProblem = problemText;
        shownLeftOut = leftOutText;
        shownCount = RowsLeftOut;
        var count = RowsLeftOut.ToString(System.Globalization.CultureInfo.CurrentCulture);
        var parts = new[] { problemText, leftOutText?.Replace("{0}", count, StringComparison.Ordinal) }.Where(p => p != null);
        label.Text = string.Join(" · ", parts);
        bool show = problemText != null || leftOutText != null;
        if (show == shown) return;
        label.GameObject.SetActive(shown = show);
        ShownChanged?.Invoke(show);
    }
}
