using System.Text;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// One line of text as the player types it: typed characters go in, Backspace takes the last one out,
/// Ctrl+V and Shift+Insert paste the clipboard's first line. Control characters are dropped and the
/// text never grows past <see cref="MaxLength"/>. Shared by every place that takes typing, so that
/// each one types, pastes and keeps the keys alike.
/// </summary>
public sealed class TypedLine
{
    private readonly StringBuilder text = new();

    /// <summary>The most characters it holds.</summary>
    public int MaxLength { get; set; } = 400;

    /// <summary>The whole text is selected: the next character typed or pasted replaces it, Backspace clears it.</summary>
    public bool WholeSelected { get; set; }

    public int Length => text.Length;

    public string Text
    {
        get => text.ToString();
        set
        {
            text.Clear().Append(value.Length > MaxLength ? value[..MaxLength] : value);
            WholeSelected = false;
        }
    }

    public override string ToString() => text.ToString();

    /// <summary>Applies this frame's Backspace, typed characters and paste; true when the text changed.</summary>
    /// <param name="clipboard">Reads the clipboard's text, only when a paste is asked for.</param>
    public bool Read(InputSnapshot input, Func<string?> clipboard)
    {
        bool changed = false;
        if (input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            if (WholeSelected) text.Clear();
            else text.Length--;
            WholeSelected = false;
            changed = true;
        }
        var typed = input.Typed;
        for (int i = 0; i < typed.Length; i++) changed |= Append(typed[i]);
        if (TextPaste.Requested(input))
            foreach (char c in TextPaste.FirstLine(clipboard())) changed |= Append(c);
        return changed;
    }

    private bool Append(char c)
    {
        if (char.IsControl(c)) return false;
        bool replaced = WholeSelected && text.Length > 0;
        if (WholeSelected) text.Clear();
        WholeSelected = false;
        if (text.Length >= MaxLength) return replaced;
        text.Append(c);
        return true;
    }

    /// <summary>Enter went down in this frame to submit the line (Alt+Enter is the host's fullscreen).</summary>
    public static bool SubmitPressed(InputSnapshot input) => input.GetKeyDown(Key.Enter) && !input.GetKey(Key.Alt);

    /// <summary>
    /// Takes the frame's keys and characters out of it: what updates after the typing must not act on
    /// them (Enter closing a card must not press what lies below it, a digit typed with it answer a case).
    /// The back key and F11 stay, as the owner's and the host's; the host is told the keys were taken.
    /// </summary>
    public static void TakeKeys(InputSnapshot input)
    {
        input.KeysTaken = true;
        input.KeysPressed.RemoveWhere(k => k is not (Key.Escape or Key.F11));
        input.KeyPressOrder.RemoveAll(k => k is not (Key.Escape or Key.F11));
        input.Typed.Clear();
    }
}
