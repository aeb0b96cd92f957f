using System.Text;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// A line of text the player types into: a click gives it the keyboard, typed characters go in,
/// Backspace takes the last one out, Enter submits it and Escape (its owner's back key) lets go.
/// A text longer than the field shows its end, after an ellipsis; a placeholder stands in while empty.
/// </summary>
public sealed class TextField : Component
{
    private readonly StringBuilder text = new();
    private Label label = null!;
    private string placeholderKey = "";

    /// <summary>The most characters it holds.</summary>
    public int MaxLength { get; set; } = 400;

    /// <summary>How many characters fit in the field; more show their end.</summary>
    public int VisibleCharacters { get; set; } = 44;

    public bool Focused { get; private set; }

    /// <summary>Enter pressed while it has the keyboard.</summary>
    public Action? Submitted { get; set; }

    public Button Button { get; private set; } = null!;

    public string Text
    {
        get => text.ToString();
        set
        {
            text.Clear().Append(value.Length > MaxLength ? value[..MaxLength] : value);
            Show();
        }
    }

    public static TextField Create(SceneObject parent, string name, string placeholderKey)
    {
        var button = UIFactory.CreateButton(parent, name, null, Color.FromBytes(0x1C, 0x21, 0x29), 6f);
        UiKit.Style(button);
        var field = button.GameObject.AddComponent<TextField>();
        field.Button = button;
        field.placeholderKey = placeholderKey;
        field.label = UiKit.Text(button.GameObject, "Text", null, Theme.SmallText, TextAnchor.MiddleLeft);
        field.label.RichText = false;
        field.label.Wrap = false;
        field.label.GameObject.Rect().Stretch(10, 0, 10, 0);
        button.OnClick.AddListener(field.Focus);
        field.Show();
        return field;
    }

    // The placeholder is read in the language of the moment the field shows.
    protected override void OnEnable() => Show();

    public void Focus()
    {
        Focused = true;
        Show();
    }

    public void Blur()
    {
        Focused = false;
        Show();
    }

    protected override void Update()
    {
        if (!Focused) return;
        bool changed = false;
        var typed = Input.Typed;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsControl(c) || text.Length >= MaxLength) continue;
            text.Append(c);
            changed = true;
        }
        if (Input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            text.Length--;
            changed = true;
        }
        if (changed) Show();
        if (Input.GetKeyDown(Key.Enter)) Submitted?.Invoke();
    }

    private void Show()
    {
        if (label == null) return;
        if (text.Length == 0 && !Focused)
        {
            label.Text = LangSystem.getString(placeholderKey);
            label.Color = Theme.TextSecondary;
        }
        else
        {
            var s = text.ToString();
            int room = VisibleCharacters - (Focused ? 1 : 0);
            label.Text = (s.Length > room ? "…" + s[^(room - 1)..] : s) + (Focused ? "|" : "");
            label.Color = Theme.Text;
        }
    }
}
