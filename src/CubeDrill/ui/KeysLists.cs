namespace CubeDrill;

/// <summary>The rows the keys list shows on every screen, the main menu's, and the free game's turn keys; each activity declares its own.</summary>
public static class KeysLists
{
    private static readonly KeyRow[] Everywhere =
    {
        new("F1, ?", LangKeys.KeysThisList),
        new("F11, Alt+Enter", LangKeys.KeysFullscreen),
    };

    private static readonly KeyRow[] MainMenu =
    {
        new(LangKeys.KeysLeftButton, LangKeys.KeysClick),
        new("Esc", LangKeys.KeysQuit),
    };

    /// <summary>What pastes into any text field.</summary>
    public static readonly KeyRow Paste = new("Ctrl+V, Shift+Insert", LangKeys.KeysFieldPaste);

    /// <summary>The own-algorithm card's field, in both case games' lists.</summary>
    public static readonly KeyRow[] OwnAlgorithmField =
    {
        new(LangKeys.KeysOwnAlgorithmHeader, ""),
        new("Enter", LangKeys.KeysOwnAlgorithmEnter),
        new("Esc", LangKeys.KeysOwnAlgorithmEscape),
        Paste,
    };

    /// <summary>The main menu's column.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<KeyRow>> MainMenuColumns = [WithEverywhere(MainMenu)];

    /// <summary>A screen's own rows, then the rows that hold on every screen.</summary>
    public static KeyRow[] WithEverywhere(IEnumerable<KeyRow> rows) => rows.Concat(Everywhere).ToArray();

    /// <summary>As <see cref="WithEverywhere(IEnumerable{KeyRow})"/>, then the screen's text field rows under their heading (last, so that the heading covers only them).</summary>
    public static KeyRow[] WithEverywhere(IEnumerable<KeyRow> rows, IEnumerable<KeyRow> fieldRows) => WithEverywhere(rows).Concat(fieldRows).ToArray();

    /// <summary>The free game's turns, a key pair a line: "I  K" → "R  R'".</summary>
    public static IReadOnlyList<KeyRow> Turns()
    {
        // The empty second text makes the overlay stretch this row across the column as a heading.
        var rows = new List<KeyRow> { new(LangKeys.KeysTurnsHeader, "") };
        var turns = FreeKeyMap.Turns;
        // Partners must be adjacent in FreeKeyMap.Turns; with five entries, i takes 0 and 2 and
        // the fifth gets no row.
        for (int i = 0; i + 1 < turns.Count; i += 2)
        {
            var (a, b) = (turns[i], turns[i + 1]);
            // Two keys for the same move are joined by a comma and the move is written once.
            string keys = FreeKeyMap.CapOf(a.Key) + (a.Move == b.Move ? ", " : "   ") + FreeKeyMap.CapOf(b.Key);
            rows.Add(new(keys, a.Move == b.Move ? a.Move : a.Move + "   " + b.Move));
        }
        return rows;
    }
}
