using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Shows the text of <see cref="key"/> in the current language on the label of its object. It
/// refreshes when it is shown and on every UI drawing, so a language switch or a new key shows on
/// the next drawn frame without notification. A panel shown in the middle of a frame starts its
/// components only in the next one, so the text is also set the moment the object is shown.
/// </summary>
public class Translation : Component
{
    public string key = "";

    private Label? label;

    protected override void OnEnable() => Refresh();

    protected override void OnUIDraw() => Refresh();

    private void Refresh()
    {
        label ??= GetComponent<Label>();
        if (label != null) label.Text = LangSystem.getString(key ?? "");
    }
}
