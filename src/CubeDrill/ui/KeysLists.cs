/*
 * Chooses the rows the keys overlay shows, by which game panel is active in the hierarchy at the
 * moment of the call. The tables are fixed, but the free game's turns are rebuilt from FreeKeyMap
 * each time. KeysOverlay shows at most two lists of RowsPerColumn rows and silently drops what
 * exceeds that.
 */
namespace CubeDrill;

/// <summary>The keys list's columns for the screen shown now: the main menu, the PLL game or the free game.</summary>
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

    private static readonly KeyRow[] PllGame =
    {
        new("T F V Y H Z E", LangKeys.KeysAnswerOne),
        new("U A J N R G", LangKeys.KeysAnswerTwo),
        new("→ A B C D", LangKeys.KeysAnswerSecond),
        new("Backspace, Esc", LangKeys.KeysCancel),
        new(LangKeys.KeysSpaceEnter, LangKeys.KeysPlayAgain),
        new("← →", LangKeys.KeysTilt),
        new(LangKeys.KeysLeftButton, LangKeys.KeysClick),
        new("Esc", LangKeys.KeysBack),
    };

    private static readonly KeyRow[] FreeGame =
    {
        new(LangKeys.KeySpace, LangKeys.KeysReady),
        new(LangKeys.KeysSpaceEnter, LangKeys.KeysCongratOk),
        new(LangKeys.KeysSwipeInput, LangKeys.KeysSwipe),
        new(LangKeys.KeysOrbitInput, LangKeys.KeysOrbit),
        new("← →", LangKeys.KeysTilt),
        new("Esc", LangKeys.KeysBack),
    };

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

    /// <summary>One list a column.</summary>
    public static IReadOnlyList<IReadOnlyList<KeyRow>> For(GameManager? game)
    {
        // Turns must come first: with two lists, the overlay gives column 0 the narrow width. A
        // null game or panel falls through to the main menu.
        if (game?.freeGameUI?.ActiveInHierarchy == true)
            return new[] { Turns(), FreeGame.Concat(Everywhere).ToArray() };
        if (game?.pllGameUI?.ActiveInHierarchy == true)
            return new[] { PllGame.Concat(Everywhere).ToArray() };
        return new[] { MainMenu.Concat(Everywhere).ToArray() };
    }
}
