using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Shows the text of <see cref="key"/> in the current language on the label of its object. It
/// refreshes when it starts and on every UI drawing, so a language switch or a new key shows on
/// the next drawn frame without notification.
/// </summary>
public class Translation : Component
{
    public string key = "";

    private Label? label;

    protected override void Start() => Refresh();

    protected override void OnUIDraw() => Refresh();

    private void Refresh()
    {
        label ??= GetComponent<Label>();
        if (label != null) label.Text = LangSystem.getString(key ?? "");
    }
}
