using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>Pasting into a text field: the keys that ask for it, and what of the clipboard's text goes in.</summary>
public static class TextPaste
{
    /// <summary>Ctrl+V or Shift+Insert went down in this frame (Ctrl with Alt is AltGr on some systems, which types).</summary>
    public static bool Requested(InputSnapshot input) =>
        (input.GetKeyDown(Key.V) && input.GetKey(Key.Control) && !input.GetKey(Key.Alt))
        || (input.GetKeyDown(Key.Insert) && input.GetKey(Key.Shift));

    /// <summary>The clipboard's first line (a field holds one), without its control characters (tabs too).</summary>
    public static string FirstLine(string? clipboard)
    {
        if (string.IsNullOrEmpty(clipboard)) return "";
        int end = clipboard.AsSpan().IndexOfAny('\r', '\n');
        var line = end < 0 ? clipboard : clipboard[..end];
        return string.Concat(line.Where(c => !char.IsControl(c)));
    }
}
