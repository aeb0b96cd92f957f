using System.Globalization;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// A slider in whole steps with a caption in the current language: prefix, value, suffix. The
/// value is the position itself, or the language text of the label table's entry at the
/// position. A value text carrying "~" is shown without the marker and without the suffix.
/// </summary>
public class SliderWithResult : Component
{
    /// <summary>The caption: the first label on this object or below it.</summary>
    public Label? text;
    /// <summary>The first slider on this object or below it.</summary>
    public Slider? slider;
    /// <summary>Language key of the caption's leading words.</summary>
    public string PrefixKey = "";
    /// <summary>Language key of the caption's trailing words (a unit, for instance).</summary>
    public string SuffixKey = "";
    /// <summary>Label table: entry i is the language key shown at position i; absent until a settings load sets one.</summary>
    public string[]? valTable;

    private Slider? subscribed;

    protected override void Awake() => FindParts();

    /// <summary>Refreshed on every UI drawing, so a language switch shows without notification.</summary>
    protected override void OnUIDraw() => SetText();

    public int GetIntValue() => (int)GetValue();

    public float GetValue()
    {
        FindParts();
        return slider?.Value ?? 0f;
    }

    public bool IsMaxValue()
    {
        FindParts();
        return slider != null && (int)slider.Value == (int)slider.MaxValue;
    }

    public string GetStringValue()
    {
        int position = GetIntValue();
        var table = valTable;
        // A position outside the table (a scene whose range and table disagree) shows the number instead of failing every frame.
        if (table != null && position >= 0 && position < table.Length) return LangSystem.getString(table[position]);
        return position.ToString(CultureInfo.InvariantCulture);
    }

    public void SetValTable(string[] vTable) => valTable = vTable;

    public void SetValue(int value)
    {
        FindParts();
        if (slider != null) slider.Value = value;
    }

    public string GetKey() => PrefixKey;

    public string GetText()
    {
        FindParts();
        return text?.Text ?? "";
    }

    /// <summary>Rebuilds the caption: prefix, a space, the value and a space, then the suffix unless the value has the "~" marker.</summary>
    public void SetText()
    {
        FindParts();
        if (text == null) return;
        string head = LangSystem.getString(PrefixKey) + " ";
        string value = GetStringValue() + " ";
        string tail;
        if (value.Contains('~'))
        {
            value = value.TrimEnd(' ', '~');
            tail = "";
        }
        else
        {
            tail = LangSystem.getString(SuffixKey);
        }
        text.Text = head + value + tail;
    }

    public void ValueChangeCheck() => SetText();

    // Also called lazily, so a control whose children were added after it still finds them.
    private void FindParts()
    {
        text ??= GameObject.GetComponentInChildren<Label>();
        slider ??= GameObject.GetComponentInChildren<Slider>();
        if (slider == null || ReferenceEquals(subscribed, slider)) return;
        subscribed?.OnValueChanged.RemoveListener(OnSliderChanged);
        slider.OnValueChanged.AddListener(OnSliderChanged);
        subscribed = slider;
    }

    private void OnSliderChanged(float _) => ValueChangeCheck();
}
