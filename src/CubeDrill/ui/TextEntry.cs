using System.Text;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// A one-line text field: a box whose text is what was typed while it has the focus, with a caret at
/// its end. Backspace erases the last character, Enter submits. Control characters are dropped and
/// the text never grows past <see cref="MaxLength"/>; a text too wide for the box is drawn smaller.
/// </summary>
public sealed class TextEntry : Component
{
    public const int DefaultMaxLength = 200;

    private readonly StringBuilder text = new();

    public Label Shown { get; private set; } = null!;
    public Image Box { get; private set; } = null!;

    public int MaxLength { get; set; } = DefaultMaxLength;

    /// <summary>Typing goes into this field (a card that holds it gives it the focus when it opens).</summary>
    public bool Focused
    {
        get => focused;
        set
        {
            focused = value;
            Redraw();
        }
    }

    private bool focused;

    public string Text
    {
        get => text.ToString();
        set
        {
            text.Clear().Append(value.Length > MaxLength ? value[..MaxLength] : value);
            Changed?.Invoke();
            Redraw();
        }
    }

    /// <summary>Enter was pressed in the field.</summary>
    public event Action? Submitted;

    /// <summary>The text changed by typing or by code.</summary>
    public event Action? Changed;

    public static TextEntry Create(SceneObject parent, string name, float fontSize = Theme.BodyText)
    {
        var box = UIFactory.CreateImage(parent, name, Theme.Groove, Theme.ButtonRadius);
        // A long algorithm shrinks to fit the box rather than run out of it.
        var label = UiKit.Text(box.GameObject, "Text", null, fontSize, TextAnchor.MiddleLeft);
        label.Wrap = false;
        label.GameObject.Rect().Stretch(12, 0, 12, 0);
        var entry = box.GameObject.AddComponent(new TextEntry { Shown = label, Box = box });
        entry.Redraw();
        return entry;
    }

    protected override void Update()
    {
        if (!Focused) return;
        bool changed = false;
        if (Input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            text.Length--;
            changed = true;
        }
        foreach (char c in Input.Typed.ToString())
        {
            if (char.IsControl(c) || text.Length >= MaxLength) continue;
            text.Append(c);
            changed = true;
        }
        if (changed)
        {
            Changed?.Invoke();
            Redraw();
        }
        if (Input.GetKeyDown(Key.Enter))
        {
            // The field's Enter is no one else's: a card closed by it must not pass it on to what lies below.
            Input.KeysPressed.Remove(Key.Enter);
            Input.KeyPressOrder.RemoveAll(k => k == Key.Enter);
            Submitted?.Invoke();
        }
    }

    private void Redraw()
    {
        if (Shown == null) return;
        Shown.Text = text + (focused ? "|" : "");
    }
}
