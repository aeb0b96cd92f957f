using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// A large time that changes every frame without allocating: one label per character, each showing a
/// string from a fixed table, in cells of fixed widths centred in the object's rectangle. Every digit
/// gets the same cell, so the digits stand still as the time runs whatever the font.
/// </summary>
public sealed class ClockDigits : Component
{
    public const int MaxCharacters = 10;

    // Cell widths in parts of the font size.
    private const float DigitCell = 0.62f, PunctuationCell = 0.32f, LetterCell = 0.74f;

    /// <summary>One string per printable ASCII character, so showing a character allocates nothing.</summary>
    private static readonly string[] Glyphs = Enumerable.Range(0, 128).Select(c => c is >= 32 and < 127 ? ((char)c).ToString() : "?").ToArray();

    private readonly Label[] cells = new Label[MaxCharacters];
    private readonly char[] shown = new char[MaxCharacters];
    private int length = -1;
    private float fontSize;
    private Color color = Theme.Text;

    public float FontSize
    {
        get => fontSize;
        set
        {
            if (fontSize == value) return;
            fontSize = value;
            foreach (var c in cells) c.FontSize = value;
            length = -1; // the cells' widths follow the size
        }
    }

    public Color Color
    {
        get => color;
        set
        {
            color = value;
            foreach (var c in cells) c.Color = value;
        }
    }

    /// <summary>The characters shown now.</summary>
    public string Text => new(shown, 0, Math.Max(length, 0));

    public static ClockDigits Create(SceneObject parent, string name, float fontSize)
    {
        var o = UiKit.Group(parent, name);
        var clock = o.AddComponent<ClockDigits>();
        for (int i = 0; i < MaxCharacters; i++)
        {
            var label = UiKit.Text(o, "Cell" + i, null, fontSize, TextAnchor.MiddleCenter, bold: true, shrink: false);
            label.Wrap = false;
            label.RichText = false;
            clock.cells[i] = label;
        }
        clock.fontSize = fontSize;
        clock.Show("0.00");
        return clock;
    }

    /// <summary>Shows <paramref name="text"/> (at most <see cref="MaxCharacters"/> characters; the rest is cut).</summary>
    public void Show(ReadOnlySpan<char> text)
    {
        int n = Math.Min(text.Length, MaxCharacters);
        bool sameCells = n == length;
        for (int i = 0; i < n && sameCells; i++)
            if (Width(shown[i]) != Width(text[i])) sameCells = false;
        for (int i = 0; i < n; i++)
        {
            char c = text[i];
            shown[i] = c;
            cells[i].Text = Glyphs[c < 128 ? c : '?'];
        }
        if (sameCells) return;
        length = n;
        float total = 0;
        for (int i = 0; i < n; i++) total += Width(shown[i]) * fontSize;
        float x = -total / 2;
        for (int i = 0; i < MaxCharacters; i++)
        {
            var cell = cells[i];
            cell.Visible = i < n;
            if (i >= n) continue;
            float w = Width(shown[i]) * fontSize;
            cell.GameObject.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x + w / 2, 0), new Vector2(w, fontSize * 1.3f));
            x += w;
        }
    }

    private static float Width(char c) => c switch
    {
        >= '0' and <= '9' or '+' or '-' or ' ' => DigitCell,
        ':' or '.' or ',' => PunctuationCell,
        _ => LetterCell,
    };
}
