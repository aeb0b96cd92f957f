using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// A line of text the player types into while it has the keyboard (typed, erased and pasted as a
/// <see cref="TypedLine"/>), Enter submits (Escape is its owner's back key). While it has the keyboard the frame's keys are its own: it takes them out
/// of the frame, so that a key typed here (Enter too) never reaches a card or screen below.
/// Two looks: a groove box its card gives the keyboard (<see cref="CreateBox"/>), and a button that
/// takes it when clicked (<see cref="CreateClickable"/>).
/// </summary>
public sealed class TextField : Component
{
    private readonly TypedLine text = new();
    private Label label = null!;
    private long letGoInFrame = -1;

    /// <summary>The most characters it holds.</summary>
    public int MaxLength
    {
        get => text.MaxLength;
        set => text.MaxLength = value;
    }

    /// <summary>How a text too long for the field shows.</summary>
    public TextFit Fit { get; set; } = TextFit.Shrink;

    /// <summary>With <see cref="TextFit.ShowEnd"/>: how many characters fit in the field; more show their end.</summary>
    public int VisibleCharacters { get; set; } = 44;

    /// <summary>The language key of the text shown while the field is empty and lets the keyboard be; null for none.</summary>
    public string? PlaceholderKey { get; set; }

    public bool Focused { get; private set; }

    /// <summary>It has the keyboard, or let go of it in this frame: the keys of this frame were the field's.</summary>
    public bool HasKeys => Focused || letGoInFrame == Time.FrameCount;

    /// <summary>The button that gives it the keyboard; null for a box its card focuses.</summary>
    public Button? Button { get; private set; }

    /// <summary>Enter pressed while it has the keyboard.</summary>
    public event Action? Submitted;

    /// <summary>The text changed by typing, pasting or code.</summary>
    public event Action? Changed;

    public string Text
    {
        get => text.Text;
        set
        {
            text.Text = value;
            Changed?.Invoke();
            Show();
        }
    }

    /// <summary>Whether a click can give it the keyboard; a field that cannot lets go of it.</summary>
    public bool Interactable
    {
        get => Button?.Interactable ?? true;
        set
        {
            if (Button != null) Button.Interactable = value;
            if (!value) Blur();
        }
    }

    /// <summary>A groove box whose text shrinks to fit (its card gives it the keyboard).</summary>
    public static TextField CreateBox(SceneObject parent, string name, float fontSize = Theme.BodyText)
    {
        var box = UIFactory.CreateImage(parent, name, Theme.Groove, Theme.ButtonRadius);
        var field = box.GameObject.AddComponent(new TextField { Fit = TextFit.Shrink, MaxLength = 200 });
        field.AddLabel(fontSize, inset: 12);
        return field;
    }

    /// <summary>A button that takes the keyboard when clicked, showing the end of a long text and a placeholder while empty.</summary>
    public static TextField CreateClickable(SceneObject parent, string name, string placeholderKey)
    {
        var button = UIFactory.CreateButton(parent, name, null, Color.FromBytes(0x1C, 0x21, 0x29), 6f);
        UiKit.Style(button);
        var field = button.GameObject.AddComponent(new TextField { Fit = TextFit.ShowEnd, PlaceholderKey = placeholderKey, Button = button });
        field.AddLabel(Theme.SmallText, inset: 10);
        button.OnClick.AddListener(field.Focus);
        return field;
    }

    /// <summary>The line the text shows on, on the field's own object: plain (typed markup shows as typed), one line.</summary>
    private void AddLabel(float fontSize, float inset)
    {
        label = UiKit.Text(GameObject, "Text", null, fontSize, TextAnchor.MiddleLeft);
        label.RichText = false;
        label.Wrap = false;
        label.GameObject.Rect().Stretch(inset, 0, inset, 0);
        Show();
    }

    // The placeholder is read in the language of the moment the field shows.
    protected override void OnEnable() => Show();

    // A field left with its screen or card does not take the keys when they come back.
    protected override void OnDisable() => Blur();

    public void Focus()
    {
        Focused = true;
        Show();
    }

    public void Blur()
    {
        if (Focused) letGoInFrame = Time.FrameCount;
        Focused = false;
        Show();
    }

    protected override void Update()
    {
        if (!Focused) return;
        if (text.Read(Input, Platform.Device.PasteText))
        {
            Changed?.Invoke();
            Show();
        }
        bool submit = TypedLine.SubmitPressed(Input);
        TypedLine.TakeKeys(Input);
        if (submit) Submitted?.Invoke();
    }

    private void Show()
    {
        if (label == null) return;
        if (text.Length == 0 && !Focused && PlaceholderKey != null)
        {
            label.Text = LangSystem.getString(PlaceholderKey);
            label.Color = Theme.TextSecondary;
            return;
        }
        var s = text.Text;
        string caret = Focused ? "|" : "";
        if (Fit == TextFit.ShowEnd)
        {
            int room = VisibleCharacters - caret.Length;
            if (s.Length > room) s = "…" + s[^(room - 1)..];
        }
        label.Text = s + caret;
        label.Color = Theme.Text;
    }
}
