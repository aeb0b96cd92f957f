using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The settings card's preset row: a chip per preset, the one in force lit, and the caption saying
/// "your own mix" when none is. A press sets the card's controls to the preset (the card's OK keeps
/// them, as any change on the card); the lights follow the controls however they change.
/// </summary>
public sealed class PresetChoice : Component
{
    public ChipRow Row = null!;
    /// <summary>A setting's value on the card now.</summary>
    public Func<Setting, int> Read = s => s.Default;
    /// <summary>Puts a value onto the card's control of the setting.</summary>
    public Action<Setting, int> Write = (_, _) => { };
    public Action? Clicked;
    /// <summary>The caption's words; the row's own ("Preset:") add the preset in force, any other stands alone.</summary>
    public string CaptionKey = LangKeys.PresetRow;

    public static PresetChoice Build(SceneObject parent, string name)
    {
        var row = ChipRow.Build(parent, name, null, PracticePreset.All.Select(p => p.CaptionKey).ToArray(), captionShare: 0.52f);
        var choice = row.GameObject.AddComponent(new PresetChoice { Row = row });
        for (int i = 0; i < PracticePreset.All.Count; i++)
        {
            var preset = PracticePreset.All[i];
            row.Chips[i].OnClick.AddListener(() => choice.Apply(preset));
        }
        return choice;
    }

    public PracticePreset? InForce => PracticePreset.Current(Read);

    public void Apply(PracticePreset preset)
    {
        Clicked?.Invoke();
        preset.Apply(Write);
        Show();
    }

    protected override void OnEnable()
    {
        shown = null;
        Show();
    }

    protected override void OnUIDraw() => Show();

    private (PracticePreset? Preset, string Language)? shown;

    private void Show()
    {
        var current = InForce;
        // Drawn each frame the card is up: the caption is made again only when it changes.
        if (shown == (current, LangSystem.currentLang)) return;
        shown = (current, LangSystem.currentLang);
        for (int i = 0; i < PracticePreset.All.Count; i++) Row.Light(i, PracticePreset.All[i] == current);
        Row.Caption.Text = CaptionKey != LangKeys.PresetRow ? LangSystem.getString(CaptionKey)
            : LangSystem.getString(CaptionKey) + " " + LangSystem.getString(current?.CaptionKey ?? LangKeys.PresetOwn);
    }
}
