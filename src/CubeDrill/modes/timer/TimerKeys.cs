/*
 * Binds the timer's resting commands to keys and holds the captions that describe them.
 * TimerMode.IdleKeys switches on the constants while the clock is idle, so two commands there
 * cannot share a key. TimerActivity passes both row arrays to the keys list.
 */
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The timer's keys at rest, and their lines in the keys list (Space, any key and Esc time the solve).</summary>
public static class TimerKeys
{
    public const Key Start = Key.Space;
    /// <summary>
    /// The list shows newest first, so Down lowers the solve's index: from index 4 of five solves
    /// it selects 3.
    /// </summary>
    public const Key Older = Key.Down, Newer = Key.Up;
    public const Key PlusTwo = Key.D2;
    public const Key Dnf = Key.D;
    public const Key Delete = Key.Backspace;
    public const Key Undo = Key.Z;
    public const Key Inspection = Key.I;
    public const Key Sessions = Key.S;
    public const Key NewSession = Key.N;
    public const Key Rename = Key.R;

    /// <summary>
    /// Captions are literals, not derived from the constants above: rebinding a key means editing
    /// its row too.
    /// </summary>
    public static readonly KeyRow[] Rows =
    {
        new(LangKeys.KeySpace, LangKeys.KeysTimerStart),
        new(LangKeys.KeysAnyKey, LangKeys.KeysTimerStop),
        new(LangKeys.KeysLeftButton, LangKeys.KeysTimerPointer),
        new("Esc", LangKeys.KeysTimerBack),
        new("I", LangKeys.KeysTimerInspection),
        new("↑ ↓", LangKeys.KeysTimerSelect),
        new("2", LangKeys.KeysTimerPlusTwo),
        new("D", LangKeys.KeysTimerDnf),
        new("Backspace", LangKeys.KeysTimerDelete),
        new("Z", LangKeys.KeysTimerUndo),
        new("S", LangKeys.KeysTimerSessions),
        new("N", LangKeys.KeysTimerNewSession),
        new("R", LangKeys.KeysTimerRename),
    };

    /// <summary>The comment field's and the path fields' lines.</summary>
    public static readonly KeyRow[] FieldRows =
    {
        new(LangKeys.KeysTimerFieldsHeader, ""),
        new("Enter", LangKeys.KeysTimerFieldEnter),
        new("Esc", LangKeys.KeysTimerFieldEscape),
        KeysLists.Paste,
    };
}
